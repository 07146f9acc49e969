namespace Tirachinas.Engine;

/// <summary>How a looping tween repeats: from the start each time, or there and back.</summary>
public enum LoopType
{
    /// <summary>Every loop runs from the start value to the end value.</summary>
    Restart,

    /// <summary>Loops alternate: out to the end value, then back to the start value.</summary>
    Yoyo,
}
