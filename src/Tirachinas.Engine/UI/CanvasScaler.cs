using System.Numerics;

namespace Tirachinas.Engine;

/// <summary>
/// Scales a screen-space canvas with the screen: the UI is laid out for <see cref="ReferenceResolution"/>
/// and scaled by the screen's width ratio (match 0), its height ratio (match 1) or a blend of the two
/// taken in log space, so a match of 0.5 gives the geometric mean.
/// </summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    /// <summary>0 follows the screen width, 1 its height, values between blend them.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Canvas units to screen pixels for the current screen.</summary>
    public float ScaleFactor => Compute(new Vector2(App.ScreenWidth, App.ScreenHeight), ReferenceResolution, MatchWidthOrHeight);

    /// <summary>exp(lerp(log(w / refW), log(h / refH), match)).</summary>
    public static float Compute(Vector2 screen, Vector2 reference, float match)
    {
        if (reference.X <= 0f || reference.Y <= 0f || screen.X <= 0f || screen.Y <= 0f) return 1f;
        float lw = MathF.Log(screen.X / reference.X);
        float lh = MathF.Log(screen.Y / reference.Y);
        return MathF.Exp(Mathf.LerpUnclamped(lw, lh, Mathf.Clamp01(match)));
    }
}
