using System.Numerics;

namespace Tirachinas.Engine;

/// <summary>
/// The pooled body of a tween. <see cref="Tween"/> handles carry the <see cref="Version"/> they were
/// given; the version is raised when the tween ends, so a handle kept after that (and after the body
/// is reused) no longer reaches it.
/// </summary>
sealed class TweenCore
{
    internal readonly TweenManager Manager;

    internal int Version;
    internal bool Alive;
    internal bool InPool;

    internal TweenKind Kind;
    internal object? Target;

    /// <summary>An extra object the tween answers to in <see cref="TweenManager.Kill"/>.</summary>
    internal object? Id;
    internal SceneObject? Owner;
    internal Action<float>? OnFloat;
    internal Action? OnComplete;

    /// <summary>The value asked for (for a punch: the punch itself).</summary>
    internal Vector3 End;
    internal Vector3 From;
    internal Vector3 To;

    internal float Duration;
    internal float Delay;
    internal Ease Ease;
    internal int Loops;
    internal LoopType LoopType;
    internal RotateMode RotateMode;
    internal int Vibrato;
    internal float Elasticity;
    internal bool Unscaled;
    internal bool Paused;

    internal double Elapsed;
    internal bool Started;
    internal SequenceCore? Parent;

    internal TweenCore(TweenManager manager) => Manager = manager;

    internal void Reset()
    {
        Kind = TweenKind.Float;
        Target = null;
        Id = null;
        Owner = null;
        OnFloat = null;
        OnComplete = null;
        End = From = To = Vector3.Zero;
        Duration = 0f;
        Delay = 0f;
        Ease = Ease.OutQuad;
        Loops = 1;
        LoopType = LoopType.Restart;
        RotateMode = RotateMode.Fast;
        Vibrato = 10;
        Elasticity = 1f;
        Unscaled = false;
        Paused = false;
        Elapsed = 0;
        Started = false;
        Parent = null;
    }

    /// <summary>Delay plus every loop, in seconds; infinite for endless loops.</summary>
    internal double Span => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    bool TargetGone => Owner is { IsDestroyed: true };

    /// <summary>Moves the tween on by <paramref name="dt"/> seconds and writes its value.</summary>
    internal void Advance(double dt)
    {
        Elapsed += dt;
        if (TargetGone) { Finish(false); return; }
        if (!Started)
        {
            if (Elapsed < Delay) return;
            Started = true;
            ReadStart();
        }
        double t = Elapsed - Delay;
        if (Duration <= 0f || (Loops >= 0 && t >= (double)Duration * Loops))
        {
            WriteEnd();
            Finish(true);
            return;
        }
        long loop = (long)(t / Duration);
        float u = (float)((t - loop * (double)Duration) / Duration);
        bool backward = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        Write(Easing.Evaluate(Ease, backward ? 1f - u : u));
    }

    /// <summary>Jumps to the end value and completes (the completion action runs).</summary>
    internal void Complete()
    {
        if (!Alive) return;
        if (TargetGone) { Finish(false); return; }
        if (!Started)
        {
            Started = true;
            ReadStart();
        }
        WriteEnd();
        Finish(true);
    }

    /// <summary>Ends the tween; the completion action runs only when <paramref name="complete"/>.</summary>
    internal void Finish(bool complete)
    {
        if (!Alive) return;
        Alive = false;
        Version++;
        var done = complete ? OnComplete : null;
        Target = null;
        Id = null;
        Owner = null;
        OnFloat = null;
        OnComplete = null;
        Manager.TweenEnded();
        done?.Invoke();
    }

    void ReadStart()
    {
        To = End;
        switch (Kind)
        {
            case TweenKind.Move: From = Tr.Position; break;
            case TweenKind.LocalMove: From = Tr.LocalPosition; break;
            case TweenKind.MoveY: From.X = Tr.Position.Y; break;
            case TweenKind.LocalMoveY: From.X = Tr.LocalPosition.Y; break;
            case TweenKind.LocalRotate:
                if (RotateMode == RotateMode.Fast)
                {
                    From.X = Tr.LocalEulerZ;
                    To.X = From.X + Mathf.DeltaAngle(From.X, End.X);
                }
                else From.X = Tr.RawLocalEulerZ;
                break;
            case TweenKind.Scale:
            case TweenKind.PunchScale: From = Tr.LocalScale; break;
            case TweenKind.AnchorPos: From = new Vector3(Rect.AnchoredPosition, 0f); break;
            case TweenKind.AnchorPosX: From.X = Rect.AnchoredPosition.X; break;
            case TweenKind.AnchorPosY: From.X = Rect.AnchoredPosition.Y; break;
            case TweenKind.Fade: From.X = Graphic.Color.A; break;
            case TweenKind.Fill: From.X = Img.FillAmount; break;
            case TweenKind.Volume: From.X = Source.Volume; break;
            case TweenKind.OrthoSize: From.X = Cam.OrthographicSize; break;
            case TweenKind.Float: break; // the start was given
        }
    }

    /// <summary>The value at the end of the last loop: the start after an even number of yoyo loops, else the end.</summary>
    void WriteEnd()
    {
        long last = Loops < 0 ? 0 : Loops - 1;
        bool backward = LoopType == LoopType.Yoyo && (last & 1) == 1;
        Write(backward ? 0f : 1f);
    }

    Transform Tr => (Transform)Target!;
    RectTransform Rect => (RectTransform)Target!;
    Image Img => (Image)Target!;
    UiGraphic Graphic => (UiGraphic)Target!;
    AudioSource Source => (AudioSource)Target!;
    Camera2D Cam => (Camera2D)Target!;

    // a(1-e) + b e lands exactly on a at 0 and on b at 1.
    static float Lerp(float a, float b, float e) => a * (1f - e) + b * e;
    static Vector3 Lerp(Vector3 a, Vector3 b, float e) => a * (1f - e) + b * e;

    void Write(float e)
    {
        switch (Kind)
        {
            case TweenKind.Move: Tr.Position = Lerp(From, To, e); break;
            case TweenKind.LocalMove: Tr.LocalPosition = Lerp(From, To, e); break;
            case TweenKind.MoveY:
                {
                    var p = Tr.Position;
                    p.Y = Lerp(From.X, To.X, e);
                    Tr.Position = p;
                    break;
                }
            case TweenKind.LocalMoveY:
                {
                    var p = Tr.LocalPosition;
                    p.Y = Lerp(From.X, To.X, e);
                    Tr.LocalPosition = p;
                    break;
                }
            case TweenKind.LocalRotate:
                {
                    float z = Lerp(From.X, To.X, e);
                    // The shortest way keeps the stored angle in [0, 360), so a later literal turn starts from a plain value.
                    Tr.LocalEulerZ = RotateMode == RotateMode.Fast ? Mathf.Repeat360(z) : z;
                    break;
                }
            case TweenKind.Scale: Tr.LocalScale = Lerp(From, To, e); break;
            case TweenKind.PunchScale: Tr.LocalScale = e >= 1f ? From : From + End * PunchWave(e); break;
            case TweenKind.AnchorPos:
                {
                    var v = Lerp(From, To, e);
                    Rect.AnchoredPosition = new Vector2(v.X, v.Y);
                    break;
                }
            case TweenKind.AnchorPosX:
                {
                    var a = Rect.AnchoredPosition;
                    a.X = Lerp(From.X, To.X, e);
                    Rect.AnchoredPosition = a;
                    break;
                }
            case TweenKind.AnchorPosY:
                {
                    var a = Rect.AnchoredPosition;
                    a.Y = Lerp(From.X, To.X, e);
                    Rect.AnchoredPosition = a;
                    break;
                }
            case TweenKind.Fade: Graphic.Color = Graphic.Color.WithAlpha(Lerp(From.X, To.X, e)); break;
            case TweenKind.Fill: Img.FillAmount = Lerp(From.X, To.X, e); break;
            case TweenKind.Volume: Source.Volume = Lerp(From.X, To.X, e); break;
            case TweenKind.OrthoSize: Cam.OrthographicSize = Lerp(From.X, To.X, e); break;
            case TweenKind.Float: OnFloat?.Invoke(Lerp(From.X, To.X, e)); break;
        }
    }

    /// <summary>
    /// The punch as a fraction of its amplitude: a sine whose swings shrink to nothing at the end.
    /// <see cref="Vibrato"/> is swings per second (at least two in all); swings past the start are
    /// scaled by <see cref="Elasticity"/> (0: never past the start, 1: as far as the punch).
    /// </summary>
    float PunchWave(float e)
    {
        float swings = MathF.Max(2f, MathF.Round(Vibrato * Duration));
        float w = MathF.Sin(MathF.PI * swings * e);
        if (w < 0f) w *= Elasticity;
        return w * (1f - e);
    }
}
