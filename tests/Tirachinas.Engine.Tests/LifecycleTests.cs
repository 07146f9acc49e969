/*
 * Checks when components are called back and when objects come and go, by running a TestApp a
 * counted number of frames. Probe writes each callback's name to a list, so a test can compare the
 * exact sequence, even after the object is destroyed. Two small components misbehave on purpose in
 * OnDestroy, making an object or a component in the middle of teardown. The other tests cover
 * reparenting, scene changes and the error for an unknown scene.
 */
using System.Numerics;
using Tirachinas.Engine;

namespace Tirachinas.Engine.Tests;

public class LifecycleTests
{
    sealed class Probe : Component
    {
        public readonly List<string> Calls = new();
        public int Wired;
        /// <summary>
        /// Starts at -1 so that an Awake that never ran can be told from one that ran and read an
        /// unset Wired, which would be 0.
        /// </summary>
        public int WiredSeenInAwake = -1;
        protected internal override void Awake() { Calls.Add("Awake"); WiredSeenInAwake = Wired; }
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void AwakeRunsAfterTheTemplateBuilderWiredTheFields()
    {
        using var t = new TestApp();
        var template = new ObjectTemplate("Probe", app =>
        {
            var o = new SceneObject(app, "Root");
            var p = o.AddComponent<Probe>();
            // Set after AddComponent. Awake sees the 7 only because it is held back until the
            // builder has returned; an Awake run inside AddComponent would record 0.
            p.Wired = 7;
            return o;
        });
        var root = t.App.Instantiate(template);
        var probe = root.GetComponent<Probe>()!;
        Assert.Equal(7, probe.WiredSeenInAwake);
        // Start and Update need a frame, while Awake and OnEnable are already done when
        // Instantiate returns.
        t.Frames(1);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update"], probe.Calls);
    }

    [Fact]
    public void ObjectsMadeInABuilderOutsideItsRootStillWake()
    {
        using var t = new TestApp();
        Probe? loose = null;
        t.App.Build(() =>
        {
            var other = new SceneObject(t.App, "Loose");
            loose = other.AddComponent<Probe>();
            return new SceneObject(t.App, "Root");
        });
        // Read without running a frame, so Start is absent. The loose object is not under the
        // returned root, which shows that waking covers what was made during the build and not
        // just the root's tree.
        Assert.Equal(["Awake", "OnEnable"], loose!.Calls);
    }

    [Fact]
    public void InactiveObjectsWakeWhenFirstActivated()
    {
        using var t = new TestApp();
        var o = t.App.Build(() =>
        {
            var x = new SceneObject(t.App, "Hidden");
            x.AddComponent<Probe>();
            // Switched off before the build ends, so the held-back Awake must be skipped here and
            // not merely delayed to the next frame.
            x.SetActive(false);
            return x;
        });
        var p = o.GetComponent<Probe>()!;
        t.Frames(2);
        Assert.Empty(p.Calls);
        // On and off with no frame between: Awake and OnEnable run inside the first call and
        // OnDisable inside the second, and Start never gets its turn.
        o.SetActive(true);
        o.SetActive(false);
        Assert.Equal(["Awake", "OnEnable", "OnDisable"], p.Calls);
    }

    [Fact]
    public void DestroyHappensAtTheEndOfTheFrame()
    {
        using var t = new TestApp();
        var o = new SceneObject(t.App, "Doomed");
        var p = o.AddComponent<Probe>();
        t.App.Destroy(o);
        // Destroy only marks the object. Code later in the same frame can still use it, and the
        // flag turns true once the frame has run.
        Assert.False(o.IsDestroyed);
        t.Frames(1);
        Assert.True(o.IsDestroyed);
        // Only the last entry is checked, because what the frame calls before it is not the point
        // here.
        Assert.Equal("OnDestroy", p.Calls[^1]);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(90f, 2f, 45f)]
    [InlineData(-30f, 0.5f, 200f)]
    public void ReparentingKeepsTheWorldPlacement(float parentRot, float parentScale, float childRot)
    {
        using var t = new TestApp();
        var parent = new SceneObject(t.App, "Parent");
        parent.Transform.Position = new Vector3(3, -2, 0);
        parent.Transform.LocalEulerZ = parentRot;
        parent.Transform.LocalScale = new Vector3(parentScale, parentScale, 1);
        var child = new SceneObject(t.App, "Child");
        child.Transform.Position = new Vector3(5, 7, 1);
        child.Transform.EulerZ = childRot;
        // The parent's turn and scale must be undone in the child's local values. Under a parent
        // scaled by 2 the child needs a local scale of 0.5 for its lossy scale to stay 1.
        child.Transform.SetParent(parent.Transform);
        Assert.Equal(5, child.Transform.Position.X, 4);
        Assert.Equal(7, child.Transform.Position.Y, 4);
        Assert.Equal(1, child.Transform.Position.Z, 4);
        Assert.Equal(Mathf.Repeat360(childRot), child.Transform.EulerZ, 3);
        Assert.Equal(1, child.Transform.LossyScale.X, 4);
        // Detaching has to turn those local values back into world ones, or the child would jump
        // away from (5, 7).
        child.Transform.SetParent(null);
        Assert.Equal(5, child.Transform.Position.X, 4);
        Assert.Equal(7, child.Transform.Position.Y, 4);
    }

    [Fact]
    public void SceneLoadKeepsOnlyObjectsMarkedToSurvive()
    {
        using var t = new TestApp();
        // The builder makes one object, so finding FromOther later proves that it ran and not just
        // that the active scene's name changed.
        t.App.RegisterScene("Other", s => _ = new SceneObject(s.App, "FromOther"));
        var keep = new SceneObject(t.App, "Keep");
        var drop = new SceneObject(t.App, "Drop");
        t.App.DontDestroyOnLoad(keep);
        t.App.LoadScene("Other");
        t.Frames(1);
        Assert.False(keep.IsDestroyed);
        Assert.True(drop.IsDestroyed);
        Assert.Equal("Other", t.App.ActiveScene.Name);
        Assert.NotNull(t.App.FindObject("FromOther"));
    }

    sealed class LeavesDebris : Component
    {
        protected internal override void OnDestroy() => _ = new SceneObject(App, "Debris");
    }

    sealed class AddsOnDestroy : Component
    {
        public Probe? Added;
        /// <summary>
        /// Runs while the object is already being torn down. The new Probe still wakes and is
        /// enabled, then must be disabled and destroyed in the same pass, or it would outlive its
        /// object.
        /// </summary>
        protected internal override void OnDestroy() => Added = SceneObject.AddComponent<Probe>();
    }

    [Fact]
    public void AComponentAddedWhileItsObjectIsDestroyedGoesWithIt()
    {
        using var t = new TestApp();
        var o = new SceneObject(t.App, "Crate");
        var adds = o.AddComponent<AddsOnDestroy>();
        t.App.Destroy(o);
        t.Frames(1);
        Assert.True(o.IsDestroyed);
        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnDestroy"], adds.Added!.Calls);
    }

    [Fact]
    public void ObjectsMadeWhileTheOldSceneIsDestroyedGoWithIt()
    {
        using var t = new TestApp();
        // An empty builder, so a Debris found afterwards could only come from the old scene's
        // teardown.
        t.App.RegisterScene("Other", _ => { });
        new SceneObject(t.App, "Crate").AddComponent<LeavesDebris>();
        t.App.LoadScene("Other");
        t.Frames(1);
        Assert.DoesNotContain(t.App.Objects, o => o.Name is "Crate" or "Debris");
    }

    [Fact]
    public void AnUnknownSceneNameSaysWhichScenesExist()
    {
        using var t = new TestApp();
        // The exception comes from LoadScene itself, with no frame run. The message also has to
        // list the scenes that do exist, here Test, which this method did not register.
        var e = Assert.Throws<UnknownSceneException>(() => t.App.LoadScene("Nowhere"));
        Assert.Equal("Nowhere", e.SceneName);
        Assert.Contains("Unknown scene 'Nowhere'", e.Message);
        Assert.Contains("\"Test\"", e.Message);
    }
}
