using System.Numerics;
using Tirachinas.Engine;
using Tirachinas.Tests.Harness;

namespace Tirachinas.Tests.World;

/// <summary>The trajectory preview reads at the game's zoom: dots a third of a unit across, under the ball and over the pieces.</summary>
[Collection("Estado global")]
public sealed class PuntosDeTrayectoriaTests
{
    [Fact]
    public void Los_puntos_mostrados_se_ven_a_la_distancia_de_juego_y_no_tapan_la_pelota()
    {
        using var juego = JuegoDePrueba.Iniciar();
        juego.HastaElegir();
        var b = juego.Cargar(0);
        juego.Gestor.activarHabil1 = true;
        juego.Tirar(new Vector2(-2f, -1f), pasos: 2);

        var mostrados = juego.Pool.Anillo(4)!.Where(p => p.ActiveSelf).ToList();
        Assert.True(mostrados.Count >= 20, $"{mostrados.Count} dots shown");
        int ordenPieza = juego.Pool.listBloques[0].GetComponent<SpriteRenderer>()!.SortingOrder;
        foreach (var p in mostrados)
        {
            var r = p.GetComponent<SpriteRenderer>()!;
            float ancho = r.Sprite!.WorldSize.X * p.Transform.LossyScale().X;
            // At the widest view (size 16) a third of a unit is still about 7 pixels of a 720-pixel window.
            Assert.InRange(ancho, 0.3f, 0.45f);
            Assert.InRange(r.SortingOrder, ordenPieza + 1, b.spriteRenderer.SortingOrder - 1);
        }
        juego.Soltar();
    }
}

static class EscalaDePrueba
{
    /// <summary>The world scale along x of an object: its own times its ancestors'.</summary>
    public static Vector3 LossyScale(this Transform t)
    {
        var s = t.LocalScale;
        for (var p = t.Parent; p != null; p = p.Parent) s *= p.LocalScale;
        return s;
    }
}
