/*
 * Drives the pool's effect rings through a running test game and checks which objects a spawn
 * takes, and where and when they close. A spawn takes the object at a ring's head and puts it at
 * the tail, so tests that follow one object fetch it before spawning. The fan test sets its ring
 * to eight, making one Abanicar call use all of it, and RafagasActivas then reads where the
 * closing bursts appeared. Time is advanced by hand with Seconds and Frames, so checks made
 * between those calls see the state the spawn itself left.
 */
using System.Numerics;
using Tirachinas.Engine;
using Tirachinas.Tests.Harness;

namespace Tirachinas.Tests.World;

/// <summary>The effect rings: fixed size, reuse in turn, closing routines tied to neither object nor use.</summary>
[Collection("Estado global")]
public sealed class EfectosTests
{
    /// <summary>
    /// Ring tags: the same number selects a pool entry in the content and the ring that Anillo
    /// returns.
    /// </summary>
    const int Abanico = 3, Trayectoria = 4, Particulas = 0;

    static JuegoDePrueba ConAbanicoDeOcho()
    {
        // Single throws if the tag is missing or repeated, so the test cannot go on with a ring of
        // some other size.
        var juego = JuegoDePrueba.Iniciar(preparar: c => c.Contenedor.ObjectDictonary.Single(e => e.tag == Abanico).size = 8);
        juego.HastaPrimerTrazado(); // the level's pieces are made by now
        return juego;
    }

    /// <summary>
    /// Returns the spawn points because the projectiles move on afterwards, while their closing
    /// bursts are compared with these starting positions.
    /// </summary>
    static Vector3[] Abanicar(JuegoDePrueba juego, Vector3 centro)
    {
        var offsets = juego.Contenido.Audios.personajes[4].posiciones;
        var rotaciones = juego.Contenido.Audios.personajes[4].rotaciones;
        var posiciones = new Vector3[8];
        for (int k = 0; k < 8; k++)
        {
            posiciones[k] = centro + offsets[k];
            juego.Pool.SpawnHabilidad4(posiciones[k], rotaciones[k], new Vector2(offsets[k].X, offsets[k].Y));
        }
        return posiciones;
    }

    /// <summary>
    /// Copies the positions at the moment of the call; later frames do not update the list.
    /// </summary>
    static List<Vector3> RafagasActivas(JuegoDePrueba juego) =>
        [.. juego.Pool.Anillo(Particulas)!.Where(p => p.ActiveSelf).Select(p => p.Transform.Position)];

    [Fact]
    public void Un_segundo_abanico_reusa_los_ocho_y_los_cierres_del_primero_los_cortan_a_los_cinco_segundos()
    {
        using var juego = ConAbanicoDeOcho();
        var anillo = juego.Pool.Anillo(Abanico)!;
        // Kept as a set because reuse changes the order within the ring; only membership must stay
        // the same.
        var objetos = anillo.ToHashSet();
        int creados = juego.App.Objects.Count;

        var primero = Abanicar(juego, new Vector3(-10f, 5f, 0f));
        juego.Seconds(2);
        Abanicar(juego, new Vector3(-5f, 8f, 0f));
        Assert.Equal(objetos, anillo.ToHashSet());
        Assert.Equal(creados, juego.App.Objects.Count);
        Assert.All(anillo, p => Assert.True(p.ActiveSelf));

        // 2 + 3.05 = 5.05 seconds since the first fan but only 3.05 since the second, so what
        // switches the ring off here is the first fan's closing routines.
        juego.Seconds(3.05); // five seconds after the first fan
        Assert.All(anillo, p => Assert.False(p.ActiveSelf));
        var rafagas = RafagasActivas(juego);
        Assert.Equal(8, rafagas.Count);
        // Each closing burst shows where its projectile was spawned, not where it went.
        foreach (var p in primero) Assert.Contains(rafagas, r => Vector3.Distance(r, p) < 1e-3f);
        Assert.Equal(creados, juego.App.Objects.Count);
    }

    [Fact]
    public void Cerrar_las_habilidades_solo_toca_lo_activo_y_cada_punto_estalla_donde_esta()
    {
        using var juego = JuegoDePrueba.Iniciar();
        juego.Frames(1);
        // With nothing active, closing must start no routine, so the count is compared before and
        // after the call.
        int rutinas = juego.App.Routines.Count;
        juego.Pool.DesactivarObjectosHabilidades();
        Assert.Equal(rutinas, juego.App.Routines.Count);

        var puntos = new[] { new Vector3(-15f, 0f, 0f), new Vector3(-13f, 1f, 0f), new Vector3(-11f, 1.5f, 0f) };
        foreach (var p in puntos) juego.Pool.SpwanTrayectoria(p, true);
        var anillo = juego.Pool.Anillo(Trayectoria)!;
        Assert.Equal(3, anillo.Count(d => d.ActiveSelf));
        juego.Pool.DesactivarObjectosHabilidades();
        juego.Frames(1);
        Assert.All(anillo, d => Assert.False(d.ActiveSelf));
        var rafagas = RafagasActivas(juego);
        foreach (var p in puntos) Assert.Contains(rafagas, r => Vector3.Distance(r, p) < 1e-3f);

        // A hide with every dot hidden moves the dot at the head and changes nothing else.
        var cabeza = anillo.First();
        juego.Pool.SpwanTrayectoria(new Vector3(1f, 2f, 0f), false);
        Assert.All(anillo, d => Assert.False(d.ActiveSelf));
        Assert.Equal(new Vector3(1f, 2f, 0f), cabeza.Transform.Position);
        Assert.Same(cabeza, anillo.Last());
    }

    [Fact]
    public void Una_rafaga_con_todo_el_anillo_en_uso_se_lleva_la_mas_antigua_y_la_reestiliza()
    {
        using var juego = JuegoDePrueba.Iniciar();
        juego.Frames(1);
        var anillo = juego.Pool.Anillo(Particulas)!;
        var mas_antigua = anillo.First();
        // One spawn per object brings the ring full circle: the object used at i = 0 is again at
        // the head and is the oldest in use.
        for (int i = 0; i < anillo.Count; i++) juego.Pool.SpawnParticulas(new Vector3(i, 0f, 0f), 0f, 0);
        Assert.All(anillo, p => Assert.True(p.ActiveSelf));

        // The height of 4 and style 9 differ from all the filling spawns, which used height 0 and
        // style 0, so leftovers from the earlier use would show.
        juego.Pool.SpawnParticulas(new Vector3(3f, 4f, 0f), 0f, 9);
        Assert.Equal(new Vector3(3f, 4f, 0f), mas_antigua.Transform.Position);
        var estilo = juego.Contenido.Audios.personajes[9];
        var particulas = mas_antigua.GetComponent<ParticleSystem>()!;
        Assert.Same(estilo.spriteExplosion, particulas.GetSprite(0));
        Assert.Equal(new MinMaxFloat(estilo.sizeParticulaInicial, estilo.sizeParticulaFinal), particulas.Main.StartSize);
    }

    [Fact]
    public void Una_bomba_sale_del_anillo_como_nueva_lanzada_por_su_impulso_y_se_apaga_a_los_1_2_segundos()
    {
        using var juego = JuegoDePrueba.Iniciar();
        juego.Frames(1);
        var bomba = juego.Pool.Anillo(1)!.First();
        juego.Pool.SpawnHabilidad2(new Vector3(-10f, 6f, 1f), new Vector2(-5f, -15f));
        Assert.True(bomba.ActiveSelf);
        Assert.Same(bomba, juego.Pool.Anillo(1)!.Last());
        Assert.Equal(new Vector3(1.3f, 1.3f, 1f), bomba.Transform.LocalScale);
        Assert.Equal(60f, bomba.Transform.EulerZ, 3);
        var rb = bomba.GetComponent<Rigidbody2D>()!;
        Assert.False(rb.IsKinematic);
        // Velocity is impulse divided by mass, compared exactly because no frame has run since the
        // spawn to change it.
        Assert.Equal(new Vector2(-5f, -15f) / rb.Mass, rb.Velocity);
        juego.Seconds(1.25);
        Assert.False(bomba.ActiveSelf);
    }
}
