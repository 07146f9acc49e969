/*
 * Checks which level the game scene loads and how it is dressed, from its creation to the first
 * block layout. The one theory registers a variant of the scene that gives CanvasGameManager an
 * offset, starts it through the harness, then reads the same objects before any frame, after one
 * frame, in mid-animation and at rest. The checks share one running clock, so changing one Seconds
 * call shifts every check after it.
 */
using System.Numerics;
using Tirachinas.Content;
using Tirachinas.Engine;
using Tirachinas.Menu;
using Tirachinas.Play;
using Tirachinas.Scenes;
using Tirachinas.Tests.Harness;

namespace Tirachinas.Tests.Play;

/// <summary>The game scene's creation and first frames: the level played, scenery, terrain, slingshot and balls.</summary>
[Collection("Estado global")]
public sealed class InicioTests
{
    const string EscenaConDesplazamiento = "Juego con desplazamiento";

    /// <summary>Any terrain shape of the shipped content.</summary>
    static ObjectTemplate Terreno(ContenidoJuego c) => c.Contenedor.niveles.First(n => n.prefapSpriteShape != null).prefapSpriteShape!;

    /// <summary>
    /// The level played is elegido + nivell - 1: 7 with 1 stays 7, 7 with 3 gives 9, and 1 with 2
    /// gives 2.
    /// </summary>
    [Theory]
    [InlineData(7, 1, 7, false)]
    [InlineData(7, 3, 9, true)]
    [InlineData(1, 2, 2, true)]
    public void La_escena_juega_el_nivel_elegido_mas_el_desplazamiento_y_lo_viste_antes_del_primer_fotograma(
        int elegido, int nivell, int jugado, bool conTerreno)
    {
        // The list counts from 0, so level 9 is entry 8. Its terrain is set or cleared here, which
        // keeps conTerreno independent of the shipped content.
        using var juego = JuegoDePrueba.Iniciar(
            escena: EscenaConDesplazamiento,
            nivel: elegido,
            preparar: c => c.Contenedor.niveles[jugado - 1].prefapSpriteShape = conTerreno ? Terreno(c) : null,
            antesDeCargar: app => app.RegisterScene(EscenaConDesplazamiento, s =>
            {
                EscenaJuego.Construir(s);
                // Set on the built scene, before its objects wake.
                s.App.Objects.Select(o => o.GetComponent<CanvasGameManager>()).First(g => g != null)!.nivell = nivell;
            }));
        var gm = juego.Gestor;
        var nivel = juego.Contenido.Contenedor.niveles[jugado - 1];
        var audios = juego.Contenido.Audios;

        // Created, no frame run yet.
        Assert.Equal(jugado, LevelManager.nivel);
        // numeroDeSuelo counts from 1 and the sprite arrays from 0, hence the - 1.
        Assert.Same(audios.fondos[nivel.numeroDeSuelo - 1], gm.fondo.Sprite);
        Assert.Same(audios.suelos[nivel.numeroDeSuelo - 1], gm.suelo.Sprite);
        Assert.Equal(new Vector3(-22f, -3f, 0f), gm.honda.Transform.Position);
        Assert.Equal(25f, gm.maxPotencia);
        Assert.Equal(4, gm.pelotas.Count);
        Assert.All(gm.pelotas, p => Assert.False(p.ActiveSelf));
        Assert.Equal(conTerreno ? 1 : 0, gm.spriteShape.Count);
        if (conTerreno) Assert.Equal(new Vector3(0f, -20f, 0f), gm.spriteShape[0].Transform.Position);

        juego.Frames(1);
        Assert.Equal(nivel.posicionesEnemigos.Count, gm.enemigosIniciales);
        Assert.Equal("0", gm.textPuntuacion.Value);
        juego.Seconds(0.6);
        // Halfway through the move the slingshot must have not yet arrived, and the terrain must
        // be strictly between its start at -20 and its rest at 0.
        Assert.NotEqual(nivel.posicionHonda, gm.honda.Transform.Position);
        if (conTerreno) Assert.InRange(gm.spriteShape[0].Transform.Position.Y, -19f, -1f);

        juego.Seconds(0.62); // 1.2 s after the first frame, the rise and the slide have ended
        Assert.Equal(nivel.posicionHonda, gm.honda.Transform.Position);
        if (conTerreno) Assert.Equal(0f, gm.spriteShape[0].Transform.Position.Y);
        Assert.Empty(juego.Pool.listBloques);
        juego.Seconds(0.35); // the first layout, 1.5 s after the first frame
        Assert.Equal(nivel.posicioneses.Count, juego.Pool.listBloques.Count);
    }
}
