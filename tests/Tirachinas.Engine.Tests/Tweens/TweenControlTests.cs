/*
 * Checks how running tweens are stopped, paused, resumed and recycled: by handle, by target and
 * all at once. A test starts tweens on objects of its app, steps whole frames with Run, acts
 * through a handle or the manager, then reads transforms, flags and counters. Time passes only in
 * Run, while Kill and KillAll act at once. xUnit builds a new instance of the class for each test,
 * so the app from the base class and its tween pool are not shared between tests.
 */
using System.Numerics;

namespace Tirachinas.Engine.Tests.Tweens;

public class TweenControlTests : TweenTestBase
{
    [Fact]
    public void Kill_without_completion_leaves_the_value_and_runs_no_action()
    {
        var t = NewObject();
        bool done = false;
        // Linear easing makes the stopping point plain: after 32 of 64 frames x is 10 * 0.5 = 5,
        // and the further second after the kill must not move it.
        var tween = Tweens.Move(t, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => done = true);
        Run(0.5);
        tween.Kill();
        Run(1.0);
        Assert.False(done);
        Assert.False(tween.IsActive);
        Assert.Equal(5f, t.Position.X, 4);
    }

    [Fact]
    public void KillAll_without_completion_ends_tweens_and_sequences_silently()
    {
        var t = NewObject();
        int actions = 0;
        Tweens.Move(t, new Vector3(10, 0, 0), 1f).OnComplete(() => actions++);
        // Still waiting out its two second delay when the kill comes at 0.25 s, so a tween that
        // has not begun to move has to go too.
        Tweens.Value(0, 1, 1, _ => { }).SetDelay(2).OnComplete(() => actions++);
        Tweens.Sequence().Append(Tweens.Scale(t, Vector3.Zero, 1f).OnComplete(() => actions++)).OnComplete(() => actions++);
        Run(0.25);
        Tweens.KillAll();
        // Read before another frame runs, so the kill must show in the count at once. The three
        // seconds that follow cover the delayed tween's 2 + 1 s, which gives a survivor time to
        // run its action.
        Assert.Equal(0, Tweens.ActiveCount);
        Run(3.0);
        Assert.Equal(0, actions);
    }

    [Fact]
    public void KillAll_with_completion_jumps_every_tween_to_its_end()
    {
        var t = NewObject();
        var order = new List<string>();
        // Still inside its five second delay when killed, yet completion must put it at its
        // target.
        Tweens.Move(t, new Vector3(10, 0, 0), 1f).SetDelay(5f).OnComplete(() => order.Add("move"));
        // An endless yoyo has no last loop, so this pins its end to the target scale (2, 2, 0) and
        // not the scale it started from.
        Tweens.Scale(t, new Vector3(2, 2, 0), 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => order.Add("endless"));
        float f = 0;
        Tweens.Sequence()
            .Append(Tweens.Value(0, 1, 1, v => f = v).OnComplete(() => order.Add("child")))
            .OnComplete(() => order.Add("sequence"));
        Run(0.25);
        Tweens.KillAll(complete: true);
        Assert.Equal(new Vector3(10, 0, 0), t.Position);
        Assert.Equal(new Vector3(2, 2, 0), t.LocalScale);
        Assert.Equal(1f, f);
        // The order is part of the check: the child comes before the sequence that holds it, and
        // both come before the two free tweens, though the sequence was started last.
        Assert.Equal(["child", "sequence", "move", "endless"], order);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Tweens_started_by_completion_actions_during_KillAll_keep_running()
    {
        var t = NewObject();
        Tween follow = default;
        // The action starts a tween while KillAll is still at work, and that tween must not be
        // swept up by the same call.
        Tweens.Move(t, Vector3.One, 1f).OnComplete(() => follow = Tweens.Move(t, Vector3.Zero, 1f));
        Tweens.KillAll(complete: true);
        Assert.True(follow.IsActive);
        // Runs one frame beyond the duration, so the exact comparison does not hang on which frame
        // ends the tween.
        Run(1.0 + Frame);
        Assert.Equal(Vector3.Zero, t.Position);
    }

    [Fact]
    public void PauseAll_freezes_running_tweens_and_PlayAll_resumes_them()
    {
        var t = NewObject();
        Tweens.Move(t, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        float f = 0;
        var seq = Tweens.Sequence().Append(Tweens.Value(0, 1, 1, v => f = v).SetEase(Ease.Linear));
        Run(0.25);
        Tweens.PauseAll();
        float later = 0;
        Tweens.Value(0, 1, 1, v => later = v).SetEase(Ease.Linear); // started after the pause: runs
        Run(0.5);
        Assert.Equal(2.5f, t.Position.X, 4);
        Assert.Equal(0.25f, f, 4);
        Assert.Equal(0.5f, later, 4);
        // Resuming goes on from the frozen values and does not count the 0.5 s spent paused: 2.5 +
        // 10 * 0.25 = 5 and 0.25 + 0.25 = 0.5.
        Tweens.PlayAll();
        Run(0.25);
        Assert.Equal(5f, t.Position.X, 4);
        Assert.Equal(0.5f, f, 4);
        Assert.True(seq.IsActive);
    }

    [Fact]
    public void Halting_all_motion_then_starting_afresh_works()
    {
        var t = NewObject();
        bool stale = false;
        Tweens.Move(t, new Vector3(10, 0, 0), 1f).OnComplete(() => stale = true);
        Run(0.25);
        // Pausing first checks that paused tweens are killed as well, and that no pause carries
        // over to the move started next.
        Tweens.PauseAll();
        Tweens.KillAll(complete: false);
        Tweens.Move(t, new Vector3(-3, 0, 0), 0.5f);
        Run(0.5 + Frame);
        Assert.Equal(-3f, t.Position.X);
        Assert.False(stale);
    }

    [Fact]
    public void Kill_by_target_ends_only_that_objects_tweens()
    {
        var a = NewObject("A");
        var b = NewObject("B");
        var img = a.SceneObject.AddComponent<Image>();
        var moveA = Tweens.Move(a, Vector3.One, 1f);
        var fadeA = Tweens.Fade(img, 0f, 1f);
        var moveB = Tweens.Move(b, Vector3.One, 1f);
        var tagged = Tweens.Value(0, 1, 1, _ => { }).SetTarget(b);
        // The move has the transform as its target and the fade has the image, so killing by
        // transform ends one tween and leaves the fade on the same scene object running.
        Assert.Equal(1, Tweens.Kill(a));
        Assert.False(moveA.IsActive);
        Assert.True(fadeA.IsActive);
        Assert.Equal(1, Tweens.Kill(a.SceneObject)); // the object covers its components' tweens
        Assert.False(fadeA.IsActive);
        // Two, because SetTarget ties the value tween, which drives no object itself, to b.
        Assert.Equal(2, Tweens.Kill(b));
        Assert.False(moveB.IsActive);
        Assert.False(tagged.IsActive);
    }

    [Fact]
    public void Completion_actions_may_start_and_kill_tweens_during_the_step()
    {
        var t = NewObject();
        // Started before the move, while bystander starts after it, so the completion action
        // changes the set of tweens with entries on both sides of the one that is ending.
        var victim = Tweens.Value(0, 1, 5, _ => { });
        Tween next = default;
        Tweens.Move(t, Vector3.One, 0.25f).OnComplete(() =>
        {
            victim.Kill();
            // The follow-up's own action kills everything in the step that completes it, which is
            // how bystander, with seconds left to run, is gone by the end.
            next = Tweens.Move(t, new Vector3(3, 0, 0), 0.25f).OnComplete(() => Tweens.KillAll());
        });
        var bystander = Tweens.Value(0, 1, 5, _ => { });
        Run(0.25 + Frame);
        Assert.False(victim.IsActive);
        Assert.True(next.IsActive);
        Assert.True(bystander.IsActive);
        Run(0.5);
        Assert.Equal(new Vector3(3, 0, 0), t.Position);
        Assert.False(bystander.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_stale_handle_does_not_reach_the_tween_that_reuses_its_body()
    {
        Tweens.SetCapacity(4, 1);
        var t = NewObject();
        bool oldDone = false, newDone = false;
        var old = Tweens.Move(t, Vector3.One, 0.25f).OnComplete(() => oldDone = true);
        Run(0.5);
        Assert.True(oldDone);
        // Taken after the first tween has ended, so an unchanged count below shows that no new
        // body was made for the second.
        int made = Tweens.TweensCreated;

        var fresh = Tweens.Move(t, new Vector3(4, 0, 0), 1f).OnComplete(() => newDone = true);
        Assert.Equal(made, Tweens.TweensCreated); // the body came from the pool
        // A call that reached the new tween would show: the delay or the endless loops would keep
        // it from ending in time, and the swapped action would throw.
        old.SetDelay(9f).SetLoops(-1).OnComplete(() => throw new InvalidOperationException("stale"));
        old.Kill();
        old.Kill(complete: true);
        Assert.False(old.IsActive);
        Assert.True(fresh.IsActive);
        Assert.NotEqual(old, fresh);
        Run(1.0 + Frame);
        Assert.True(newDone);
        Assert.Equal(new Vector3(4, 0, 0), t.Position);
    }

    [Fact]
    public void Capacity_reserved_up_front_covers_300_tweens_and_100_sequences()
    {
        Tweens.SetCapacity(300, 100);
        int tweensMade = Tweens.TweensCreated, sequencesMade = Tweens.SequencesCreated;
        // The counts may exceed the request, so they are read back and serve as the baseline that
        // the rounds must not raise.
        Assert.True(tweensMade >= 300 && sequencesMade >= 100);
        var objects = new Transform[300];
        for (int i = 0; i < objects.Length; i++) objects[i] = NewObject("O" + i);

        // A round uses the full reservation: 200 moves and 100 scales make 300 tweens, and 100
        // sequences hold the scales. Three rounds would need 900 tweens if ended ones did not
        // return to the pool.
        for (int round = 0; round < 3; round++)
        {
            for (int i = 0; i < 200; i++) Tweens.Move(objects[i], new Vector3(i, 1, 0), 0.25f);
            for (int i = 0; i < 100; i++) Tweens.Sequence().Append(Tweens.Scale(objects[200 + i], Vector3.Zero, 0.25f));
            // Children of sequences count as active too: 200 + 100 + 100 = 400.
            Assert.Equal(400, Tweens.ActiveCount);
            Run(0.5);
            Assert.Equal(0, Tweens.ActiveCount);
        }
        Assert.Equal(tweensMade, Tweens.TweensCreated);
        Assert.Equal(sequencesMade, Tweens.SequencesCreated);
        Assert.Equal(new Vector3(199, 1, 0), objects[199].Position);
    }
}
