using System.Numerics;
using Tirachinas.Engine;
using Tirachinas.Tests.Harness;

namespace Tirachinas.Tests.Launch;

/// <summary>The pouch and the band's grip wrap the back of the pulled ball, whichever way it is pulled.</summary>
[Collection("Estado global")]
public sealed class CueroTests
{
    [Theory]
    [InlineData(-2f, 0f)]    // straight back
    [InlineData(-1.5f, -1.5f)] // back and down: a lob
    [InlineData(-1.2f, 1.6f)]  // back and up: a shot into the ground
    [InlineData(1.8f, 0.8f)]   // forward: a shot to the left
    public void El_cuero_y_el_agarre_quedan_detras_de_la_pelota_segun_la_tirada(float x, float y)
    {
        using var juego = JuegoDePrueba.Iniciar();
        juego.HastaElegir();
        var b = juego.Cargar(0);
        var tirada = new Vector2(x, y);
        juego.Tirar(tirada, pasos: 3);

        var centro = b.Transform.Position.XY();
        var atras = Vector2.Normalize(centro - b.anchorPos);
        Assert.True(b.cuero.ActiveSelf);
        foreach (var punto in new[] { b.elastico.Transform.Position.XY(), b.cuero.Transform.Position.XY() })
        {
            var desdeCentro = punto - centro;
            Assert.Equal(0.63f, desdeCentro.Length(), 3);
            Assert.True(Vector2.Dot(Vector2.Normalize(desdeCentro), atras) > 0.999f, $"{punto} is not behind the ball at {centro} pulled along {tirada}");
        }
        // The strap lies across the pull: its two ends straddle the line from the rest point through the ball.
        var linea = b.cuero.GetComponent<LineRenderer>()!;
        var e0 = b.cuero.Transform.TransformPoint(linea.GetPosition(0)).XY() - centro;
        var e1 = b.cuero.Transform.TransformPoint(linea.GetPosition(1)).XY() - centro;
        Assert.InRange(MathF.Abs(Vector2.Dot(Vector2.Normalize(e1 - e0), atras)), 0f, 0.01f);
        juego.Soltar();
    }
}
