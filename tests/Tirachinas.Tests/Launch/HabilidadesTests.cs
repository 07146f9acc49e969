/*
 * Checks what each of the five moves does to the ball, the objects it spawns, the sound and the
 * camera, and when a move may be used. Most tests start a game with Listo, throw an armed ball of
 * a given type with LanzarArmada, call Habilidades directly and compare the state with values
 * taken beforehand. Others go through keys and pointer to check that the same move is reached, or
 * blocked, from real input. Spawned projectiles and bombs are found by reading the active objects
 * of a pool ring. Time matters throughout: a ball is armed only a moment after release, and
 * spawned objects retire on a clock.
 */
using System.Numerics;
using Tirachinas.Engine;
using Tirachinas.Launch;
using Tirachinas.Tests.Harness;

namespace Tirachinas.Tests.Launch;

/// <summary>The five in-flight moves, the rules of the ability button, the desktop triggers and the bomb's life.</summary>
[Collection("Estado global")]
public sealed class HabilidadesTests
{
    /// <summary>
    /// Tags of the pool rings that hold each move's spawned objects, as passed to Activos.
    /// </summary>
    const int Bomba = 1, Rafaga = 2, Abanico = 3;

    static JuegoDePrueba Listo()
    {
        var juego = JuegoDePrueba.Iniciar();
        juego.HastaElegir();
        return juego;
    }

    /// <summary>
    /// Copies the active objects into a list, so its membership stays fixed while later frames show
    /// or hide them. The tag must belong to an existing ring.
    /// </summary>
    static List<SceneObject> Activos(JuegoDePrueba juego, int tag) => [.. juego.Pool.Anillo(tag)!.Where(o => o.ActiveSelf)];

    /// <summary>
    /// Reads the last clip in the play log, so at least one sound must have been played, and it
    /// must be read before another one starts.
    /// </summary>
    static string UltimoSonido(JuegoDePrueba juego) => juego.Backend.Audio.PlayedClips[^1].Clip;

    /// <summary>
    /// Looks the clip name up in the game's content by index, so a test compares which effect was
    /// chosen without spelling out its name.
    /// </summary>
    static string Efecto(JuegoDePrueba juego, int n) => juego.Contenido.Audios.audiosEfectos[n].Name;

    [Fact]
    public void El_impulso_suma_2_a_la_masa_y_multiplica_la_velocidad_por_1_7()
    {
        using var juego = Listo();
        var b = juego.LanzarArmada(1);
        // Round starting values make the result easy to follow: 10 x 1.7 = 17, 4 x 1.7 = 6.8, and
        // mass 2 + 2 = 4.
        b.rb.Velocity = new Vector2(10f, 4f);
        b.rb.Mass = 2f;
        b.Habilidades();
        Assert.Equal(17f, b.rb.Velocity.X, 4);
        Assert.Equal(6.8f, b.rb.Velocity.Y, 4);
        Assert.Equal(4f, b.rb.Mass, 4);
        Assert.Equal(Efecto(juego, 19), UltimoSonido(juego));
        Assert.False(b.botonHabilidad.SceneObject.ActiveSelf);
        Assert.False(b.activableHabilidad);
    }

    [Fact]
    public void La_bomba_cae_detras_y_debajo_y_la_pelota_sale_hacia_delante_y_abajo()
    {
        using var juego = Listo();
        var b = juego.LanzarArmada(2);
        b.rb.Mass = 2f;
        // Taken before the move, because the bomb is placed relative to where the ball was at that
        // instant.
        var p = b.Transform.Position;
        b.Habilidades();

        Assert.Equal(10f, b.rb.Velocity.X, 3);
        Assert.Equal(-12.5f, b.rb.Velocity.Y, 3);
        var bomba = Assert.Single(Activos(juego, Bomba));
        Assert.Equal(new Vector3(p.X - 1f, p.Y - 1f, 1f), bomba.Transform.Position);
        Assert.Equal(new Vector3(1.3f, 1.3f, 1f), bomba.Transform.LocalScale);
        Assert.Equal(60f, bomba.Transform.EulerZ, 3);
        var e = bomba.GetComponent<ExplosionHabilidad2>()!;
        // The bomb starts as a solid, falling body with a small box. On impact it turns kinematic
        // and becomes a trigger with a larger box, as the landing test below checks.
        Assert.False(e.rb.IsKinematic);
        Assert.False(e.col.IsTrigger);
        Assert.Equal(new Vector2(0.97f, 0.73f), e.col.Size);
        Assert.Equal(Efecto(juego, 14), UltimoSonido(juego));

        // Brackets the bomb's life when it hits nothing: still there at 1.15 s, gone by 1.22 s.
        juego.Seconds(1.15);
        Assert.True(bomba.ActiveSelf);
        juego.Seconds(0.07);
        Assert.False(bomba.ActiveSelf);
    }

    [Fact]
    public void La_rafaga_reemplaza_la_pelota_por_tres_proyectiles_y_lleva_la_camara_a_la_vista_lejana()
    {
        using var juego = Listo();
        var b = juego.LanzarArmada(3);
        var p = b.Transform.Position;
        b.Habilidades();

        // Sorted by height so that the comparison does not depend on the order in which the ring
        // hands out its objects.
        var proyectiles = Activos(juego, Rafaga).Select(o => o.Transform.Position).OrderBy(v => v.Y).ToList();
        Assert.Equal([new Vector3(p.X, p.Y - 1f, 1f), new Vector3(p.X, p.Y, 1f), new Vector3(p.X, p.Y + 1f, 1f)], proyectiles);
        // The ball is replaced at once, so it is hidden and loses its tag in the same call,
        // without waiting for a timer.
        Assert.False(b.SceneObject.ActiveSelf);
        Assert.False(b.spriteRenderer.Enabled);
        Assert.Equal("Untagged", b.SceneObject.Tag);
        // Both camera flags go off, so neither following nor looking around competes with the
        // camera's trip to the far view, which has ended by 1.05 s.
        Assert.False(juego.Control.activador);
        Assert.False(juego.Control.activador2);
        Assert.Equal(Efecto(juego, 15), UltimoSonido(juego));
        juego.Seconds(1.05);
        Assert.Equal(juego.Control.XLejano, juego.Camara.Transform.Position.X, 3);
    }

    [Fact]
    public void El_abanico_dispara_ocho_proyectiles_a_la_vez_gira_una_vuelta_y_retira_la_pelota_al_segundo()
    {
        using var juego = Listo();
        var personaje4 = juego.Contenido.Audios.personajes[4];
        var b = juego.LanzarArmada(4);
        var p = b.Transform.Position;
        b.Habilidades();

        var proyectiles = Activos(juego, Abanico);
        Assert.Equal(8, proyectiles.Count);
        for (int i = 0; i < 8; i++)
        {
            var esperado = p + personaje4.posiciones[i];
            // Matches by position and not by index, since the ring's order is not part of the
            // rule. Single also fails if two projectiles share a place.
            var o = Assert.Single(proyectiles, x => Vector3.Distance(x.Transform.Position, esperado) < 1e-4f);
            // The stored angle is wrapped into one turn before it is compared with EulerZ; -90,
            // for example, becomes 270.
            Assert.Equal(Mathf.Repeat360(personaje4.rotaciones[i]), o.Transform.EulerZ, 3);
        }
        // With no collider and no gravity the ball hangs in place and touches nothing while it
        // spins.
        Assert.False(b.col.Enabled);
        Assert.Equal(0f, b.rb.GravityScale);
        Assert.Equal(Efecto(juego, 20), UltimoSonido(juego));

        juego.Seconds(0.5);
        Assert.InRange(b.Transform.EulerZ, 90f, 270f); // turning the long way, not standing still
        Assert.True(b.SceneObject.ActiveSelf);
        juego.Seconds(0.55);
        Assert.False(b.SceneObject.ActiveSelf);
    }

    [Fact]
    public void La_explosion_convierte_la_pelota_en_un_area_que_crece_y_se_retira_al_segundo()
    {
        using var juego = Listo();
        var b = juego.LanzarArmada(5);
        b.Habilidades();

        // The ball itself becomes the blast: the tag marks it as an explosion, and the trigger
        // collider lets it overlap things instead of bouncing off them.
        Assert.Equal("ExplosionTanque", b.SceneObject.Tag);
        Assert.True(b.col.IsTrigger);
        Assert.Equal(0f, b.rb.GravityScale);
        Assert.False(b.trailRenderer.Enabled);
        Assert.Equal(Efecto(juego, 9), UltimoSonido(juego));
        juego.Seconds(0.5);
        // Halfway through, the scale must lie between the limits of the growth, 1 and 4.
        Assert.InRange(b.Transform.LocalScale.X, 1f, 4f);
        Assert.True(b.SceneObject.ActiveSelf);
        juego.Seconds(0.55);
        Assert.False(b.SceneObject.ActiveSelf);
        // Retiring the ball hides it without resetting its scale, so the final size can still be
        // read.
        Assert.Equal(4f, b.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void El_movimiento_es_uno_por_lanzamiento_y_solo_armado_y_en_juego()
    {
        using var juego = Listo();
        var b = juego.Lanzar(1);
        // Arming comes 0.15 s after release, so at 0.1 s a call must change nothing; the further
        // 0.07 s below goes past that mark.
        juego.Seconds(0.1);
        float masa = b.rb.Mass;
        b.Habilidades(); // not armed yet
        Assert.Equal(masa, b.rb.Mass);

        juego.Seconds(0.07);
        juego.App.Time.TimeScale = 0f;
        b.Habilidades(); // paused
        Assert.Equal(masa, b.rb.Mass);
        // A call refused by the pause does not use up the move, so the button stays.
        Assert.True(b.botonHabilidad.SceneObject.ActiveSelf);

        juego.App.Time.TimeScale = 1f;
        b.Habilidades();
        b.Habilidades();
        // Two calls in a row add 2 once; a second use would have given masa + 4.
        Assert.Equal(masa + 2f, b.rb.Mass);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void Tras_un_contacto_solido_solo_la_explosion_sigue_disponible(int tipo, bool disponible)
    {
        using var juego = Listo();
        var b = juego.LanzarArmada(tipo);
        // Straight down onto the ground.
        b.Transform.Position = new Vector3(b.Transform.Position.X, -7.5f, 0f);
        b.rb.Velocity = new Vector2(0f, -12f);
        juego.Seconds(0.3);

        // The change to the third sprite proves that the contact took place, so the checks below
        // describe a ball that has really landed.
        Assert.Same(juego.Contenido.Audios.personajes[0].sprites[2], b.spriteRenderer.Sprite);
        Assert.False(b.trailRenderer.Enabled);
        Assert.Equal(disponible, b.botonHabilidad.Interactable);
        Assert.Equal(disponible, b.HabilidadDisponible);
    }

    public static TheoryData<string> Disparadores => ["espacio", "clic en el mundo", "boton de la pelota"];

    [Theory]
    [MemberData(nameof(Disparadores))]
    public void En_escritorio_el_movimiento_se_dispara_con_espacio_un_clic_en_el_mundo_o_su_boton_una_sola_vez(string disparador)
    {
        using var juego = Listo();
        var b = juego.LanzarArmada(1);
        float masa = b.rb.Mass;
        switch (disparador)
        {
            case "espacio":
                juego.Backend.KeyDown(Key.Space);
                // Held for two frames on purpose: a trigger that fired on each frame of a hold
                // would run twice.
                juego.Frames(2);
                juego.Backend.KeyUp(Key.Space);
                break;
            case "clic en el mundo":
                juego.Backend.PointerDown(new Vector2(1500f, 700f));
                juego.Frames(2);
                juego.Backend.PointerUp();
                break;
            default:
                // The button follows the ball in the late step; the camera is brought to it.
                juego.Control.activador = false;
                var boton = b.botonHabilidad.Transform.Position;
                juego.Camara.Transform.Position = new Vector3(boton.X, -0.7f, -10f);
                juego.Frames(1);
                var centro = juego.Camara.WorldToScreenPoint(b.botonHabilidad.Transform.Position);
                juego.Backend.PointerDown(centro);
                juego.Frames(1);
                juego.Backend.PointerUp(centro);
                break;
        }
        juego.Frames(2);
        // The boost adds 2 to the mass each time it runs, so exactly +2 shows that the input fired
        // it, and only once.
        Assert.Equal(masa + 2f, b.rb.Mass);
        Assert.False(b.activableHabilidad);
    }

    [Fact]
    public void Un_clic_sobre_el_hud_o_sobre_una_pelota_cargada_no_dispara_el_movimiento()
    {
        using var juego = Listo();
        var b = juego.LanzarArmada(1);
        float masa = b.rb.Mass;

        // A HUD control under the pointer.
        var canvas = new SceneObject(juego.App, "HudDePrueba");
        canvas.AddComponent<Canvas>();
        var control = new SceneObject(juego.App, "Control", canvas);
        var rect = control.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(300f, 300f);
        control.AddComponent<Image>();
        // A frame must pass so that the new control is laid out before its place on screen is
        // asked for.
        juego.Frames(1);
        var sobreHud = JuegoDePrueba.PantallaDe(rect);
        juego.Backend.PointerDown(sobreHud);
        juego.Frames(1);
        juego.Backend.PointerUp();
        juego.Frames(1);
        // Hidden so that it cannot take the second click, which has to be stopped by the loaded
        // ball alone.
        canvas.SetActive(false);

        // The next ball waiting in the slingshot (loaded without disarming this one).
        var siguiente = juego.PelotaCargada;
        // Sets up by hand what loading would do, because Cargar would disarm the ball in flight
        // and the test would prove nothing. The ball needs its place, rest point, collider and
        // isPickable to count as loaded.
        siguiente.SceneObject.SetActive(true);
        siguiente.Transform.Position = juego.Gestor.elasticoEstatico.Transform.Position;
        siguiente.anchorPos = siguiente.Transform.Position.XY();
        siguiente.col.Enabled = true;
        siguiente.isPickable = true;
        juego.Frames(1);
        var sobrePelota = juego.Pantalla(siguiente.Transform.Position.XY() + new Vector2(1f, 0f));
        juego.Backend.PointerDown(sobrePelota);
        juego.Frames(1);
        juego.Backend.PointerUp();
        juego.Frames(1);

        Assert.Equal(masa, b.rb.Mass);
        // Still armed after both clicks, so neither was taken as the trigger.
        Assert.True(b.activableHabilidad);
    }

    [Fact]
    public void Una_bomba_que_choca_al_1_1_muestra_0_1_s_de_explosion_y_desaparece()
    {
        using var juego = Listo();
        var suelo = new Vector3(-30f, -8.3f, 1f);
        // Spawned high above the ground, so that it touches nothing during the first 1.08 s.
        juego.Pool.SpawnHabilidad2(new Vector3(suelo.X, 40f, 1f), Vector2.Zero);
        var bomba = Assert.Single(Activos(juego, Bomba));
        var e = bomba.GetComponent<ExplosionHabilidad2>()!;
        juego.Seconds(1.08);
        e.rb.Sleep();
        bomba.Transform.Position = suelo; // just above the ground: it lands now
        e.rb.Velocity = new Vector2(0f, -8f);
        // Reaches 1.14 s of life, after the impact but inside the short time the blast is shown.
        // The last check, at 1.24 s, finds the bomb gone.
        juego.Seconds(0.06);

        Assert.True(e.rb.IsKinematic);
        Assert.True(e.col.IsTrigger);
        Assert.Equal(new Vector2(2f, 2f), e.col.Size);
        Assert.Equal(0f, bomba.Transform.EulerZ);
        Assert.Equal(Efecto(juego, 9), UltimoSonido(juego));
        Assert.Contains(e.spriteRenderer.Sprite, juego.Contenido.ExplosionBomba.fondos);
        Assert.True(bomba.ActiveSelf);
        juego.Seconds(0.1);
        Assert.False(bomba.ActiveSelf);
    }
}
