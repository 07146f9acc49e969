namespace Tirachinas.Engine;

/// <summary>
/// A handle on a pooled sequence: tweens on one timeline, built in the frame it is made. Append puts
/// a tween (with its own delay and loops) after everything so far, Join starts it with the last one
/// placed, Insert at a set time. A tween looping forever plays once inside a sequence. Like
/// <see cref="Tween"/>, a handle goes stale when the sequence ends.
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    readonly SequenceCore? core;
    readonly int version;

    internal Sequence(SequenceCore core)
    {
        this.core = core;
        version = core.Version;
    }

    SequenceCore? Live => core != null && core.Version == version ? core : null;

    /// <summary>True until the sequence completes or is killed.</summary>
    public bool IsActive => Live != null;

    /// <summary>Length of the timeline so far, in seconds (without the sequence's own delay).</summary>
    public float Duration => Live is { } c ? (float)c.Duration : 0f;

    /// <summary>Places <paramref name="tween"/> after everything placed so far.</summary>
    public Sequence Append(Tween tween)
    {
        var c = Live;
        var t = tween.Live;
        if (c != null && t != null) c.Place(t, c.Duration);
        return this;
    }

    /// <summary>Places <paramref name="tween"/> to start with the last one placed.</summary>
    public Sequence Join(Tween tween)
    {
        var c = Live;
        var t = tween.Live;
        if (c != null && t != null) c.Place(t, c.LastStart);
        return this;
    }

    /// <summary>Places <paramref name="tween"/> at <paramref name="at"/> seconds into the timeline.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        TweenManager.CheckTime(at, nameof(at));
        var c = Live;
        var t = tween.Live;
        if (c != null && t != null) c.Place(t, at);
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> after everything placed so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        TweenManager.CheckTime(seconds, nameof(seconds));
        var c = Live;
        if (c != null)
        {
            c.LastStart = c.Duration;
            c.Duration += seconds;
        }
        return this;
    }

    /// <summary>Seconds of game time before the timeline starts; only before it has moved.</summary>
    public Sequence SetDelay(float seconds)
    {
        TweenManager.CheckTime(seconds, nameof(seconds));
        var c = Live;
        if (c != null && c.Elapsed == 0) c.Delay = seconds;
        return this;
    }

    /// <summary>The action run once when the whole timeline has played; not run when the sequence is killed.</summary>
    public Sequence OnComplete(Action action)
    {
        var c = Live;
        if (c != null) c.OnComplete = action;
        return this;
    }

    /// <summary>Runs the sequence on unscaled time, so it moves while the game is paused.</summary>
    public Sequence SetUnscaled(bool unscaled = true)
    {
        var c = Live;
        if (c != null) c.Unscaled = unscaled;
        return this;
    }

    /// <summary>Holds the sequence where it is until <see cref="Play"/>.</summary>
    public Sequence Pause()
    {
        var c = Live;
        if (c != null) c.Paused = true;
        return this;
    }

    /// <summary>Resumes a paused sequence.</summary>
    public Sequence Play()
    {
        var c = Live;
        if (c != null) c.Paused = false;
        return this;
    }

    /// <summary>Ends the sequence and its tweens; with <paramref name="complete"/> they all jump to their ends and complete.</summary>
    public void Kill(bool complete = false)
    {
        var c = Live;
        if (c is null) return;
        c.Finish(complete);
        c.Manager.AfterKill();
    }

    public bool Equals(Sequence other) => core == other.core && version == other.version;
    public override bool Equals(object? obj) => obj is Sequence s && Equals(s);
    public override int GetHashCode() => HashCode.Combine(core, version);
    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);
    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);
}
