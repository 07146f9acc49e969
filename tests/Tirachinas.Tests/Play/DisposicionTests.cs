/*
 * Runs the headless game at several screen sizes and judges the HUD by the screen rectangles of
 * its elements. En starts a game at one size, DeCaja reduces an element's four corners to a Caja,
 * and Limpio demands that a group of boxes lies inside the screen with no two overlapping.
 * Elements that should be away are checked with Fuera instead. Positions are animated, so each
 * test first advances the game far enough for the slides to finish; measuring earlier would catch
 * elements on their way.
 */
using System.Numerics;
using Tirachinas.Engine;
using Tirachinas.Tests.Harness;

namespace Tirachinas.Tests.Play;

/// <summary>
/// The HUD's screens on the screen shapes the game fits: what is shown lies inside the screen and
/// does not overlap, what is away lies outside it.
/// </summary>
[Collection("Estado global")]
public sealed class DisposicionTests
{
    /// <summary>
    /// Indices into botonActivables of the buttons parked off screen during play. Index 2 is left
    /// out because before a win it is hidden by being inactive, not by its position.
    /// </summary>
    static readonly int[] BotonesOcultos = [0, 1, 3];

    public static TheoryData<int, int> Pantallas => new()
    {
        { 1920, 1080 },   // 16:9
        { 1024, 768 },    // 4:3
        { 1680, 1050 },   // 16:10
        { 2160, 1080 },   // 18:9, the canvas follows the height
        { 2400, 1080 },   // 20:9, the canvas follows the width and is short
    };

    /// <summary>
    /// The size is set in the callback passed to Iniciar, not after it returns, so the scene starts
    /// out with the size under test.
    /// </summary>
    static JuegoDePrueba En(int ancho, int alto) =>
        JuegoDePrueba.Iniciar(antesDeCargar: app => { var b = (HeadlessBackend)app.Backend; b.ScreenWidth = ancho; b.ScreenHeight = alto; });

    readonly record struct Caja(string Nombre, Vector2 Min, Vector2 Max)
    {
        /// <summary>
        /// Half a pixel of slack absorbs float rounding: on a 1920 wide screen a right edge at
        /// 1920.4 passes and one at 1920.6 fails.
        /// </summary>
        public bool Dentro(int ancho, int alto) => Min.X >= -0.5f && Min.Y >= -0.5f && Max.X <= ancho + 0.5f && Max.Y <= alto + 0.5f;
        /// <summary>
        /// Being past one edge is enough, and a box reaching half a pixel into the screen still
        /// counts as away.
        /// </summary>
        public bool Fuera(int ancho, int alto) => Max.X <= 0.5f || Max.Y <= 0.5f || Min.X >= ancho - 0.5f || Min.Y >= alto - 0.5f;
        /// <summary>
        /// Boxes must share more than half a pixel on both axes, so neighbours with a common edge
        /// do not touch. If one ends at x 100, another starting at 99.6 is clear and one starting
        /// at 99.4 overlaps, provided they also meet in y.
        /// </summary>
        public bool Toca(Caja o) => Min.X < o.Max.X - 0.5f && o.Min.X < Max.X - 0.5f && Min.Y < o.Max.Y - 0.5f && o.Min.Y < Max.Y - 0.5f;
        public override string ToString() => $"{Nombre} {Min}..{Max}";
    }

    static Caja DeCaja(Component c)
    {
        Span<Vector2> e = stackalloc Vector2[4];
        c.SceneObject.GetComponent<RectTransform>()!.GetScreenCorners(e);
        // Taking the extremes of all four corners makes the box independent of corner order and of
        // which way y runs.
        var min = Vector2.Min(Vector2.Min(e[0], e[1]), Vector2.Min(e[2], e[3]));
        var max = Vector2.Max(Vector2.Max(e[0], e[1]), Vector2.Max(e[2], e[3]));
        return new Caja(c.SceneObject.Name, min, max);
    }

    static void Limpio(int ancho, int alto, params Caja[] cajas)
    {
        foreach (var c in cajas) Assert.True(c.Dentro(ancho, alto), $"{ancho}x{alto}: {c} is not inside the screen");
        // Starting j after i compares each pair once and no box with itself.
        for (int i = 0; i < cajas.Length; i++)
            for (int j = i + 1; j < cajas.Length; j++)
                Assert.False(cajas[i].Toca(cajas[j]), $"{ancho}x{alto}: {cajas[i]} overlaps {cajas[j]}");
    }

    [Theory]
    [MemberData(nameof(Pantallas))]
    public void En_juego_el_hud_cabe_y_lo_que_espera_queda_fuera(int ancho, int alto)
    {
        using var juego = En(ancho, alto);
        var gm = juego.Gestor;
        juego.Frames(1);
        Assert.All(new[] { gm.hud, gm.hudScore, gm.hudPersonajes }.Select(DeCaja), c => Assert.True(c.Fuera(ancho, alto), $"{ancho}x{alto}: {c} shows before it slides in"));
        Assert.All(BotonesOcultos.Select(i => DeCaja(gm.botonActivables[i])), c => Assert.True(c.Fuera(ancho, alto), $"{ancho}x{alto}: {c} shows during play"));

        juego.Seconds(3.5);
        Limpio(ancho, alto, [
            DeCaja(gm.botonPausa), DeCaja(gm.Xp.GetComponent<RectTransform>()!), .. gm.botonesHabilidades.Select(DeCaja), DeCaja(gm.botonShop),
            DeCaja(gm.hudScore), .. gm.botonesPersonajes.Select(DeCaja)]);
    }

    [Theory]
    [MemberData(nameof(Pantallas))]
    public void La_pantalla_de_victoria_y_la_de_derrota_caben_sin_solaparse(int ancho, int alto)
    {
        using var juego = En(ancho, alto);
        var gm = juego.Gestor;
        juego.Seconds(2.6);
        juego.Disparar(1);
        juego.DestruirTodos();
        // The continue button comes in one second after the win, so 1.6 s covers the wait and its
        // slide.
        juego.Seconds(1.6);
        Limpio(ancho, alto, DeCaja(gm.botonActivables[1]), DeCaja(gm.botonActivables[2]));
        juego.Click(gm.botonActivables[2]);
        juego.Seconds(2);
        Assert.True(DeCaja(gm.hud).Fuera(ancho, alto));
        Assert.True(DeCaja(gm.hudScore).Fuera(ancho, alto));
        Limpio(ancho, alto, DeCaja(gm.hudScore2), DeCaja(gm.estrellas.GetComponent<RectTransform>()!),
            DeCaja(gm.botonActivables[0]), DeCaja(gm.botonActivables[1]), DeCaja(gm.botonActivables[3]));

        gm.Reiniciar();
        juego.Seconds(2.6);
        juego.DispararTodas();
        // Ten seconds outlast the eight-second loss watch and the panel's slide.
        juego.Seconds(10);
        Assert.True(gm.perdiste.ActiveSelf);
        Limpio(ancho, alto, DeCaja(gm.perdiste.GetComponent<RectTransform>()!), DeCaja(gm.botonActivables[1]), DeCaja(gm.botonActivables[3]));
    }
}
