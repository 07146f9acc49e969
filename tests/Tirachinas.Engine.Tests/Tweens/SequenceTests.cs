/*
 * Checks how a sequence lays tweens on one timeline, and how killing, loops and delays behave
 * inside it. Each test builds a sequence, advances the clock with Run and looks at values or
 * completion callbacks. Once placed in a sequence, a tween is driven by it: it cannot join another
 * or change its timing, and it ends when the sequence is killed. The reverse does not hold, since
 * a sequence outlives a child that is killed.
 */
using System.Numerics;

namespace Tirachinas.Engine.Tests.Tweens;

public class SequenceTests : TweenTestBase
{
    [Fact]
    public void Append_join_interval_and_insert_place_tweens_on_one_timeline()
    {
        var log = new List<(string What, double At)>();
        void Done(string what) => log.Add((what, App.Time.Now));
        Tween F(float d) => Tweens.Value(0, 1, d, _ => { });

        // A runs from 0 to 0.5 and B from 0.5 to 1.0. C joins B's start and ends at 0.75. The
        // interval moves the end to 1.25, and D's delay and run take it to 1.75. E is placed at
        // 0.125 whatever came before and ends at 0.25.
        var seq = Tweens.Sequence()
            .Append(F(0.5f).OnComplete(() => Done("A")))
            .Append(F(0.5f).OnComplete(() => Done("B")))
            .Join(F(0.25f).OnComplete(() => Done("C")))
            .AppendInterval(0.25f)
            .Append(F(0.25f).SetDelay(0.25f).OnComplete(() => Done("D")))
            .Insert(0.125f, F(0.125f).OnComplete(() => Done("E")))
            .OnComplete(() => Done("sequence"));
        Assert.Equal(1.75f, seq.Duration);

        Run(3.0);
        Assert.Equal(["E", "A", "C", "B", "D", "sequence"], log.Select(l => l.What));
        double[] expected = [0.25, 0.5, 0.75, 1.0, 1.75, 1.75];
        // A completion is noticed on a frame, so it may come up to one frame late but never early.
        // The 1e-9 absorbs rounding.
        for (int i = 0; i < expected.Length; i++)
            Assert.InRange(log[i].At, expected[i], expected[i] + Frame + 1e-9);
        Assert.False(seq.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_later_tween_reads_its_start_when_its_turn_comes()
    {
        var t = NewObject();
        var seq = Tweens.Sequence()
            .Append(Tweens.Move(t, new Vector3(2, 0, 0), 0.5f).SetEase(Ease.Linear))
            .Append(Tweens.Move(t, new Vector3(2, 4, 0), 0.5f).SetEase(Ease.Linear));
        Run(0.25);
        Assert.Equal(new Vector3(1, 0, 0), t.Position);
        // Now 0.75 in, halfway through the second leg. Had that leg read its start when it was
        // built, at the origin, x would be 1 here instead of 2.
        Run(0.5);
        Assert.Equal(2f, t.Position.X, 4); // second leg started from where the first ended
        Assert.Equal(2f, t.Position.Y, 4);
        Run(0.5);
        Assert.Equal(new Vector3(2, 4, 0), t.Position);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Killing_a_tween_inside_leaves_the_sequence_running()
    {
        var a = NewObject("A");
        var b = NewObject("B");
        bool done = false;
        var seq = Tweens.Sequence()
            .Append(Tweens.Move(a, Vector3.One, 0.5f))
            .Join(Tweens.Move(b, Vector3.One, 0.5f))
            .OnComplete(() => done = true);
        Run(0.25);
        // Kills by target, so only the first tween ends. It stops where it is, which is why a
        // never reaches its goal.
        Tweens.Kill(a);
        Run(0.5);
        Assert.True(done);
        Assert.Equal(Vector3.One, b.Position);
        Assert.NotEqual(Vector3.One, a.Position);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_killed_sequence_ends_its_tweens_without_completion()
    {
        var t = NewObject();
        int actions = 0;
        // Parent and child share the counter, so it stays at zero only if neither completion runs.
        var child = Tweens.Move(t, Vector3.One, 1f).OnComplete(() => actions++);
        var seq = Tweens.Sequence().Append(child).OnComplete(() => actions++);
        Run(0.25);
        seq.Kill();
        Assert.False(child.IsActive);
        Run(1.0);
        Assert.Equal(0, actions);
        seq.Kill(complete: true); // stale: nothing
        Assert.Equal(0, actions);
    }

    [Fact]
    public void Tweens_keep_their_loops_and_delay_inside_and_endless_ones_play_once()
    {
        float yoyo = -1, endless = -1;
        bool done = false;
        // The first tween goes up and back in 0.5 seconds and ends on 0. The second would never
        // end by itself; inside it counts as one pass, 0.25 of delay and 0.25 of play, so the
        // whole takes 1.0.
        Tweens.Sequence()
            .Append(Tweens.Value(0, 1, 0.25f, v => yoyo = v).SetLoops(2, LoopType.Yoyo))
            .Append(Tweens.Value(0, 1, 0.25f, v => endless = v).SetLoops(-1).SetDelay(0.25f))
            .OnComplete(() => done = true);
        Run(1.0 + Frame);
        Assert.Equal(0f, yoyo);
        Assert.Equal(1f, endless);
        Assert.True(done);
    }

    [Fact]
    public void A_tween_cannot_join_two_sequences_nor_change_its_timing_once_placed()
    {
        var tween = Tweens.Value(0, 1, 1, _ => { });
        Tweens.Sequence().Append(tween);
        // The timeline was laid out from the tween's delay and loops, so they are fixed from the
        // moment it is placed.
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(tween));
        Assert.Throws<InvalidOperationException>(() => tween.SetDelay(1));
        Assert.Throws<InvalidOperationException>(() => tween.SetLoops(2));
    }
}
