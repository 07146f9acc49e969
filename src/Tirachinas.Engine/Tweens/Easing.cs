/*
 * Shapes linear progress into the fraction by which a tween blends its start and end values, using
 * pure functions with no state. Evaluate settles both ends first, then picks a formula; OutBounce
 * handles the one curve built from several arcs.
 */
namespace Tirachinas.Engine;

/// <summary>The ease curves. Every curve gives exactly 0 at 0 and exactly 1 at 1, so tweens land on their values.</summary>
public static class Easing
{
    const float BackC1 = 1.70158f;
    /// <summary>
    /// One more than BackC1 so OutBack starts from 0: at u = -1 it gives 1 - BackC3 + BackC1 = 0.
    /// </summary>
    const float BackC3 = BackC1 + 1f;
    const float ElasticC4 = 2f * MathF.PI / 3f;

    /// <summary>The eased progress for a linear progress <paramref name="t"/> in [0, 1].</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        // OutElastic relies on this, as its formula gives about 1.0005 at 1.
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad:
                {
                    if (t < 0.5f) return 2f * t * t;
                    float u = -2f * t + 2f;
                    return 1f - u * u * 0.5f;
                }
            case Ease.OutCubic:
                {
                    float u = 1f - t;
                    return 1f - u * u * u;
                }
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) * 0.5f;
            case Ease.OutBack:
                {
                    float u = t - 1f;
                    // Peaks near 1.1 around t = 0.58, so the tweened value passes its end before
                    // settling.
                    return 1f + BackC3 * u * u * u + BackC1 * u * u;
                }
            case Ease.OutBounce: return OutBounce(t);
            case Ease.OutElastic: return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticC4) + 1f;
            default: return t;
        }
    }

    static float OutBounce(float t)
    {
        const float n1 = 7.5625f, d1 = 2.75f;
        if (t < 1f / d1) return n1 * t * t;
        // Shifting t centres each later arc on its low point, and neighbouring arcs meet at 1: at
        // t = 2 / d1 this one gives 0.25 + 0.75.
        if (t < 2f / d1) { t -= 1.5f / d1; return n1 * t * t + 0.75f; }
        if (t < 2.5f / d1) { t -= 2.25f / d1; return n1 * t * t + 0.9375f; }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }
}
