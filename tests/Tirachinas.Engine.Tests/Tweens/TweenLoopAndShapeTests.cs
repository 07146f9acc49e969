/*
 * Checks the values a tween passes through as well as where it ends: loops, the way a rotation
 * turns, and the swing of a punch. The loop and rotation tests use linear easing, so an expected
 * value is simple arithmetic on the time run so far. They step the base class's app in 1/64 s
 * frames, while the punch theory builds its own app because the frame length is part of its data.
 */
using System.Numerics;

namespace Tirachinas.Engine.Tests.Tweens;

public class TweenLoopAndShapeTests : TweenTestBase
{
    /// <summary>
    /// An odd number of loops ends at the far value and an even number back at the start: three go
    /// out, back and out to 1, and a fourth returns to 0.
    /// </summary>
    [Theory]
    [InlineData(2, 0f)]
    [InlineData(3, 1f)]
    [InlineData(4, 0f)]
    public void Yoyo_goes_out_and_back_and_ends_where_the_count_says(int loops, float end)
    {
        var t = NewObject();
        t.LocalScale = Vector3.Zero;
        int done = 0;
        Tweens.Scale(t, new Vector3(1, 1, 0), 0.5f).SetLoops(loops, LoopType.Yoyo).SetEase(Ease.Linear).OnComplete(() => done++);
        Run(0.25);
        Assert.Equal(0.5f, t.LocalScale.X, 4);
        Run(0.25);
        Assert.Equal(1f, t.LocalScale.X, 4);
        Run(0.125);
        Assert.Equal(0.75f, t.LocalScale.X, 4); // on its way back
        Assert.Equal(0, done);
        // Runs the remaining loops plus four frames. With three loops that is 1.5 - 0.625 + 0.0625
        // = 0.9375 s, or 60 frames.
        Run(0.5 * loops - 0.625 + 0.0625);
        Assert.Equal(end, t.LocalScale.X);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Restart_loops_jump_back_to_the_start_each_loop()
    {
        float value = -1;
        int done = 0;
        Tweens.Value(0f, 1f, 1f, v => value = v).SetLoops(3).SetEase(Ease.Linear).OnComplete(() => done++);
        Run(1.5);
        Assert.Equal(0.5f, value, 4);
        Run(0.75);
        Assert.Equal(0.25f, value, 4);
        Assert.Equal(0, done);
        Run(1.0);
        // The last loop stays at the end value instead of jumping back to 0, and the action has
        // run once for all three loops.
        Assert.Equal(1f, value);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Endless_loops_run_until_killed()
    {
        float value = 0;
        bool done = false;
        var tween = Tweens.Value(0f, 1f, 0.5f, v => value = v).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear).OnComplete(() => done = true);
        // 10.25 s is 20.5 loops of 0.5 s, so the tween is halfway through a loop and reads 0.5.
        Run(10.25);
        Assert.True(tween.IsActive);
        Assert.Equal(0.5f, value, 4);
        tween.Kill();
        Assert.False(done);
    }

    /// <summary>
    /// Fast goes the short way round: 350 to 10 turns 20 degrees up through 0, and 0 to 270 turns
    /// 90 down through 315. FastBeyond360 moves the raw number straight to its target, so 350 to 10
    /// passes 180 and 0 to 720 makes two full turns.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, RotateMode.Fast, 0f, 10f)]
    [InlineData(10f, 350f, RotateMode.Fast, 0f, 350f)]
    [InlineData(0f, 270f, RotateMode.Fast, 315f, 270f)]
    [InlineData(30f, 390f, RotateMode.Fast, 30f, 30f)]
    [InlineData(0f, 720f, RotateMode.FastBeyond360, 360f, 720f)]
    [InlineData(350f, 10f, RotateMode.FastBeyond360, 180f, 10f)]
    [InlineData(0f, 360f, RotateMode.FastBeyond360, 180f, 360f)]
    [InlineData(-90f, 90f, RotateMode.FastBeyond360, 0f, 90f)]
    public void Rotation_takes_the_way_its_mode_says(float from, float to, RotateMode mode, float halfway, float endRaw)
    {
        var t = NewObject();
        t.LocalEulerZ = from;
        float maxTurn = 0;
        Tweens.LocalRotate(t, to, 1f, mode).SetEase(Ease.Linear);
        // 32 frames are half of the one second turn. Tracking the largest distance from the start
        // catches a detour that the halfway angle alone would not show.
        for (int i = 0; i < 32; i++)
        {
            App.Step();
            maxTurn = MathF.Max(maxTurn, MathF.Abs(Mathf.DeltaAngle(from, t.LocalEulerZ)));
        }
        if (mode == RotateMode.Fast)
        {
            Assert.Equal(0f, Mathf.DeltaAngle(halfway, t.LocalEulerZ), 3);
            // Half the time allows half the short way: for 350 to 10 that is 10 degrees, plus 0.01
            // for rounding.
            Assert.True(maxTurn <= MathF.Abs(Mathf.DeltaAngle(from, to)) / 2 + 0.01f, $"turned {maxTurn}, more than the shortest way");
        }
        else Assert.Equal(halfway, t.RawLocalEulerZ, 3);
        Run(0.5 + Frame);
        // Fast is compared as an angle within one turn, the other mode as the raw number, since
        // 720 folded into one turn could not be told from 0.
        if (mode == RotateMode.Fast) Assert.Equal(Mathf.Repeat360(endRaw), t.LocalEulerZ, 3);
        else Assert.Equal(endRaw, t.RawLocalEulerZ);
    }

    [Theory]
    [InlineData(0.2f, 10, 1f, 1.0 / 64)]
    [InlineData(0.33f, 10, 1f, 1.0 / 64)]
    [InlineData(0.5f, 7, 0.5f, 0.02)]
    [InlineData(1f, 3, 0f, 1.0 / 60)]
    public void Punch_swings_and_returns_exactly_to_its_start(float duration, int vibrato, float elasticity, double frame)
    {
        using var app = new TestApp(frameSeconds: frame);
        var t = new SceneObject(app.App, "Label").Transform;
        var start = new Vector3(1.3f, 0.7f, 1f);
        t.LocalScale = start;
        var punch = new Vector3(0.5f, 0.5f, 0f);
        app.App.Tweens.PunchScale(t, punch, duration, vibrato, elasticity);
        float highest = float.MinValue, lowest = float.MaxValue;
        // Runs until the punch ends by itself, because a duration such as 0.33 s is not a whole
        // number of 1/64 s frames.
        while (app.App.Tweens.ActiveCount > 0)
        {
            app.App.Step();
            highest = MathF.Max(highest, t.LocalScale.X);
            lowest = MathF.Min(lowest, t.LocalScale.X);
        }
        // Compared without a tolerance: 1.3 and 0.7 have no exact binary form, so an end reached
        // by summing offsets could miss by a rounding error.
        Assert.Equal(start, t.LocalScale);
        Assert.True(highest > start.X + 0.1f, $"the punch barely moved (up to {highest})");
        Assert.True(highest <= start.X + punch.X + 1e-4f);
        // Elasticity decides whether the swing may pass the start: at 0 the scale stays at 1.3 or
        // above, otherwise it must dip below 1.29.
        if (elasticity == 0f) Assert.True(lowest >= start.X - 1e-5f, $"went past the start to {lowest} without elasticity");
        else Assert.True(lowest < start.X - 0.01f, "never swung past the start");
        Assert.Equal(start.Z, t.LocalScale.Z);
    }

    [Fact]
    public void Punch_repeated_from_a_punching_scale_starts_from_that_scale()
    {
        var t = NewObject();
        Tweens.PunchScale(t, new Vector3(0.3f, 0.3f, 0), 0.5f);
        Run(0.125);
        var mid = t.LocalScale;
        Assert.NotEqual(Vector3.One, mid);
        // The kill leaves the scale in mid-swing and the second punch takes that as its start, so
        // it returns to mid and not to the scale before the first punch.
        Tweens.Kill(t);
        Tweens.PunchScale(t, new Vector3(0.3f, 0.3f, 0), 0.5f);
        Run(1.0);
        Assert.Equal(mid, t.LocalScale);
    }
}
