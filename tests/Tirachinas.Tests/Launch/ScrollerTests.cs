/*
 * Checks that Scroller moves decorations along X at 2 units per second of game time and wraps them
 * after a run of 24.7 units. The position is a pure function of time, so every decoration shares
 * the same one and its placement in the scene does not matter. One test calls PosicionX directly,
 * the other drives two scrollers through pauses and a full run.
 */
using System.Numerics;
using Tirachinas.Engine;
using Tirachinas.Launch;

namespace Tirachinas.Tests.Launch;

public class ScrollerTests
{
    /// <summary>
    /// At 30 s the distance is 60, and two runs of 24.7 take off 49.4, leaving 10.6. At 12.35 s
    /// exactly one run is complete, so the result is 0.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0f)]
    [InlineData(5.0, 10f)]
    [InlineData(12.0, 24f)]
    [InlineData(12.35, 0f)]
    [InlineData(13.35, 2f)]
    [InlineData(24.7, 0f)]
    [InlineData(30.0, 10.6f)]
    public void The_position_is_twice_the_time_modulo_the_run(double t, float x)
    {
        Assert.Equal(x, Scroller.PosicionX(t), 3);
        // InRange includes its upper bound; subtracting 1e-6 gives the float just below 24.7, so
        // the end of the run itself is refused.
        Assert.InRange(Scroller.PosicionX(t), 0f, 24.7f - 1e-6f);
    }

    [Fact]
    public void Decorations_drift_together_on_game_time_whatever_their_layout()
    {
        using var a = new AppDePantalla(1920, 1080, segundosPorCuadro: 0.05);
        Scroller uno = null!, dos = null!;
        a.App.Build(() =>
        {
            // One scroller sits under a displaced parent and the other is a root, so equal world
            // positions show that parent and local offsets are overridden.
            var raiz = new SceneObject(a.App, "Decoracion");
            raiz.Transform.Position = new Vector3(-7f, 3f, 1f);
            uno = new SceneObject(a.App, "Nube", raiz).AddComponent<Scroller>();
            uno.Transform.LocalPosition = new Vector3(4f, 5f, 2f);
            return raiz;
        });
        a.App.Build(() =>
        {
            dos = new SceneObject(a.App, "Pajaro").AddComponent<Scroller>();
            dos.Transform.Position = new Vector3(30f, -2f, 0f);
            return dos.SceneObject;
        });

        // Paused from the start: t stays 0 and both stand at the origin.
        a.App.Time.TimeScale = 0f;
        a.Cuadros(5);
        Assert.Equal(Vector3.Zero, uno.Transform.Position);
        Assert.Equal(Vector3.Zero, dos.Transform.Position);

        a.App.Time.TimeScale = 1f;
        a.Cuadros(100); // 5 s
        Assert.Equal(10f, uno.Transform.Position.X, 3);
        Assert.Equal(0f, uno.Transform.Position.Y, 4);
        Assert.Equal(0f, uno.Transform.Position.Z, 4);
        Assert.Equal(uno.Transform.Position, dos.Transform.Position);

        // Forty frames would be 2 s, or 4 units, if the pause did not hold the clock.
        a.App.Time.TimeScale = 0f;
        a.Cuadros(40);
        Assert.Equal(10f, dos.Transform.Position.X, 3);

        a.App.Time.TimeScale = 1f;
        a.Cuadros(147); // 12.35 s in all: back at the start
        Assert.InRange(dos.Transform.Position.X, 0f, 0.01f);
        Assert.Equal(uno.Transform.Position.X, dos.Transform.Position.X, 5);
    }
}
