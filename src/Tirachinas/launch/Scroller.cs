using System.Numerics;
using Tirachinas.Engine;

namespace Tirachinas.Launch;

/// <summary>
/// Drifts a decoration across the view for ever: every frame its world position becomes
/// (2t mod 24.7, 0, 0), t being the game time, so it moves right at 2 units a second, jumps back to
/// x = 0 every 12.35 s and stands still while the game is paused.
/// </summary>
public class Scroller : Component
{
    const double Velocidad = 2.0;
    const double Recorrido = 24.7;

    protected override void Update()
    {
        Transform.Position = new Vector3(PosicionX(Time.Now), 0f, 0f);
    }

    /// <summary>The x of the decoration at game time <paramref name="t"/>: 0 ≤ x &lt; 24.7.</summary>
    public static float PosicionX(double t)
    {
        double d = Velocidad * t;
        double x = d - Recorrido * Math.Floor(d / Recorrido);
        float f = (float)x;
        return f >= (float)Recorrido || f < 0f ? 0f : f;
    }
}
