/*
 * Checks the slingshot from the pull to the ball's retirement. Most tests get a game and a loaded
 * ball from ConPelotaCargada, pull with Tirar, hold or move the pull with Drag, and let go with
 * Soltar. Each drag step limits the ball's distance, computes the force and, when the preview is
 * on, places the dots; the release then either launches the ball or sends it back. The tests tell
 * the two apart through Gestor.spawn, which is 3 after a launch and 4 after a return. Step counts
 * matter, because a new limit or force takes effect only on the following step.
 */
using System.Numerics;
using Tirachinas.Engine;
using Tirachinas.Launch;
using Tirachinas.Tests.Harness;

namespace Tirachinas.Tests.Launch;

/// <summary>The slingshot: drag, pull limit, launch speed, band, trajectory preview, release and the after-launch timeline.</summary>
[Collection("Estado global")]
public sealed class LanzamientoTests
{
    /// <summary>
    /// Tag of the pool ring that holds the preview dots.
    /// </summary>
    const int Trayectoria = 4;

    /// <summary>
    /// Hands back a running game, which the caller must dispose, with its ball loaded and ready to
    /// pull. The optional preparar changes the game's content before the start, for settings that
    /// are read while the game is built.
    /// </summary>
    static JuegoDePrueba ConPelotaCargada(out Ball b, Action<Tirachinas.Content.ContenidoJuego>? preparar = null)
    {
        var juego = JuegoDePrueba.Iniciar(preparar: preparar);
        juego.HastaElegir();
        b = juego.Cargar(0);
        return juego;
    }

    [Theory]
    [InlineData(0f, 5f, false)]      // a tap: the only drag step sees no pull
    [InlineData(1.0f, 8.2f, false)]  // 5 + 3.2 x 1.00, not above 8.5
    [InlineData(1.1f, 8.872f, true)] // 5 + 3.2 x 1.21
    [InlineData(2.5f, 25f, true)]    // full pull: maxPotencia
    public void La_velocidad_crece_con_el_cuadrado_de_la_tirada_y_solo_lanza_por_encima_de_8_5(float tirada, float fuerza, bool lanza)
    {
        using var juego = ConPelotaCargada(out var b);
        // With no steps after the press, the tap is the case where the force stays at its base of
        // 5.
        juego.Tirar(new Vector2(-tirada, 0f), pasos: tirada == 0f ? 0 : 2);
        Assert.Equal(fuerza, b.Force, 3);
        juego.Soltar();

        // Holds for both outcomes: a weak pull also leaves the ball unpickable until it is back at
        // rest.
        Assert.False(b.isPickable);
        if (lanza)
        {
            Assert.Equal(3, juego.Gestor.spawn);
            // Away from the pull; the pointer's trip through screen pixels leaves a hair of slant.
            Assert.Equal(fuerza, b.rb.Velocity.Length(), 3);
            Assert.InRange(b.rb.Velocity.Y / b.rb.Velocity.X, -0.005f, 0.005f);
            // A launch turns the waiting ball into a physical one, with gravity, a solid collider
            // of radius 0.9 and a trail.
            Assert.Equal(1f, b.rb.GravityScale);
            Assert.False(b.col.IsTrigger);
            Assert.Equal(0.9f, b.col.Radius);
            Assert.True(b.trailRenderer.Enabled);
        }
        else
        {
            // Time for the trip back. The ball must end exactly on its rest point, or the next
            // pull would be measured from the wrong place.
            juego.Seconds(0.25);
            Assert.True(b.isPickable);
            Assert.Equal(4, juego.Gestor.spawn);
            Assert.Equal(b.anchorPos, b.Transform.Position.XY());
            Assert.True(juego.Control.activador2);
            Assert.False(juego.Gestor.line.Enabled);
        }
    }

    // Level 40 loads its ball while the camera is still far off, and the pull is held while it
    // glides back to the slingshot (after the opening zoom has ended); level 1 is shown at size
    // 12, where the near bound lies left of the slingshot, so even a settled camera would still
    // have room to follow a pulled ball.
    [Theory]
    [InlineData(40, 0.3, true)]
    [InlineData(1, 3.0, false)]
    public void Una_tirada_quieta_no_crece_aunque_la_camara_siga_a_la_pelota_cargada(int nivel, double espera, bool deslizandose)
    {
        using var juego = JuegoDePrueba.Iniciar(nivel: nivel);
        juego.HastaElegir();
        var b = juego.Cargar(0);
        juego.Seconds(espera);
        // Samples the camera across one frame to confirm each row's premise: still gliding on
        // level 40, settled on level 1.
        float antes = juego.Control.Transform.Position.X;
        juego.Frames(1);
        Assert.Equal(deslizandose, MathF.Abs(juego.Control.Transform.Position.X - antes) > 1e-3f);
        var tirada = new Vector2(-1.5f, 0f);
        juego.Tirar(tirada, pasos: 1);
        // Pulling switches the camera's following off. The pointer is fixed on screen, so a moving
        // camera would shift its place in the world and make a still pull grow.
        Assert.False(juego.Control.activador);
        float camara = juego.Control.Transform.Position.X;

        juego.Drag(juego.DesdeReposo(tirada), 120);
        // Compared exactly, because the camera must not move at all during the 120 held steps.
        Assert.Equal(camara, juego.Control.Transform.Position.X);
        juego.Soltar();

        // The speed of the same pull let go at once: 5 + 3.2 x 1.5².
        Assert.Equal(3, juego.Gestor.spawn);
        Assert.Equal(12.2f, b.rb.Velocity.Length(), 2);
    }

    // These levels leave the loaded ball's rest point where the press comes back from screen
    // pixels a hair below it, inside the downward sector.
    [Theory]
    [InlineData(1)]
    [InlineData(36)]
    [InlineData(42)]
    [InlineData(60)]
    public void Una_tirada_rapida_desde_el_punto_de_reposo_lanza(int nivel)
    {
        using var juego = JuegoDePrueba.Iniciar(nivel: nivel);
        juego.HastaElegir();
        var b = juego.Cargar(0);
        juego.Seconds(3);
        juego.Tirar(new Vector2(-2.5f, 0f), pasos: 0);
        // The press alone must keep the full limit. Were that hair below the rest point taken as a
        // downward pull, the limit would drop to 0.7 and the ball could not launch.
        Assert.Equal(2.5f, b.Radio);
        // The press step computes its force before the ball has moved, so it is still 5; the two
        // drag steps below raise it to 25.
        Assert.Equal(5f, b.Force, 4);
        juego.Drag(juego.DesdeReposo(new Vector2(-2.5f, 0f)), 2);
        juego.Soltar();

        Assert.Equal(3, juego.Gestor.spawn);
        Assert.Equal(25f, b.rb.Velocity.Length(), 2);
    }

    /// <summary>
    /// Angles are in radians, with -1.5708 straight down. The sector's edges lie between -1.17 and
    /// -1.25 on one side and between -1.75 and -1.83 on the other.
    /// </summary>
    [Theory]
    [InlineData(-1.5708f, true)]
    [InlineData(-1.25f, true)]
    [InlineData(-1.75f, true)]
    [InlineData(-1.17f, false)]
    [InlineData(-1.83f, false)]
    public void Hacia_abajo_la_tirada_queda_en_0_7_desde_el_paso_siguiente_y_la_pelota_siempre_vuelve(float angulo, bool enElSector)
    {
        using var juego = ConPelotaCargada(out var b);
        var tirada = new Vector2(MathF.Cos(angulo), MathF.Sin(angulo)) * 2f;
        juego.Tirar(tirada, pasos: 1);
        // The press step still moved the ball under the old limit of 2.5.
        Assert.Equal(2f, Vector2.Distance(b.anchorPos, b.Transform.Position.XY()), 3);
        // A second step at the same point is needed, because the limit chosen in one step is
        // applied in the next.
        juego.Drag(juego.DesdeReposo(tirada));

        Assert.Equal(enElSector ? 0.7f : 2.5f, b.Radio);
        Assert.Equal(enElSector ? 0.7f : 2f, Vector2.Distance(b.anchorPos, b.Transform.Position.XY()), 3);
        // A fixed force inside the sector: the usual formula would give 5 + 3.2 x 0.49 = 6.568. As
        // 7 is below 8.5, the ball returns. Outside, a pull of 2 gives 17.8 and launches.
        if (enElSector) Assert.Equal(7f, b.Force);
        juego.Soltar();
        Assert.Equal(enElSector ? 4 : 3, juego.Gestor.spawn);
    }

    [Fact]
    public void Mas_alla_del_limite_la_pelota_queda_en_el_circulo_hacia_el_puntero()
    {
        using var juego = ConPelotaCargada(out var b);
        juego.Tirar(new Vector2(-4f, 3f), pasos: 1);
        var p = b.Transform.Position;
        // The pull (-4, 3) is 5 long, twice the limit of 2.5, so it is halved to (-2, 1.5) and
        // keeps its direction.
        Assert.Equal(b.anchorPos.X - 2f, p.X, 3);
        Assert.Equal(b.anchorPos.Y + 1.5f, p.Y, 3);
        Assert.Equal(0f, p.Z);
    }

    /// <summary>
    /// The widths follow 0.45 - 0.05 x pull², down to a floor of 0.25: a pull of 1 gives 0.40, 2
    /// gives 0.25, and 3 stays at 0.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.45f)]
    [InlineData(1f, 0.40f)]
    [InlineData(2f, 0.25f)]
    [InlineData(3f, 0.25f)]
    public void La_banda_se_adelgaza_con_la_tirada_y_va_del_punto_de_la_pelota_a_su_poste(float tirada, float ancho)
    {
        using var juego = ConPelotaCargada(out var b);
        var gm = juego.Gestor;
        b.Transform.Position = (b.anchorPos + new Vector2(-tirada, 0f)).WithZ();
        // sizeLine takes the squared pull. It is set by hand together with the position, because
        // UpdateLine is called here without a drag step to fill it in.
        gm.sizeLine = tirada * tirada;
        gm.UpdateLine();
        foreach (var linea in new[] { gm.line, gm.line2 })
        {
            Assert.Equal(ancho, linea.StartWidth, 4);
            Assert.Equal(b.elastico.Transform.Position, linea.GetPosition(0));
            // Each band ends at its own object's position, so the two share the ball's end and
            // differ at the post.
            Assert.Equal(linea.Transform.Position, linea.GetPosition(1));
        }
    }

    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.2f, true)]
    public void La_banda_y_el_cuero_aparecen_solo_pasada_una_tirada_de_0_141(float tirada, bool visible)
    {
        using var juego = ConPelotaCargada(out var b);
        juego.Tirar(new Vector2(-tirada, 0f), pasos: 2);
        var gm = juego.Gestor;
        // Both bands and the flag that goes with them must switch on together, and the pouch
        // checked next follows the same threshold.
        Assert.Equal(visible, gm.line.Enabled && gm.line2.Enabled && gm.isPickable2);
        Assert.Equal(visible, b.cuero.ActiveSelf);
        if (visible)
        {
            juego.Frames(1); // the band follows in the late step
            Assert.Equal(b.elastico.Transform.Position, gm.line.GetPosition(0));
        }
    }

    [Fact]
    public void Cada_paso_de_arrastre_hace_28_llamadas_de_puntos_y_muestra_25_sobre_la_trayectoria()
    {
        // The ring is enlarged to 100 so that 28 calls do not come round to a dot already used,
        // and each call can be checked on its own object.
        using var juego = ConPelotaCargada(out var b, c => c.Contenedor.ObjectDictonary.Single(e => e.tag == Trayectoria).size = 100);
        // Pressed before the preview is turned on, so the press step leaves the ring untouched and
        // only the single Drag below is counted.
        juego.Tirar(new Vector2(-1.5f, -0.5f), pasos: 0);
        juego.Gestor.activarHabil1 = true;
        var anillo = juego.Pool.Anillo(Trayectoria)!.ToList();

        juego.Drag(juego.DesdeReposo(new Vector2(-1.5f, -0.5f)));

        var ahora = juego.Pool.Anillo(Trayectoria)!.ToList();
        // Each call takes the head of the ring and moves it to the tail, so the new head's index
        // in the old order is the number of calls made.
        Assert.Equal(28, anillo.IndexOf(ahora[0]));
        // Calls 1, 3 and 5 hide; the other 25 show the path at 0, 0.12, ... 2.88 s.
        int[] mostrados = [1, 3, 5, .. Enumerable.Range(6, 22)];
        Assert.Equal(25, anillo.Count(p => p.ActiveSelf));
        for (int i = 0; i < 25; i++)
        {
            // Dot i stands where the ball would be after i x 0.12 s, so the last one, 24, is at
            // 2.88 s.
            var esperado = b.calculatePosition(i * 0.12f);
            var punto = anillo[mostrados[i]];
            Assert.True(punto.ActiveSelf);
            Assert.Equal(esperado.X, punto.Transform.Position.X, 4);
            Assert.Equal(esperado.Y, punto.Transform.Position.Y, 4);
        }
        // The first visible dot is at time zero, right on the ball.
        Assert.Equal(b.Transform.Position.XY(), anillo[1].Transform.Position.XY());
    }

    [Theory]
    [InlineData(-1.5f)] // returns
    [InlineData(-2.5f)] // launches
    public void Al_soltar_se_ocultan_los_puntos(float tirada)
    {
        using var juego = ConPelotaCargada(out _);
        juego.Gestor.activarHabil1 = true;
        juego.Tirar(new Vector2(tirada, 0f), pasos: 2);
        // On the shipped ring of 25, a step's 28 calls come back round to the first three dots,
        // which leaves the one the third hide took hidden.
        Assert.Equal(24, juego.Pool.Anillo(Trayectoria)!.Count(p => p.ActiveSelf));
        // A pull of 1.5 also launches by the formula (12.2), but what is checked here is the dots,
        // which must go whatever the ball does next.
        juego.Soltar();
        Assert.Equal(0, juego.Pool.Anillo(Trayectoria)!.Count(p => p.ActiveSelf));
    }

    [Fact]
    public void Sin_la_trayectoria_no_se_toca_ningun_punto()
    {
        using var juego = ConPelotaCargada(out _);
        var cabeza = juego.Pool.Anillo(Trayectoria)!.First();
        juego.Tirar(new Vector2(-2f, 0f), pasos: 3);
        juego.Soltar();
        // A dot call would rotate the ring, so an unchanged head after several steps means that
        // none was made.
        Assert.Same(cabeza, juego.Pool.Anillo(Trayectoria)!.First());
    }

    [Fact]
    public void En_pausa_el_arrastre_no_mueve_la_pelota_y_soltar_la_devuelve()
    {
        using var juego = ConPelotaCargada(out var b);
        juego.Tirar(new Vector2(-2f, 0f), pasos: 2);
        // Just under 1 already counts as paused for the drag; it does not have to be 0. Time still
        // advances, which lets the ball travel back below.
        juego.App.Time.TimeScale = 0.99f;
        var donde = b.Transform.Position;
        juego.Drag(juego.DesdeReposo(new Vector2(-1f, 1f)));
        Assert.Equal(donde, b.Transform.Position);
        juego.Soltar();
        juego.Seconds(0.25);
        // A pull of 2 would normally launch at 17.8, so a count of 4 shows that the pause turned
        // the release into a return.
        Assert.Equal(4, juego.Gestor.spawn);
        Assert.True(b.isPickable);
    }

    [Fact]
    public void La_linea_de_tiempo_arma_a_los_0_15_cambia_el_sprite_a_los_0_65_devuelve_el_panel_a_los_1_65_y_retira_a_los_11_65()
    {
        using var juego = ConPelotaCargada(out var b);
        var gm = juego.Gestor;
        var volando = juego.Contenido.Audios.personajes[0].sprites[1];
        juego.Tirar(new Vector2(-2.5f, 0.5f), pasos: 3);
        juego.Soltar();
        double soltada = juego.App.Time.Now;
        // Advances to t seconds after the release, allowing for the time already spent, so
        // rounding in one wait does not add up over the next. Calls must use increasing times.
        void Hasta(double t) => juego.Seconds(soltada + t - juego.App.Time.Now);
        // Switched off by hand so that the check at 0.17 s shows the arming step turning it back
        // on.
        juego.Control.activador = false;
        var panel = gm.hudPersonajes;

        // Each event is checked about 0.02 s before and after its moment, which pins the time
        // without relying on an exact frame.
        Hasta(0.13);
        Assert.False(b.activableHabilidad);
        Assert.False(juego.Control.activador);
        Hasta(0.17);
        Assert.True(b.activableHabilidad);
        Assert.True(juego.Control.activador);
        Assert.True(gm.elasticoEstatico.ActiveSelf);
        Assert.True(b.particulasRastreo.SceneObject.ActiveSelf);

        Hasta(0.63);
        Assert.NotSame(volando, b.spriteRenderer.Sprite);
        Hasta(0.67);
        Assert.Same(volando, b.spriteRenderer.Sprite);

        if (panel != null)
        {
            // Puts the panel at its hidden height, so the later rise can only come from the
            // timeline. It must not have moved by 1.63 s, and 2.2 s leaves room for the slide to
            // finish.
            panel.AnchoredPosition = new Vector2(panel.AnchoredPosition.X, -107.5f);
            Hasta(1.63);
            Assert.Equal(-107.5f, panel.AnchoredPosition.Y);
            Hasta(2.2);
            Assert.Equal(107.5f, panel.AnchoredPosition.Y, 2);
        }

        Hasta(11.63);
        Assert.True(b.SceneObject.ActiveSelf);
        Hasta(11.67);
        // Retirement switches off the object, its sprite and its collider, not just one of them.
        Assert.False(b.SceneObject.ActiveSelf);
        Assert.False(b.spriteRenderer.Enabled);
        Assert.False(b.col.Enabled);
    }

    [Fact]
    public void Una_pelota_que_llega_a_los_limites_se_detiene_alli_visible_hasta_su_retiro()
    {
        using var juego = ConPelotaCargada(out var b);
        juego.Tirar(new Vector2(-2.5f, 0f), pasos: 3);
        juego.Soltar();
        juego.Seconds(0.2);
        // Placed straight into the wall zone, so the test does not depend on a flight that gets
        // there; the three frames let the limit be noticed.
        b.Transform.Position = new Vector3(-46f, 5f, 0f); // inside the left wall
        juego.Frames(3);

        Assert.Equal("Untagged", b.SceneObject.Tag);
        // Without gravity and asleep, the ball stays where it stopped instead of sliding down the
        // wall.
        Assert.Equal(0f, b.rb.GravityScale);
        Assert.True(b.rb.IsSleeping);
        Assert.Equal(Vector2.Zero, b.rb.Velocity);
        Assert.False(b.particulasRastreo.IsEmitting);
        juego.Seconds(1);
        // Stopping does not retire the ball: it stays visible until the launch timeline removes
        // it.
        Assert.True(b.SceneObject.ActiveSelf);
        Assert.True(b.spriteRenderer.Enabled);
    }
}
