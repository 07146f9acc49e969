namespace Tirachinas.Engine;

/// <summary>How a rotation tween reaches its target angle.</summary>
public enum RotateMode
{
    /// <summary>The shortest way round (350 to 10 turns 20 degrees through 0).</summary>
    Fast,

    /// <summary>From the current raw angle to the target taken literally (0 to 720 turns twice).</summary>
    FastBeyond360,
}
