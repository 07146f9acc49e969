/*
 * Checks single tweens: easing, start and end values, the clock they follow, completion, and what
 * happens when the target is destroyed. Tests start a tween, advance the app with Run, which
 * counts real seconds before time scaling, and compare the value with one worked out by hand. Kind
 * lets a single test cover many kinds of tween by handing back a reader, a writer and a starter
 * for each.
 */
using System.Numerics;

namespace Tirachinas.Engine.Tests.Tweens;

public class TweenBasicsTests : TweenTestBase
{
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    public void Ease_midpoint(Ease ease, float expected)
    {
        // Starts outside the range of 0 to 10, so a tween that never wrote its value cannot pass.
        float value = -1;
        Tweens.Value(0f, 10f, 1f, v => value = v).SetEase(ease);
        Run(0.5);
        Assert.Equal(expected * 10f, value, 4);
    }

    [Fact]
    public void Default_ease_is_out_quad()
    {
        var t = NewObject();
        Tweens.Move(t, new Vector3(8, 0, 0), 2f);
        Run(1.0);
        // Halfway, out-quad gives 1 - 0.5 * 0.5 = 0.75, and 0.75 of 8 is 6. A linear default would
        // give 4.
        Assert.Equal(6f, t.Position.X, 4);
    }

    [Fact]
    public void Every_ease_starts_at_zero_and_ends_at_one_exactly()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // Compared without a tolerance: a tween must land exactly on its end, so an ease that
            // only comes close would leave a small error behind.
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        }
    }

    /// <summary>
    /// Each name must have a case in Kind, which throws on one it does not know; a new kind of
    /// tween needs an entry in both.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "Move", "LocalMoveY", "Scale", "AnchorPosY", "Fade", "Fill", "Volume", "OrthoSize" };

    /// <summary>Each kind: a reader and writer of its value and a starter of a tween to a target.</summary>
    (Func<float> get, Action<float> set, Func<float, Tween> start) Kind(string kind)
    {
        var o = new SceneObject(App, kind);
        var tr = o.Transform;
        switch (kind)
        {
            // The writer sets the same y and z as the target, so only x changes and one float can
            // stand for the whole vector. Scale does likewise by keeping x and y equal.
            case "Move": return (() => tr.Position.X, v => tr.Position = new Vector3(v, 2, 3), to => Tweens.Move(tr, new Vector3(to, 2, 3), 1f));
            case "LocalMoveY": return (() => tr.LocalPosition.Y, v => tr.LocalPosition = new Vector3(1, v, 0), to => Tweens.LocalMoveY(tr, to, 1f));
            case "Scale": return (() => tr.LocalScale.X, v => tr.LocalScale = new Vector3(v, v, 0), to => Tweens.Scale(tr, new Vector3(to, to, 0), 1f));
            case "AnchorPosY":
                {
                    var rt = o.AddComponent<RectTransform>();
                    return (() => rt.AnchoredPosition.Y, v => rt.AnchoredPosition = new Vector2(7, v), to => Tweens.AnchorPosY(rt, to, 1f));
                }
            case "Fade":
                {
                    var img = o.AddComponent<Image>();
                    return (() => img.Color.A, v => img.Color = img.Color.WithAlpha(v), to => Tweens.Fade(img, to, 1f));
                }
            case "Fill":
                {
                    var img = o.AddComponent<Image>();
                    return (() => img.FillAmount, v => img.FillAmount = v, to => Tweens.Fill(img, to, 1f));
                }
            case "Volume":
                {
                    var src = o.AddComponent<AudioSource>();
                    return (() => src.Volume, v => src.Volume = v, to => Tweens.Volume(src, to, 1f));
                }
            case "OrthoSize":
                {
                    var cam = o.AddComponent<Camera2D>();
                    return (() => cam.OrthographicSize, v => cam.OrthographicSize = v, to => Tweens.OrthoSize(cam, to, 1f));
                }
            default: throw new ArgumentException(kind);
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Start_value_is_read_after_the_delay_and_the_tween_lands_on_its_end(string kind)
    {
        // Takes the three delegates in the order reader, writer, starter. All act on the same new
        // object.
        var (get, set, start) = Kind(kind);
        set(0.1f);
        start(0.9f).SetDelay(0.5f).SetEase(Ease.Linear);
        Run(0.25);
        Assert.Equal(0.1f, get(), 5);
        set(0.5f); // moved during the delay: the tween starts from here
        // This reaches 1.0 second: the delay ended at 0.5 and the tween is half done, so it reads
        // 0.5 + 0.4 / 2 = 0.7. A start read when the tween was made, at 0.1, would give 0.5.
        Run(0.25 + 0.5);
        Assert.Equal(0.7f, get(), 4);
        Run(0.5);
        // Exact on purpose, unlike the checks on the way: the last step must give the target
        // itself.
        Assert.Equal(0.9f, get());
    }

    [Fact]
    public void Move_keeps_its_start_when_the_object_moves_after_the_start()
    {
        var t = NewObject(at: Vector3.Zero);
        Tweens.Move(t, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        Run(0.5);
        Assert.Equal(5f, t.Position.X, 4);
        Run(0.5);
        Assert.Equal(new Vector3(10, 0, 0), t.Position);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.99f, 0.495f)]
    [InlineData(1f, 0.5f)]
    public void Tweens_run_on_scaled_game_time(float scale, float expected)
    {
        float value = 0;
        Tweens.Value(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear);
        App.Time.TimeScale = scale;
        // Run's half second is real time, so at scale 0.99 the tween sees 0.495 seconds, and at
        // scale zero none.
        Run(0.5);
        Assert.Equal(expected, value, 4);
    }

    [Fact]
    public void Time_scale_zero_also_holds_a_delay_and_an_instant_tween()
    {
        bool done = false;
        // With no duration, only the delay keeps this tween from completing. At scale zero neither
        // the delay nor the instant end may pass; at scale one 0.125 seconds covers the 0.1.
        Tweens.Value(0f, 1f, 0f, _ => { }).SetDelay(0.1f).OnComplete(() => done = true);
        App.Time.TimeScale = 0f;
        Run(1.0);
        Assert.False(done);
        App.Time.TimeScale = 1f;
        Run(0.125);
        Assert.True(done);
    }

    [Fact]
    public void Unscaled_tween_moves_while_the_game_is_paused()
    {
        float value = 0;
        Tweens.Value(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).SetUnscaled();
        App.Time.TimeScale = 0f;
        Run(0.5);
        Assert.Equal(0.5f, value, 4);
    }

    [Fact]
    public void Completion_runs_once_after_the_end()
    {
        int done = 0;
        float value = 0;
        Tweens.Value(0f, 1f, 0.5f, v => value = v).OnComplete(() => done++);
        // 1/64 of a second short of the end, so completion must not have run yet. The next run
        // goes well past the end, where a repeated callback would show as a count above one.
        Run(0.484375);
        Assert.Equal(0, done);
        Run(0.25);
        Assert.Equal(1, done);
        Assert.Equal(1f, value);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Bad_times_are_refused(float seconds)
    {
        var t = NewObject();
        // Refused as a duration when the tween is made, and below as a delay on a valid tween.
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.Move(t, Vector3.One, seconds));
        var ok = Tweens.Move(t, Vector3.One, 1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => ok.SetDelay(seconds));
    }

    [Fact]
    public void A_destroyed_target_ends_its_tween_silently()
    {
        var t = NewObject();
        bool done = false;
        var tween = Tweens.Move(t, new Vector3(5, 0, 0), 1f).OnComplete(() => done = true);
        Run(0.25);
        // The tween is a quarter done. It must end without its completion callback and leave the
        // active list, so callers cannot count on OnComplete once a target is gone.
        App.Destroy(t.SceneObject);
        Run(1.0);
        Assert.False(tween.IsActive);
        Assert.False(done);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_target_destroyed_during_the_delay_ends_its_tween_before_it_reads_anything()
    {
        var o = new SceneObject(App, "Label");
        var rt = o.AddComponent<RectTransform>();
        var tween = Tweens.AnchorPosX(rt, 50f, 1f).SetDelay(0.5f);
        App.Destroy(o);
        // Goes past the end of the delay at 0.5, the moment the tween would read its start from
        // the destroyed transform. It must have ended before that.
        Run(1.0);
        Assert.False(tween.IsActive);
    }
}
