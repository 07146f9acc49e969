/*
 * Checks that pausing freezes time and hides the level's controls, and that resuming or restarting
 * undoes both. The tests drive the pause three ways: by clicking its buttons, by the Esc helper
 * and by calling the manager directly. Each first lets the level's opening play out, because the
 * pause button only comes into view with the HUD bar.
 */
using System.Numerics;
using Tirachinas.Engine;
using Tirachinas.Tests.Harness;

namespace Tirachinas.Tests.Play;

/// <summary>Pause and resume, by the buttons and by Esc.</summary>
[Collection("Estado global")]
public sealed class PausaTests
{
    static void Esc(JuegoDePrueba juego)
    {
        // Down and up each get a frame of their own, so the next call is seen as a new press; the
        // tests call this several times in a row.
        juego.Backend.KeyDown(Key.Escape);
        juego.Frames(1);
        juego.Backend.KeyUp(Key.Escape);
        juego.Frames(1);
    }

    [Fact]
    public void Pausar_oculta_el_hud_y_los_botones_y_seguir_los_devuelve_donde_estaban()
    {
        using var juego = JuegoDePrueba.Iniciar();
        juego.Seconds(3.3);
        var gm = juego.Gestor;
        juego.Click(gm.botonPausa);
        Assert.Equal(0f, juego.App.Time.TimeScale);
        Assert.True(gm.pause.ActiveSelf);
        Assert.False(gm.hud.SceneObject.ActiveSelf || gm.hudScore.SceneObject.ActiveSelf || gm.hudPersonajes.SceneObject.ActiveSelf);
        // Only buttons 1 to 3 are checked, here and after resuming; button 0 is left out.
        Assert.All([1, 2, 3], i => Assert.False(gm.botonActivables[i].SceneObject.ActiveSelf));
        // Invoking the handler skips the pointer, since the character panel is hidden and a click
        // could not reach it. Ball 3 is the one that would load, as balls are used from the end of
        // the list.
        gm.botonesPersonajes[0].OnClick.Invoke();
        Assert.False(gm.pelotas[3].ActiveSelf); // nothing is chosen while paused

        var seguir = gm.pause.Transform.Find("Panel")!.Find("Seguir")!.SceneObject.GetComponent<Button>()!;
        juego.Click(seguir);
        Assert.Equal(1f, juego.App.Time.TimeScale);
        Assert.False(gm.pause.ActiveSelf);
        Assert.True(gm.hud.SceneObject.ActiveSelf && gm.hudScore.SceneObject.ActiveSelf && gm.hudPersonajes.SceneObject.ActiveSelf);
        Assert.All([1, 2, 3], i => Assert.True(gm.botonActivables[i].SceneObject.ActiveSelf));
        Assert.Equal(new Vector2(180f, 125f), JuegoDePrueba.Ancla(gm.botonActivables[2])); // at its resting place, off the screen
    }

    [Fact]
    public void Esc_pausa_solo_con_el_boton_de_pausa_a_la_vista_y_cierra_antes_la_tienda()
    {
        using var juego = JuegoDePrueba.Iniciar();
        var gm = juego.Gestor;
        juego.Seconds(1);
        Esc(juego); // the HUD bar has not slid in yet
        Assert.False(gm.pause.ActiveSelf);

        // This brings the clock to about 3.3 s, the same wait the other tests use before pausing.
        juego.Seconds(2.3);
        Esc(juego);
        Assert.True(gm.pause.ActiveSelf);
        Assert.Equal(0f, juego.App.Time.TimeScale);
        Esc(juego);
        Assert.False(gm.pause.ActiveSelf);
        Assert.Equal(1f, juego.App.Time.TimeScale);

        // With the shop open, one press must close it and stop there, without also opening the
        // pause.
        gm.shop.SetActive(true);
        Esc(juego);
        Assert.False(gm.shop.ActiveSelf);
        Assert.False(gm.pause.ActiveSelf);
    }

    [Fact]
    public void Un_reinicio_en_pausa_sale_primero_de_la_pausa()
    {
        using var juego = JuegoDePrueba.Iniciar();
        juego.Seconds(3.3);
        var gm = juego.Gestor;
        gm.PauseEntrar();
        gm.Reiniciar();
        Assert.False(gm.pause.ActiveSelf);
        Assert.Equal(1f, juego.App.Time.TimeScale);
        Assert.True(gm.hud.SceneObject.ActiveSelf);
        // Waits for the restarted level to be laid out, then loads a ball to show that choosing
        // works again after leaving the pause.
        juego.Seconds(2.6);
        juego.Elegir(3);
        Assert.True(gm.pelotas[3].ActiveSelf);
    }
}
