using Tirachinas.Engine;
using Tirachinas.Play;
using Tirachinas.Progress;
using Tirachinas.Replays;
using Tirachinas.Tests.Harness;

namespace Tirachinas.Tests.Play;

[Collection("Estado global")]
public class VerSolucionTests
{
    /// <summary>Level 1 with coins and charges of the player's own, lost <paramref name="derrotas"/> times in a row (restarting in between).</summary>
    static JuegoDePrueba Perdido(int derrotas)
    {
        var juego = JuegoDePrueba.Iniciar(nivel: 1);
        juego.Frames(1);
        Ads.coins = 9;
        Ads.cantidad[1] = 2;
        for (int i = 0; i < derrotas; i++)
        {
            if (i > 0) juego.Click(juego.Gestor.botonActivables[1]);
            juego.HastaElegir();
            juego.Seconds(0.5);
            juego.DispararTodas();
            juego.Seconds(10);
            Assert.True(juego.Gestor.perdiste.ActiveSelf);
        }
        return juego;
    }

    [Fact]
    public void After_two_losses_in_a_row_the_loss_panel_offers_the_solution_which_wins_and_credits_nothing()
    {
        using var juego = Perdido(1);
        var boton = juego.Gestor.botonVerSolucion!;
        Assert.False(boton.SceneObject.ActiveInHierarchy);
        juego.Click(juego.Gestor.botonActivables[1]);
        juego.HastaElegir();
        juego.Seconds(0.5);
        juego.DispararTodas();
        juego.Seconds(10);
        Assert.True(boton.SceneObject.ActiveInHierarchy);
        Assert.False(juego.Gestor.imagenPerdiste!.ActiveSelf);

        var perdida = juego.Gestor;
        juego.Click(boton);
        var visor = juego.App.Find<VisorDeSolucion>()!;
        Assert.NotSame(perdida, juego.Gestor);
        bool ganado = false;
        for (int i = 0; i < 60 * 60 && visor.Viendo; i++)
        {
            // The player's clicks go nowhere while the solution plays.
            if (i == 400) juego.Click(juego.Gestor.botonesPersonajes[3]);
            juego.Frames(1);
            if (juego.Gestor != perdida) ganado |= LevelState.Won(juego.Gestor);
        }
        Assert.True(ganado, "the solution did not win the level while it was watched");
        Assert.False(visor.Viendo);
        juego.Frames(2);

        var gm = juego.Gestor;
        Assert.Equal(4, gm.spawn);
        Assert.Equal(0, gm.score);
        Assert.Equal(2, gm.derrotasSeguidas);
        Assert.True(gm.activadorBloquesPuntos);
        Assert.Null(juego.App.InputTap);
        Assert.Null(juego.App.FixedFrameSeconds);
        Assert.Equal((9, 2), (Ads.coins, Ads.cantidad[1]));
        Assert.Equal(0, juego.App.Settings.GetInt(ClavesGuardadas.Record("Niveles", 1, "scorestart")));
        Assert.Equal(0, juego.App.Settings.GetInt(ClavesGuardadas.Desbloqueo("Niveles", 2)));
        Assert.Empty(juego.App.FindAll<VisorDeSolucion>(includeInactive: true));
    }

    [Fact]
    public void Esc_stops_the_solution_and_gives_the_level_back()
    {
        using var juego = Perdido(2);
        juego.Click(juego.Gestor.botonVerSolucion!);
        var visor = juego.App.Find<VisorDeSolucion>()!;
        juego.Seconds(3);
        var vista = juego.Gestor;
        Assert.True(visor.Viendo);
        Assert.Equal(1f, juego.App.Time.TimeScale); // Esc did not reach the pause

        juego.Backend.KeyDown(Key.Escape);
        juego.Frames(2);
        juego.Backend.KeyUp(Key.Escape);
        juego.Frames(1);

        Assert.False(visor.Viendo);
        Assert.NotSame(vista, juego.Gestor);
        Assert.False(juego.Gestor.pause.ActiveSelf);
        Assert.Equal(4, juego.Gestor.spawn);
        Assert.Equal((9, 2), (Ads.coins, Ads.cantidad[1]));
    }
}
