/*
 * Checks the routine scheduler: when routines resume, which clock their waits follow, and what
 * stops them. Most tests feed it Steps, which logs the game time and then waits, so the length of
 * the log tells how often the routine has run. Routines start either on the app's scheduler or
 * through a component, which binds them to its object. Frames are 0.02 seconds unless a test says
 * otherwise, and the expected counts follow from that.
 */
using Tirachinas.Engine;

namespace Tirachinas.Engine.Tests;

public class RoutineTests
{
    /// <summary>
    /// The log entry comes before the wait, so a routine that has started but never resumed has
    /// exactly one entry.
    /// </summary>
    static IEnumerator<Wait> Steps(List<double> log, App app, float wait, int count)
    {
        for (int i = 0; i < count; i++)
        {
            log.Add(app.Time.Now);
            yield return Routines.Wait(wait);
        }
    }

    [Fact]
    public void FirstStepRunsAtOnce()
    {
        using var t = new TestApp();
        var log = new List<double>();
        t.App.Routines.Run(Steps(log, t.App, 1f, 3));
        Assert.Single(log);
    }

    /// <summary>
    /// The real time expected is the wait divided by the scale: 0.99 seconds of game time at scale
    /// 0.99 takes 1.0 real second.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 0.5f, 0.5)]
    [InlineData(0.99f, 0.99f, 1.0)]
    [InlineData(0.5f, 0.5f, 1.0)]
    public void WaitsCountGameTime(float scale, float wait, double realSecondsToResume)
    {
        using var t = new TestApp(frameSeconds: 0.01);
        t.App.Time.TimeScale = scale;
        var log = new List<double>();
        t.App.Routines.Run(Steps(log, t.App, wait, 2));
        double real = 0;
        // The limit of 10 seconds ends the loop if the routine never resumes, so the test fails
        // instead of hanging.
        while (log.Count < 2 && real < 10) { t.App.Step(); real += 0.01; }
        Assert.Equal(realSecondsToResume, real, 1);
    }

    [Fact]
    public void ScaleZeroFreezesWaits()
    {
        using var t = new TestApp();
        var log = new List<double>();
        t.App.Routines.Run(Steps(log, t.App, 0.1f, 2));
        t.App.Time.TimeScale = 0;
        t.Frames(200);
        Assert.Single(log);
        t.App.Time.TimeScale = 1;
        // Six frames make 0.12 seconds, just past the 0.1 wait. The 200 frozen frames before must
        // have counted for nothing.
        t.Frames(6);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void KillAllStopsGlobalRoutinesButNotBoundOnes()
    {
        using var t = new TestApp();
        var global = new List<double>();
        var bound = new List<double>();
        var o = new SceneObject(t.App, "Holder");
        var c = o.AddComponent<Holder>();
        t.App.Routines.Run(Steps(global, t.App, 0f, 100));
        c.StartRoutine(Steps(bound, t.App, 0f, 100));
        t.App.Routines.KillAll();
        t.Frames(3);
        Assert.Single(global);
        // One entry from the start and one for each of three frames, since a wait of zero resumes
        // on the next frame. The global routine keeps only its first entry.
        Assert.Equal(4, bound.Count);
    }

    [Fact]
    public void BoundRoutinesStopWhenTheirObjectIsDeactivated()
    {
        using var t = new TestApp();
        var bound = new List<double>();
        var o = new SceneObject(t.App, "Holder");
        var c = o.AddComponent<Holder>();
        c.StartRoutine(Steps(bound, t.App, 0f, 100));
        o.SetActive(false);
        // Activating the object again must not revive the routine, so the log stays at the entry
        // made on starting.
        o.SetActive(true);
        t.Frames(3);
        Assert.Single(bound);
    }

    [Fact]
    public void DelayedCallByNameRunsOnceAfterItsDelay()
    {
        using var t = new TestApp();
        var o = new SceneObject(t.App, "Holder");
        var c = o.AddComponent<Holder>();
        c.Invoke("Tick", 0.1f);
        Assert.True(c.IsInvoking("Tick"));
        // Four frames reach 0.08 seconds, short of the 0.1 delay; two more reach 0.12.
        t.Frames(4);
        Assert.Equal(0, c.Ticks);
        t.Frames(2);
        Assert.Equal(1, c.Ticks);
        t.Frames(10);
        Assert.Equal(1, c.Ticks);
    }

    static IEnumerator<Wait> FailsAfterOneWait()
    {
        yield return Routines.Wait(0f);
        throw new InvalidOperationException("routine failed");
    }

    [Theory]
    [InlineData("routine")]
    [InlineData("delayed call")]
    public void AnErrorInARoutineReachesTheFrameAsItselfAndTheSchedulerGoesOn(string kind)
    {
        using var t = new TestApp();
        var log = new List<double>();
        // A healthy routine started before the failing one, to show that the error does not stop
        // the others.
        t.App.Routines.Run(Steps(log, t.App, 0f, 1000));
        var c = new SceneObject(t.App, "Holder").AddComponent<Holder>();
        if (kind == "routine") t.App.Routines.Run(FailsAfterOneWait());
        else c.Invoke(nameof(Holder.Fail), 0f);

        var error = Assert.Throws<InvalidOperationException>(() => t.App.Step());
        Assert.Equal(kind == "routine" ? "routine failed" : "call failed", error.Message);

        // Counted after the failing frame, so the test does not depend on whether the healthy
        // routine ran in that frame. From here it must gain one entry a frame.
        int logged = log.Count;
        t.Frames(3);
        Assert.Equal(logged + 3, log.Count);
        Assert.Equal(1, t.App.Routines.Count);
        // The failed routine's entry went back to the pool.
        Assert.Equal(1, t.App.Routines.HeldEntries);
    }

    sealed class Holder : Component
    {
        public int Ticks;
        /// <summary>
        /// Reached only by its name, as the string "Tick", so renaming it means changing the test
        /// that invokes it.
        /// </summary>
        void Tick() => Ticks++;
        [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Invoked by name on the component, so it must be an instance method.")]
        internal void Fail() => throw new InvalidOperationException("call failed");
    }
}
