using System.Numerics;
using Tirachinas.Engine;
using Tirachinas.Play;
using Tirachinas.Tests.Harness;

namespace Tirachinas.Tests.Play;

/// <summary>What the HUD tells the player beside the play flow: the level in play, and how the end of a level covers what is left of the level's controls.</summary>
[Collection("Estado global")]
public sealed class HudTests
{
    /// <summary>A level won with its first ball (three characters left), its continue button in.</summary>
    static JuegoDePrueba Ganado(int nivel = 1)
    {
        var juego = JuegoDePrueba.Iniciar(nivel: nivel);
        juego.Seconds(2.6);
        juego.Disparar(1);
        juego.DestruirTodos();
        juego.Seconds(1.6);
        Assert.True(juego.Gestor.botonActivables[2].SceneObject.ActiveSelf);
        return juego;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void El_panel_de_puntos_nombra_el_nivel_al_empezar_reiniciar_y_pasar_al_siguiente(int nivel)
    {
        using var juego = JuegoDePrueba.Iniciar(nivel: nivel);
        var gm = juego.Gestor;
        juego.Frames(1);
        Assert.Equal($"Nivel {nivel}", gm.textoNivel!.Value);

        juego.Seconds(2.6);
        juego.Disparar(1);
        juego.DestruirTodos();
        juego.Seconds(1.6);
        juego.Click(gm.botonActivables[2]);
        juego.Seconds(2);
        juego.Click(gm.botonActivables[0]);
        Assert.Equal($"Nivel {nivel + 1}", gm.textoNivel.Value);

        juego.Seconds(2);
        gm.Reiniciar();
        Assert.Equal($"Nivel {nivel + 1}", gm.textoNivel.Value);
        // The player-level display keeps its marker: the label is an addition beside it.
        juego.Seconds(3.5);
        Assert.True(gm.nivelMax.ActiveSelf);
    }

    [Fact]
    public void Tras_ganar_los_personajes_que_quedan_se_atenuan_sin_dejar_de_funcionar_y_un_reinicio_los_devuelve()
    {
        using var juego = Ganado();
        var gm = juego.Gestor;
        juego.Frames(1);
        Assert.All(gm.botonesPersonajes.Skip(1), b => Assert.Equal(AtenuadoFinDeNivel.Atenuado, b.NormalColor));
        Assert.All(gm.imagenPersonajes, r => Assert.Equal(AtenuadoFinDeNivel.Atenuado, r.Color));
        Assert.All(gm.botonesPersonajes.Skip(1), b => Assert.True(b.Interactable));

        gm.Reiniciar();
        juego.Frames(1);
        Assert.All(gm.botonesPersonajes, b => Assert.Equal(Color.White, b.NormalColor));
        Assert.All(gm.imagenPersonajes, r => Assert.Equal(Color.White, r.Color));

        // Resumed from a pause, the continue button is back where it rests, off the screen: no dimming.
        juego.Seconds(2.6);
        gm.PauseEntrar();
        gm.PauseSalir();
        juego.Frames(1);
        Assert.True(gm.botonActivables[2].SceneObject.ActiveSelf);
        Assert.All(gm.botonesPersonajes, b => Assert.Equal(Color.White, b.NormalColor));
    }

    [Fact]
    public void La_pantalla_de_victoria_tapa_los_personajes_y_deja_pulsar_sus_botones()
    {
        using var juego = Ganado();
        var gm = juego.Gestor;
        juego.Click(gm.botonActivables[2]);
        juego.Seconds(2);
        // Even with the panel back up (its after-launch rise can land after the win screen opens),
        // the win screen's veil takes the press: no character is loaded.
        gm.hudPersonajes.AnchoredPosition = new Vector2(0f, CanvasGameManager.PanelPersonajesVisible);
        juego.Frames(1);
        var siguiente = gm.pelotas[gm.spawn - 1];
        juego.Click(gm.botonesPersonajes[1]);
        Assert.False(siguiente.ActiveSelf);

        juego.Click(gm.botonActivables[1]);
        Assert.False(gm.estrellas.ActiveSelf);
        Assert.Equal(0, gm.score);
    }

    [Fact]
    public void Las_monedas_de_la_victoria_acaban_sobre_el_icono_del_contador_y_el_saldo_queda_a_su_derecha()
    {
        using var juego = Ganado();
        var gm = juego.Gestor;
        gm.score = 50000;
        juego.Click(gm.botonActivables[2]);
        juego.Seconds(2);
        var contador = gm.coinsTextWinner.SceneObject.GetComponent<RectTransform>()!;
        var icono = contador.Transform.Parent!.Find("Icono")!.SceneObject.GetComponent<RectTransform>()!;
        Assert.All(gm.animacionesCoins, c =>
        {
            Assert.Equal(JuegoDePrueba.PantallaDe(icono).X, JuegoDePrueba.PantallaDe(c).X, 1);
            Assert.Equal(JuegoDePrueba.PantallaDe(icono).Y, JuegoDePrueba.PantallaDe(c).Y, 1);
        });
        Span<Vector2> a = stackalloc Vector2[4], b = stackalloc Vector2[4];
        icono.GetScreenCorners(a);
        contador.GetScreenCorners(b);
        Assert.True(b[0].X >= a[2].X, "the balance starts right of the coin icon");
        Assert.Equal("6", gm.coinsTextWinner.Value);
    }
}
