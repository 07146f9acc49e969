namespace Tirachinas.Engine;

/// <summary>
/// A handle on a running tween, returned by the <see cref="TweenManager"/> starters; its setters chain.
/// Tweens are pooled: once a tween has ended (completed, killed, or its target destroyed) its handle
/// goes stale and every call on it does nothing, even after the pool has handed the body to a new
/// tween. Set delay, ease and loops right after starting it: the start value is read when the delay
/// is over, at the first tween step after that.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    readonly TweenCore? core;
    readonly int version;

    internal Tween(TweenCore core)
    {
        this.core = core;
        version = core.Version;
    }

    internal TweenCore? Live => core != null && core.Version == version ? core : null;

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => Live != null;

    /// <summary>Seconds of game time to wait before starting (and reading the start value).</summary>
    public Tween SetDelay(float seconds)
    {
        TweenManager.CheckTime(seconds, nameof(seconds));
        var c = Live;
        if (c is null || c.Started) return this;
        if (c.Parent != null) throw new InvalidOperationException("Set a tween's delay before adding it to a sequence.");
        c.Delay = seconds;
        return this;
    }

    /// <summary>The ease curve (out-quad unless set).</summary>
    public Tween SetEase(Ease ease)
    {
        var c = Live;
        if (c != null) c.Ease = ease;
        return this;
    }

    /// <summary>
    /// Plays the tween <paramref name="count"/> times in all (-1: forever; 0 counts as 1). With
    /// <see cref="LoopType.Yoyo"/> every second loop runs back, so an even count ends at the start value.
    /// </summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        var c = Live;
        if (c != null)
        {
            if (c.Parent != null) throw new InvalidOperationException("Set a tween's loops before adding it to a sequence.");
            c.Loops = count < 0 ? -1 : System.Math.Max(1, count);
            c.LoopType = type;
        }
        return this;
    }

    /// <summary>The action run once, after the last loop; replaces any earlier one. Not run when the tween is killed.</summary>
    public Tween OnComplete(Action action)
    {
        var c = Live;
        if (c != null) c.OnComplete = action;
        return this;
    }

    /// <summary>Runs the tween on unscaled time, so it moves while the game is paused (for the platform's own overlays).</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        var c = Live;
        if (c != null) c.Unscaled = unscaled;
        return this;
    }

    /// <summary>Ties the tween to an object, for <see cref="TweenManager.Kill"/>; a destroyed scene object ends it.</summary>
    public Tween SetTarget(object target)
    {
        var c = Live;
        if (c != null)
        {
            c.Id = target;
            c.Owner ??= TweenManager.OwnerOf(target);
        }
        return this;
    }

    /// <summary>Holds the tween where it is until <see cref="Play"/>.</summary>
    public Tween Pause()
    {
        var c = Live;
        if (c != null) c.Paused = true;
        return this;
    }

    /// <summary>Resumes a paused tween.</summary>
    public Tween Play()
    {
        var c = Live;
        if (c != null) c.Paused = false;
        return this;
    }

    /// <summary>Ends the tween. With <paramref name="complete"/> it first jumps to its end value and runs its completion action.</summary>
    public void Kill(bool complete = false)
    {
        var c = Live;
        if (c is null) return;
        if (complete) c.Complete();
        else c.Finish(false);
        c.Manager.AfterKill();
    }

    public bool Equals(Tween other) => core == other.core && version == other.version;
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(core, version);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
