namespace Tirachinas.Engine;

/// <summary>The shape of a tween's progress over its duration. Tweens use <see cref="OutQuad"/> unless told otherwise.</summary>
public enum Ease
{
    OutQuad,
    Linear,
    InQuad,
    InOutQuad,
    OutCubic,
    InOutSine,
    OutBack,
    OutBounce,
    OutElastic,
}
