namespace Tirachinas.Engine;

/// <summary>What a routine yields: resume after this many seconds of game time (0: at the next step).</summary>
public readonly struct Wait
{
    public Wait(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Identifies a running routine; stale handles are harmless.</summary>
public readonly record struct RoutineHandle(int Id)
{
    /// <summary>The handle of no routine.</summary>
    public static readonly RoutineHandle None = new(0);
}
