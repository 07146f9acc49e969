/*
 * Follows the offer to watch a level's solution: when the loss panel shows it, what playing it
 * changes, and what the player gets back afterwards. Perdido brings a level to its loss with known
 * coins and charges, then the tests click the button and watch the VisorDeSolucion run to its end
 * or be stopped. The viewer puts another game manager in place of the current one, both when it
 * starts and when it ends, so juego.Gestor must be read again after each change. The final checks
 * compare screen size, balance and level state with those before the viewing.
 */
using System.Numerics;
using Tirachinas.Engine;
using Tirachinas.Play;
using Tirachinas.Progress;
using Tirachinas.Replays;
using Tirachinas.Tests.Harness;

namespace Tirachinas.Tests.Play;

/// <summary>
/// Ads keeps coins and charges in static members, so these tests share a collection, within which
/// xUnit runs tests one after another.
/// </summary>
[Collection("Estado global")]
public class VerSolucionTests
{
    /// <summary>Level 1 on a screen of <paramref name="ancho"/> x <paramref name="alto"/>, with coins and charges of the player's own, lost <paramref name="derrotas"/> times in a row (restarting in between).</summary>
    static JuegoDePrueba Perdido(int derrotas, int ancho = 1920, int alto = 1080)
    {
        var juego = JuegoDePrueba.Iniciar(nivel: 1);
        juego.Backend.ScreenWidth = ancho;
        juego.Backend.ScreenHeight = alto;
        juego.Frames(1);
        // The 9 coins and 2 charges are markers: later checks expect exactly these, so anything a
        // viewing spent or credited would show.
        Ads.coins = 9;
        Ads.cantidad[1] = 2;
        for (int i = 0; i < derrotas; i++)
        {
            // Restarts only between losses, so the last one leaves its panel open for the caller.
            if (i > 0) juego.Click(juego.Gestor.botonActivables[1]);
            juego.HastaElegir();
            juego.Seconds(0.5);
            juego.DispararTodas();
            juego.Seconds(10);
            Assert.True(juego.Gestor.perdiste.ActiveSelf);
        }
        return juego;
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)] // another shape than the recording's: the solution plays letterboxed at its own
    public void After_two_losses_in_a_row_the_loss_panel_offers_the_solution_which_wins_and_credits_nothing(int ancho, int alto)
    {
        // Starts from a single loss to see the button still hidden; the second loss is then played
        // out by hand below.
        using var juego = Perdido(1, ancho, alto);
        var boton = juego.Gestor.botonVerSolucion!;
        Assert.False(boton.SceneObject.ActiveInHierarchy);
        juego.Click(juego.Gestor.botonActivables[1]);
        juego.HastaElegir();
        juego.Seconds(0.5);
        juego.DispararTodas();
        juego.Seconds(10);
        Assert.True(boton.SceneObject.ActiveInHierarchy);
        Assert.False(juego.Gestor.imagenPerdiste!.ActiveSelf);

        // Kept to tell the lost level's manager from the one the solution plays in.
        var perdida = juego.Gestor;
        juego.Click(boton);
        var visor = juego.App.Find<VisorDeSolucion>()!;
        Assert.NotSame(perdida, juego.Gestor);
        bool ganado = false;
        // The limit of 3600 frames turns a solution that never ends into a failed check instead of
        // an endless loop.
        for (int i = 0; i < 60 * 60 && visor.Viendo; i++)
        {
            if (i == 1) Assert.Equal((1280, 720), (juego.App.ScreenWidth, juego.App.ScreenHeight));
            // The player's clicks go nowhere while the solution plays.
            if (i == 400) juego.Click(juego.Gestor.botonesPersonajes[3]);
            juego.Frames(1);
            // The win is sampled each frame and remembered, because the level given back at the
            // end is a fresh one that no longer shows it. The lost level's own manager is not
            // counted.
            if (juego.Gestor != perdida) ganado |= LevelState.Won(juego.Gestor);
        }
        Assert.True(ganado, "the solution did not win the level while it was watched");
        Assert.False(visor.Viendo);
        juego.Frames(2);

        var gm = juego.Gestor;
        // The level is back before its first launch, with all four balls, yet the count of two
        // losses survives the viewing.
        Assert.Equal(4, gm.spawn);
        Assert.Equal(0, gm.score);
        Assert.Equal(2, gm.derrotasSeguidas);
        Assert.True(gm.activadorBloquesPuntos);
        // The input tap, fixed frame time and logical screen set for playback must all be
        // released, or the player's own game would go on under them.
        Assert.Null(juego.App.InputTap);
        Assert.Null(juego.App.FixedFrameSeconds);
        Assert.Null(juego.App.LogicalScreen);
        Assert.Equal((ancho, alto), (juego.App.ScreenWidth, juego.App.ScreenHeight));
        Assert.Equal((9, 2), (Ads.coins, Ads.cantidad[1]));
        // Winning by the solution leaves no record for level 1 and does not unlock level 2.
        Assert.Equal(0, juego.App.Settings.GetInt(ClavesGuardadas.Record("Niveles", 1, "scorestart")));
        Assert.Equal(0, juego.App.Settings.GetInt(ClavesGuardadas.Desbloqueo("Niveles", 2)));
        Assert.Empty(juego.App.FindAll<VisorDeSolucion>(includeInactive: true));
    }

    [Theory]
    [InlineData(false, 1920, 1080)]
    [InlineData(true, 1920, 1080)]
    [InlineData(true, 1024, 768)] // the button is clicked in the window's pixels, through the letterbox
    public void Esc_or_the_stop_button_stops_the_solution_and_gives_the_level_back(bool boton, int ancho, int alto)
    {
        using var juego = Perdido(2, ancho, alto);
        juego.Click(juego.Gestor.botonVerSolucion!);
        var visor = juego.App.Find<VisorDeSolucion>()!;
        juego.Seconds(3);
        var vista = juego.Gestor;
        Assert.True(visor.Viendo);
        Assert.Equal(1f, juego.App.Time.TimeScale);

        if (boton)
        {
            var detener = juego.App.FindObject("BotonDetener")!.GetComponent<RectTransform>()!;
            // PantallaDe gives a point on the logical screen, while the backend takes window
            // pixels, so the point is converted before pressing.
            var enVentana = EnLaVentana(JuegoDePrueba.PantallaDe(detener), new ScreenSize(ancho, alto), juego.App.LogicalScreen!.Value);
            juego.Backend.PointerDown(enVentana);
            juego.Frames(1);
            juego.Backend.PointerUp(enVentana);
            juego.Frames(1);
        }
        else
        {
            juego.Backend.KeyDown(Key.Escape);
            juego.Frames(2);
            juego.Backend.KeyUp(Key.Escape);
            juego.Frames(1);
        }
        juego.Frames(1);

        Assert.False(visor.Viendo);
        Assert.Equal((ancho, alto), (juego.App.ScreenWidth, juego.App.ScreenHeight));
        Assert.NotSame(vista, juego.Gestor);
        // The Esc that stops the solution must not also pause the level that comes back.
        Assert.False(juego.Gestor.pause.ActiveSelf);
        Assert.Equal(4, juego.Gestor.spawn);
        Assert.Equal((9, 2), (Ads.coins, Ads.cantidad[1]));
    }

    /// <summary>Where a point of the logical screen (origin bottom-left) shows in the window, as the letterbox places the picture.</summary>
    static Vector2 EnLaVentana(Vector2 punto, ScreenSize ventana, ScreenSize logica)
    {
        // The box is measured from the top and the points from the bottom, so the lower margin is
        // worked out first. For a 1280 x 720 picture centred in a 1024 x 768 window, the box is
        // 1024 x 576 with margins of 96, and the point (640, 360) lands on (512, 96 + 288 = 384).
        var caja = Letterbox.Fit(ventana, logica);
        float abajo = ventana.Height - caja.Y - caja.Height;
        return new(caja.X + punto.X * caja.Width / logica.Width, abajo + punto.Y * caja.Height / logica.Height);
    }
}
