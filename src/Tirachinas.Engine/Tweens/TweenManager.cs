using System.Numerics;

namespace Tirachinas.Engine;

/// <summary>
/// The app's tweens (<see cref="App.Tweens"/>): values moved over a duration on game time. The app
/// calls <see cref="Step"/> once a frame after the routines with the scaled frame time, so a time
/// scale of 0 freezes every tween and 0.99 slows them. Tweens and sequences are pooled: starting
/// one takes a body from the pool (allocating only the caller's delegates), ends put it back, and
/// <see cref="SetCapacity"/> fills the pool up front. A tween whose target's scene object is
/// destroyed ends silently. Completion actions may start and kill tweens while the step runs: a
/// tween started there first moves in the next step.
/// </summary>
public sealed class TweenManager
{
    readonly App app;
    readonly List<TweenCore> tweens = new(64);
    readonly Stack<TweenCore> freeTweens = new(64);
    readonly List<SequenceCore> sequences = new(16);
    readonly Stack<SequenceCore> freeSequences = new(16);
    int liveTweens;
    int liveSequences;
    int stepping;
    bool dirty;

    internal TweenManager(App app) => this.app = app;

    /// <summary>Tweens and sequences running (a tween inside a sequence counts too).</summary>
    public int ActiveCount => liveTweens + liveSequences;

    /// <summary>Tween bodies made so far, pooled or in use (for tests and benchmarks: the pool grows only past it).</summary>
    internal int TweensCreated { get; private set; }

    internal int SequencesCreated { get; private set; }

    /// <summary>Makes room up front for this many tweens and sequences running at once, so none is allocated later.</summary>
    public void SetCapacity(int tweens, int sequences)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(tweens);
        ArgumentOutOfRangeException.ThrowIfNegative(sequences);
        if (dirty && stepping == 0) Compact();
        if (this.tweens.Capacity < tweens) this.tweens.Capacity = tweens;
        if (this.sequences.Capacity < sequences) this.sequences.Capacity = sequences;
        while (freeTweens.Count + liveTweens < tweens) freeTweens.Push(NewTween());
        while (freeSequences.Count + liveSequences < sequences) freeSequences.Push(NewSequence());
    }

    TweenCore NewTween()
    {
        TweensCreated++;
        return new TweenCore(this) { InPool = true };
    }

    SequenceCore NewSequence()
    {
        SequencesCreated++;
        return new SequenceCore(this) { InPool = true };
    }

    // ---- starters ----

    /// <summary>World position to <paramref name="to"/>.</summary>
    public Tween Move(Transform target, Vector3 to, float duration) => Start(TweenKind.Move, target, target.SceneObject, to, duration);

    /// <summary>Local position to <paramref name="to"/>.</summary>
    public Tween LocalMove(Transform target, Vector3 to, float duration) => Start(TweenKind.LocalMove, target, target.SceneObject, to, duration);

    /// <summary>World y to <paramref name="y"/>; x and z stay where they are each frame.</summary>
    public Tween MoveY(Transform target, float y, float duration) => Start(TweenKind.MoveY, target, target.SceneObject, new Vector3(y, 0, 0), duration);

    /// <summary>Local y to <paramref name="y"/>; x and z stay where they are each frame.</summary>
    public Tween LocalMoveY(Transform target, float y, float duration) => Start(TweenKind.LocalMoveY, target, target.SceneObject, new Vector3(y, 0, 0), duration);

    /// <summary>Local rotation about z to <paramref name="z"/> degrees, the shortest way or literally (<see cref="RotateMode"/>).</summary>
    public Tween LocalRotate(Transform target, float z, float duration, RotateMode mode = RotateMode.Fast)
    {
        var t = Start(TweenKind.LocalRotate, target, target.SceneObject, new Vector3(z, 0, 0), duration);
        t.Live!.RotateMode = mode;
        return t;
    }

    /// <summary>Local scale to <paramref name="to"/>.</summary>
    public Tween Scale(Transform target, Vector3 to, float duration) => Start(TweenKind.Scale, target, target.SceneObject, to, duration);

    /// <summary>
    /// Shakes the local scale by up to <paramref name="punch"/> and back: swings that shrink to nothing,
    /// ending exactly on the scale it started from. <paramref name="vibrato"/> is swings per second;
    /// <paramref name="elasticity"/> (0..1) is how far the swings go past the start on the other side.
    /// </summary>
    public Tween PunchScale(Transform target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var t = Start(TweenKind.PunchScale, target, target.SceneObject, punch, duration);
        var c = t.Live!;
        c.Vibrato = System.Math.Max(1, vibrato);
        c.Elasticity = Mathf.Clamp01(elasticity);
        return t;
    }

    /// <summary>Anchored position of a UI rectangle to <paramref name="to"/>; the X and Y kinds move one coordinate and leave the other.</summary>
    public Tween AnchorPos(RectTransform target, Vector2 to, float duration) => Start(TweenKind.AnchorPos, target, target.SceneObject, new Vector3(to, 0), duration);

    public Tween AnchorPosX(RectTransform target, float x, float duration) => Start(TweenKind.AnchorPosX, target, target.SceneObject, new Vector3(x, 0, 0), duration);

    public Tween AnchorPosY(RectTransform target, float y, float duration) => Start(TweenKind.AnchorPosY, target, target.SceneObject, new Vector3(y, 0, 0), duration);

    /// <summary>The colour's alpha of an image (or any UI graphic, such as a text) to <paramref name="alpha"/>.</summary>
    public Tween Fade(UiGraphic target, float alpha, float duration) => Start(TweenKind.Fade, target, target.SceneObject, new Vector3(alpha, 0, 0), duration);

    /// <summary>Fill amount (0..1) of an image.</summary>
    public Tween Fill(Image target, float amount, float duration) => Start(TweenKind.Fill, target, target.SceneObject, new Vector3(amount, 0, 0), duration);

    /// <summary>Volume (0..1) of an audio source.</summary>
    public Tween Volume(AudioSource target, float volume, float duration) => Start(TweenKind.Volume, target, target.SceneObject, new Vector3(volume, 0, 0), duration);

    /// <summary>Orthographic size (half the view height, world units) of a camera.</summary>
    public Tween OrthoSize(Camera2D target, float size, float duration) => Start(TweenKind.OrthoSize, target, target.SceneObject, new Vector3(size, 0, 0), duration);

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onUpdate"/> each step.</summary>
    public Tween Value(float from, float to, float duration, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var t = Start(TweenKind.Float, null, null, new Vector3(to, 0, 0), duration);
        var c = t.Live!;
        c.From = new Vector3(from, 0, 0);
        c.OnFloat = onUpdate;
        return t;
    }

    /// <summary>An empty sequence taken from the pool.</summary>
    public Sequence Sequence()
    {
        if (freeSequences.Count == 0 && dirty && stepping == 0) Compact();
        var s = freeSequences.Count > 0 ? freeSequences.Pop() : NewSequence();
        s.InPool = false;
        s.Reset();
        s.Alive = true;
        sequences.Add(s);
        liveSequences++;
        return new Sequence(s);
    }

    Tween Start(TweenKind kind, object? target, SceneObject? owner, Vector3 end, float duration)
    {
        CheckTime(duration, nameof(duration));
        if (target is null && kind != TweenKind.Float) throw new ArgumentNullException(nameof(target));
        if (freeTweens.Count == 0 && dirty && stepping == 0) Compact();
        var c = freeTweens.Count > 0 ? freeTweens.Pop() : NewTween();
        c.InPool = false;
        c.Reset();
        c.Kind = kind;
        c.Target = target;
        c.Owner = owner;
        c.End = end;
        c.Duration = duration;
        c.Alive = true;
        tweens.Add(c);
        liveTweens++;
        return new Tween(c);
    }

    internal static void CheckTime(float seconds, string name)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(name, seconds, "A tween time must be a finite number of seconds, 0 or more.");
    }

    internal static SceneObject? OwnerOf(object target) => target switch
    {
        SceneObject o => o,
        Component c => c.SceneObject,
        Transform t => t.SceneObject,
        _ => null,
    };

    // ---- control ----

    /// <summary>Pauses every tween and sequence running now; those started later run normally.</summary>
    public void PauseAll()
    {
        foreach (var c in tweens) if (c.Alive) c.Paused = true;
        foreach (var s in sequences) if (s.Alive) s.Paused = true;
    }

    /// <summary>Resumes every paused tween and sequence.</summary>
    public void PlayAll()
    {
        foreach (var c in tweens) if (c.Alive) c.Paused = false;
        foreach (var s in sequences) if (s.Alive) s.Paused = false;
    }

    /// <summary>
    /// Ends every tween and sequence. Without <paramref name="complete"/> no completion action runs;
    /// with it each jumps to its end value and completes (endless loops end on their end value).
    /// Tweens started by those completion actions keep running.
    /// </summary>
    public void KillAll(bool complete = false)
    {
        stepping++;
        try
        {
            int ns = sequences.Count, nt = tweens.Count;
            for (int i = 0; i < ns; i++)
            {
                var s = sequences[i];
                if (s.Alive) s.Finish(complete);
            }
            for (int i = 0; i < nt; i++)
            {
                var c = tweens[i];
                if (!c.Alive) continue;
                if (complete) c.Complete();
                else c.Finish(false);
            }
        }
        finally { stepping--; }
        AfterKill();
    }

    /// <summary>
    /// Ends the tweens of <paramref name="target"/>: those tweening it, those whose target belongs to it
    /// (a scene object, its transform or components), and those tied to it with SetTarget. Tweens of it
    /// inside a sequence end there and the sequence goes on. Returns how many ended.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var asObject = target as SceneObject;
        int killed = 0;
        stepping++;
        try
        {
            int n = tweens.Count;
            for (int i = 0; i < n; i++)
            {
                var c = tweens[i];
                if (!c.Alive) continue;
                if (!ReferenceEquals(c.Target, target) && !ReferenceEquals(c.Id, target) && (asObject is null || c.Owner != asObject)) continue;
                if (complete) c.Complete();
                else c.Finish(false);
                killed++;
            }
        }
        finally { stepping--; }
        AfterKill();
        return killed;
    }

    /// <summary>Advances every running tween by the frame's scaled time (unscaled ones by the real frame time).</summary>
    internal void Step(float deltaTime)
    {
        float unscaled = app.Time.UnscaledDeltaTime;
        stepping++;
        try
        {
            int n = tweens.Count;
            for (int i = 0; i < n; i++)
            {
                var c = tweens[i];
                if (!c.Alive || c.Paused || c.Parent != null) continue;
                float dt = c.Unscaled ? unscaled : deltaTime;
                if (dt > 0f) c.Advance(dt);
            }
            n = sequences.Count;
            for (int i = 0; i < n; i++)
            {
                var s = sequences[i];
                if (!s.Alive || s.Paused) continue;
                float dt = s.Unscaled ? unscaled : deltaTime;
                if (dt > 0f) s.Advance(dt);
            }
        }
        finally { stepping--; }
        if (stepping == 0 && dirty) Compact();
    }

    internal void TweenEnded()
    {
        liveTweens--;
        dirty = true;
    }

    internal void SequenceEnded()
    {
        liveSequences--;
        dirty = true;
    }

    internal void AfterKill()
    {
        if (stepping == 0 && dirty) Compact();
    }

    /// <summary>Returns ended tweens and sequences to their pools, keeping the others in order; allocates nothing.</summary>
    void Compact()
    {
        dirty = false;
        int w = 0;
        for (int r = 0; r < tweens.Count; r++)
        {
            var c = tweens[r];
            if (c.Alive) { tweens[w++] = c; continue; }
            c.Reset();
            c.InPool = true;
            freeTweens.Push(c);
        }
        tweens.RemoveRange(w, tweens.Count - w);
        w = 0;
        for (int r = 0; r < sequences.Count; r++)
        {
            var s = sequences[r];
            if (s.Alive) { sequences[w++] = s; continue; }
            s.Reset();
            s.InPool = true;
            freeSequences.Push(s);
        }
        sequences.RemoveRange(w, sequences.Count - w);
    }
}
