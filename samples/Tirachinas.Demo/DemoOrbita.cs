using System.Numerics;
using Tirachinas.Engine;

namespace Tirachinas.Demo;

/// <summary>Moves its object round a circle on game time, so the trail behind it draws a ring.</summary>
public sealed class DemoOrbita : Component
{
    public Vector2 centro;
    public float radio = 1.2f;
    public float vueltasPorSegundo = 0.35f;

    protected override void Update()
    {
        float a = (float)(Time.Now * vueltasPorSegundo * Math.PI * 2.0);
        var p = Transform.Position;
        Transform.Position = new Vector3(centro.X + MathF.Cos(a) * radio, centro.Y + MathF.Sin(a) * radio, p.Z);
        Transform.EulerZ = a * Mathf.Rad2Deg;
    }
}
