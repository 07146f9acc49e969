namespace Tirachinas.Engine;

/// <summary>
/// The pooled body of a sequence: tweens placed on one timeline. The sequence drives its tweens
/// (they are skipped by the manager's own pass) and ends after the last of them.
/// </summary>
sealed class SequenceCore
{
    internal struct Entry
    {
        public TweenCore Core;
        public int Version;
        public double Start;
        public double Span;
    }

    internal readonly TweenManager Manager;
    internal readonly List<Entry> Entries = new(8);

    internal int Version;
    internal bool Alive;
    internal bool InPool;
    internal bool Paused;
    internal bool Unscaled;
    internal float Delay;
    internal Action? OnComplete;

    /// <summary>End of the timeline so far: where the next Append goes.</summary>
    internal double Duration;

    /// <summary>Start of the last thing placed: where a Join goes.</summary>
    internal double LastStart;

    internal double Elapsed;

    internal SequenceCore(TweenManager manager) => Manager = manager;

    internal void Reset()
    {
        Entries.Clear();
        Paused = false;
        Unscaled = false;
        Delay = 0f;
        OnComplete = null;
        Duration = 0;
        LastStart = 0;
        Elapsed = 0;
    }

    internal void Place(TweenCore tween, double start)
    {
        if (tween.Parent != null) throw new InvalidOperationException("This tween already belongs to a sequence.");
        if (tween.Started) throw new InvalidOperationException("This tween has already started; add tweens to a sequence in the frame they are made.");
        // Inside a sequence a tween set to loop forever plays once, so the timeline has an end.
        if (tween.Loops < 0) tween.Loops = 1;
        tween.Parent = this;
        tween.Elapsed = 0;
        var span = tween.Span;
        Entries.Add(new Entry { Core = tween, Version = tween.Version, Start = start, Span = span });
        LastStart = start;
        if (start + span > Duration) Duration = start + span;
    }

    internal void Advance(double dt)
    {
        Elapsed += dt;
        if (Elapsed < Delay) return;
        double t = Elapsed - Delay;
        for (int i = 0; i < Entries.Count; i++)
        {
            if (!Alive) return;
            var e = Entries[i];
            var c = e.Core;
            if (c.Version != e.Version || t < e.Start) continue;
            double step = System.Math.Min(t - e.Start, e.Span) - c.Elapsed;
            if (step > 0) c.Advance(step);
            // Rounding can leave a tween a hair short of its end when the timeline has passed it.
            if (c.Version == e.Version && t >= e.Start + e.Span) c.Complete();
        }
        if (Alive && t >= Duration) Finish(true);
    }

    /// <summary>Ends the sequence. Completing runs what is left of every tween to its end, in order, then the sequence's action.</summary>
    internal void Finish(bool complete)
    {
        if (!Alive) return;
        if (complete)
        {
            for (int i = 0; i < Entries.Count; i++)
            {
                var e = Entries[i];
                if (e.Core.Version == e.Version) e.Core.Complete();
            }
        }
        Alive = false;
        Version++;
        for (int i = 0; i < Entries.Count; i++)
        {
            var e = Entries[i];
            if (e.Core.Version == e.Version) e.Core.Finish(false);
        }
        var done = complete ? OnComplete : null;
        OnComplete = null;
        Manager.SequenceEnded();
        done?.Invoke();
    }
}
