/*
 * Checks that the menu's video button pays 50 coins for a video watched to its end, once, and
 * nothing for one closed early or not loaded. Menu installs a counting wrapper as the app's
 * provider before the scene loads, so that the game's own subscriptions pass through it. The tests
 * then let simulated time run, and compare the coins in memory, on screen and on disk. Ads keeps
 * its coins and its instance in static members, which outlive scene changes.
 */
using Tirachinas.Engine;
using Tirachinas.Progress;
using Tirachinas.Scenes;
using Tirachinas.Tests.Harness;

namespace Tirachinas.Tests.Menu;

/// <summary>The menu's rewarded-video button on the desktop provider: 50 coins for a video watched through, nothing for one closed early.</summary>
[Collection("Estado global")]
public sealed class VideoRecompensadoTests
{
    /// <summary>
    /// Set anew by each call to Menu, so it belongs to the game started last.
    /// </summary>
    static VideoContado? video;

    static JuegoDePrueba Menu(bool fallar = false) => JuegoDePrueba.IniciarMenu(antesDeCargar: app =>
    {
        video = new VideoContado(new DesktopRewardedVideo(app) { FailLoads = fallar });
        app.RewardedVideo = video;
    });

    static int MonedasGuardadas(JuegoDePrueba juego)
    {
        int enMemoria = Ads.coins;
        // Loading overwrites the static coins, so the current amount is kept and put back. The -1
        // makes a load that changes nothing visible, instead of passing the amount in memory off
        // as the saved one.
        Ads.coins = -1;
        Ads.Cargar();
        int guardadas = Ads.coins;
        Ads.coins = enMemoria;
        return guardadas;
    }

    [Fact]
    public void Un_video_visto_entero_da_50_monedas_una_vez_las_muestra_y_las_guarda_y_luego_carga_otro()
    {
        using var juego = Menu();
        var boton = juego.Boton("BotonVideo");
        juego.HastaVideoListo();
        Assert.Equal("tirachinas-monedas-50", video!.Interno.UnitId);
        juego.Frames(1);
        Assert.True(boton.Interactable);

        juego.Click(boton);
        Assert.True(video.Interno.IsShowing);
        // Covers the whole video and the time it lingers before closing by itself; the extra 0.1 s
        // keeps the check off the exact boundary.
        juego.Seconds(DesktopRewardedVideo.VideoSeconds + DesktopRewardedVideo.LingerSeconds + 0.1);

        Assert.False(video.Interno.IsShowing);
        Assert.Equal(50, Ads.coins);
        Assert.Equal("50", juego.Menu.coinsText.Value);
        Assert.Equal(50, MonedasGuardadas(juego));

        // The close asked for the next video: the button works again once it has loaded.
        juego.HastaVideoListo();
        juego.Click(juego.Boton("BotonVideo"));
        Assert.True(video.Interno.IsShowing);
    }

    [Fact]
    public void Cerrar_antes_de_tiempo_no_da_nada_y_el_siguiente_video_se_carga()
    {
        using var juego = Menu();
        juego.HastaVideoListo();
        juego.Frames(1);
        juego.Click(juego.Boton("BotonVideo"));
        // Stops one second short of the end, before the reward is due.
        juego.Seconds(DesktopRewardedVideo.VideoSeconds - 1.0);

        juego.Click(video!.Interno.CloseButton!);
        // Waits past the moment when the reward would have come, so a late payment would show, and
        // gives the next video time to load.
        juego.Seconds(DesktopRewardedVideo.VideoSeconds);

        Assert.False(video.Interno.IsShowing);
        Assert.Equal(0, Ads.coins);
        Assert.Equal("0", juego.Menu.coinsText.Value);
        // No file at all: closing early must not even save an unchanged amount.
        Assert.False(File.Exists(Path.Combine(juego.CarpetaDatos, Ads.NombreArchivo)));
        Assert.True(video.IsLoaded);
    }

    [Fact]
    public void Sin_video_cargado_el_boton_esta_gris_y_pulsarlo_no_cambia_nada()
    {
        using var juego = Menu(fallar: true);
        juego.Seconds(1.0);
        var boton = juego.Boton("BotonVideo");

        Assert.False(boton.Interactable);
        juego.Click(boton);
        // Calls the handler directly, because the click on a disabled button does not show that
        // the handler itself copes with no video.
        juego.Menu.BotonReward();

        Assert.False(video!.Interno.IsShowing);
        Assert.Equal(0, Ads.coins);
    }

    [Fact]
    public void Tres_vueltas_al_menu_dejan_un_Ads_y_un_oyente_y_cada_video_da_50()
    {
        using var juego = Menu();
        juego.Frames(1);
        var primero = Ads.instance;

        // Each round leaves the menu and returns, which is where a second Ads or a repeated
        // subscription would appear.
        for (int vuelta = 0; vuelta < 3; vuelta++)
        {
            juego.Menu.CargarNivel(1);
            juego.Frames(2);
            Assert.Equal(EscenaJuego.Nombre, juego.Escena.Name);
            juego.VolverAlMenu();
            juego.Frames(2);

            Assert.Equal(EscenaMenu.Nombre, juego.Escena.Name);
            Assert.Same(primero, Ads.instance);
            // Destroyed objects are left out of the count, and inactive ones are included, so a
            // switched-off duplicate cannot hide.
            Assert.Single(juego.App.FindAll<Ads>(includeInactive: true), a => !a.SceneObject.IsDestroyed);
            Assert.Equal(1, video!.OyentesRecompensa);
            Assert.Equal(1, video.OyentesCierre);
        }

        juego.HastaVideoListo();
        juego.Frames(1);
        juego.Click(juego.Boton("BotonVideo"));
        juego.Seconds(DesktopRewardedVideo.VideoSeconds + DesktopRewardedVideo.LingerSeconds + 0.1);

        // Every surplus listener would have added another 50 coins for the same video.
        Assert.Equal(50, Ads.coins);
        Assert.Equal("50", juego.Menu.coinsText.Value);
    }
}
