/*
 * Pins down the order and timing of a frame. One test lets a logging backend and logging
 * components write into a shared list and compares a whole frame with the expected sequence.
 * Another counts fixed steps by how far a ball has moved, and the last two follow LateUpdate,
 * late-added components and destroyed ones over several frames. The expected lists are exact, so a
 * change in the engine's calling order, or in the order objects are created here, breaks them.
 */
using System.Numerics;
using Tirachinas.Engine.Tests.Physics;

namespace Tirachinas.Engine.Tests;

public class FrameTests
{
    /// <summary>A headless backend that writes its input poll and the start of each draw into a log.</summary>
    sealed class LoggingBackend(List<string> log) : IBackend
    {
        /// <summary>
        /// With a fixed step of 0.02 s, a frame of 0.04 s makes two steps, enough to show that
        /// callbacks come after each step and not once at the end of both.
        /// </summary>
        readonly HeadlessBackend inner = new(1920, 1080, 0.04); // two fixed steps a frame
        readonly LoggingRenderer renderer = new(log);

        public HeadlessBackend Inner => inner;
        public bool IsHeadless => true;
        public int ScreenWidth => inner.ScreenWidth;
        public int ScreenHeight => inner.ScreenHeight;
        public bool CloseRequested => false;
        public double NextFrameSeconds() => inner.NextFrameSeconds();
        public void SetTargetFrameRate(int framesPerSecond, bool vsync) { }
        public IRenderer Renderer => renderer;
        public IAudioDevice Audio => inner.Audio;
        public void Dispose() { }

        public void PollInput(InputFrame frame)
        {
            // Logged before forwarding, so the entry marks the moment the app asks for input.
            log.Add("input");
            inner.PollInput(frame);
        }

        /// <summary>
        /// Only BeginFrame is logged, since one entry per frame is enough to place drawing; the
        /// rest is passed on to the headless renderer.
        /// </summary>
        sealed class LoggingRenderer(List<string> log) : IRenderer
        {
            readonly HeadlessRenderer inner = new();
            public Texture LoadTexture(string path) => ((IRenderer)inner).LoadTexture(path);
            public void SetLogicalScreen(ScreenSize? logical) => inner.SetLogicalScreen(logical);
            public void BeginFrame(Color clear) { log.Add("draw"); ((IRenderer)inner).BeginFrame(clear); }
            public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex> vertices) => ((IRenderer)inner).DrawTriangles(texture, vertices);
            public void DrawText(string text, Vector2 position, float size, Color color) => ((IRenderer)inner).DrawText(text, position, size, color);
            public Vector2 MeasureText(string text, float size) => ((IRenderer)inner).MeasureText(text, size);
            public void EndFrame() => ((IRenderer)inner).EndFrame();
            public void SaveScreenshot(string path) => ((IRenderer)inner).SaveScreenshot(path);
        }
    }

    /// <summary>Logs every callback it gets; physics callbacks note where the mover stood then.</summary>
    sealed class Logger : Component
    {
        public List<string> Log = null!;
        public Transform Mover = null!;
        /// <summary>
        /// Read when the callback runs, so it tells which step the callback belongs to: 0.20 after
        /// the first and 0.40 after the second.
        /// </summary>
        string At => $"@{Mover.Position.X:0.00}";
        protected internal override void Start() => Log.Add("start " + SceneObject.Name);
        protected internal override void Update() => Log.Add("update " + SceneObject.Name);
        protected internal override void LateUpdate() => Log.Add("late " + SceneObject.Name);
        /// <summary>
        /// Names the other party of the contact, so a touch between two logged objects gives two
        /// entries.
        /// </summary>
        protected internal override void OnCollisionEnter2D(Collision2D collision) => Log.Add($"hit {collision.Collider.SceneObject.Name}{At}");
        protected internal override void OnTriggerEnter2D(Collider2D other) => Log.Add($"trigger {other.SceneObject.Name}{At}");
        protected internal override void OnPointerDrag() => Log.Add("drag " + SceneObject.Name);
    }

    static IEnumerator<Wait> Routine(List<string> log)
    {
        while (true)
        {
            // The wait comes first, so nothing is logged until the routine is resumed; a wait of 0
            // lets it go on once in each frame.
            yield return Routines.Wait(0f);
            log.Add("routine");
        }
    }

    [Fact]
    public void A_frame_runs_input_start_steps_with_their_callbacks_pointer_update_routines_tweens_late_update_then_draw()
    {
        var log = new List<string>();
        var backend = new LoggingBackend(log);
        var dir = Path.Combine(Path.GetTempPath(), "tirachinas-tests", Guid.NewGuid().ToString("N"));
        var app = new App(backend, new AppOptions { DataDirectory = dir, EchoLog = false });
        try
        {
            app.RegisterScene("Test", _ => { });
            app.LoadScene("Test");
            var cam = new SceneObject(app, "Camera");
            cam.Transform.Position = new Vector3(0f, 0f, -10f);
            var camera = cam.AddComponent<Camera2D>();
            // Together with the camera at the origin, this puts the floor at y -3 in view, so a
            // world point on it can be turned into a pointer position.
            camera.OrthographicSize = 5f;

            // A small kinematic trigger moving 0.2 a step enters gate A in the first step and gate B in the second.
            var mover = new SceneObject(app, "Mover");
            var rb = mover.AddComponent<Rigidbody2D>();
            rb.IsKinematic = true;
            // 10 units a second is 0.2 a step of 0.02 s.
            rb.Velocity = new Vector2(10f, 0f);
            var area = mover.AddComponent<CircleCollider2D>();
            area.Radius = 0.1f;
            area.IsTrigger = true;
            // Gate A spans x 0.25 to 0.35. The mover, of radius 0.1, reaches 0.1 at the start and
            // 0.3 after one step, so it enters in the first.
            Gate(app, "GateA", 0.3f);
            // Gate B spans 0.45 to 0.55: the mover's edge is at 0.3 after the first step and at
            // 0.5 after the second.
            Gate(app, "GateB", 0.5f);

            // A ball starting inside a floor meets it in the first step.
            var floor = new SceneObject(app, "Floor");
            floor.Transform.Position = new Vector3(0f, -3f, 0f);
            // The floor's top is at y -2.5, 0.4 below the ball's centre.
            floor.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 1f);
            var ball = PhysicsScene.Body(app, "Ball", new Vector2(0f, -2.1f));

            // Loggers are added to mover, ball and then floor, and the start, update and late
            // entries are expected in that order.
            foreach (var o in new[] { mover, ball })
            {
                var l = o.AddComponent<Logger>();
                l.Log = log;
                l.Mover = mover.Transform;
            }
            var press = floor.AddComponent<Logger>();
            press.Log = log;
            press.Mover = mover.Transform;
            app.Routines.Run(Routine(log));
            // The tween lasts longer than the frame, so it is still running when the frame's tween
            // step calls back.
            app.Tweens.Value(0f, 1f, 1f, _ => log.Add("tween"));
            // x 1.5 lies on the floor, which spans -2 to 2, and clear of the ball at x 0, so the
            // drag goes to the floor.
            backend.Inner.PointerDown(camera.WorldToScreenPoint(new Vector3(1.5f, -3f, 0f)));
            // Drops whatever the set-up logged, so only the single step below is compared.
            log.Clear();

            app.Step();

            Assert.Equal(
            [
                "input",
                "start Mover", "start Ball", "start Floor",
                "hit Ball@0.20", "hit Floor@0.20", "trigger GateA@0.20",
                "trigger GateB@0.40",
                "drag Floor",
                "update Mover", "update Ball", "update Floor",
                "routine",
                "tween",
                "late Mover", "late Ball", "late Floor",
                "draw",
            ], log);
        }
        finally
        {
            // Disposed before its data directory is deleted.
            app.Dispose();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// The gate has neither a body nor a trigger flag: it stands still, and the mover's own trigger
    /// collider brings the callback.
    /// </summary>
    static void Gate(App app, string name, float x)
    {
        var gate = new SceneObject(app, name);
        gate.Transform.Position = new Vector3(x, 0f, 0f);
        gate.AddComponent<BoxCollider2D>().Size = new Vector2(0.1f, 1f);
    }

    /// <summary>
    /// Fixed steps of 1/50 s come from the scaled frame time, carried over between frames; a frame
    /// runs at most five and keeps at most one step of time beyond them.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60.0, 1f, 60, 50)]
    [InlineData(0.03, 1f, 10, 15)]
    [InlineData(0.02, 0.5f, 10, 5)]
    [InlineData(0.02, 0.99f, 100, 99)]
    [InlineData(0.02, 0f, 10, 0)]
    [InlineData(0.1, 1f, 3, 15)]
    [InlineData(0.1, 2f, 3, 15)] // ten steps asked each frame, five run
    [InlineData(1.0, 1f, 2, 10)] // a frame counts as 0.1 s at most
    public void Fixed_steps_follow_scaled_time_up_to_five_a_frame(double frameSeconds, float scale, int frames, int steps)
    {
        // The ball moves 1 unit a second without gravity, so its distance counts the steps. Row
        // 0.99 gives 100 * 0.02 * 0.99 = 1.98 s, that is 99 steps, which shows that fractions are
        // carried over and not lost in each frame.
        using var t = new TestApp(frameSeconds: frameSeconds);
        t.App.Time.TimeScale = scale;
        var ball = PhysicsScene.Body(t.App, "Ball", Vector2.Zero, gravityScale: 0f);
        ball.Rb().Velocity = new Vector2(1f, 0f);

        t.Frames(frames);
        Assert.Equal(steps, StepsTaken(ball));

        // Paused, only the step's worth of time kept from before runs.
        bool kept = scale * Math.Min(frameSeconds, Time.MaxFrameTime) * frames - steps * Time.FixedDeltaTime >= Time.FixedDeltaTime - 1e-6;
        // Only the row with scale 2 has time left over: 3 * 0.2 = 0.6 s asked for and 15 * 0.02 =
        // 0.3 s run. Of that surplus one step is kept, so it ends at 16; the other rows come out
        // even and do not move again.
        t.App.Time.TimeScale = 0f;
        t.Frames(3);
        Assert.Equal(steps + (kept ? 1 : 0), StepsTaken(ball));
    }

    /// <summary>
    /// Holds only for a ball that started at x 0 with a speed of 1: each step adds 0.02, and
    /// rounding removes the float error of the summed positions.
    /// </summary>
    static int StepsTaken(SceneObject ball) => (int)MathF.Round(ball.Pos().X / Time.FixedDeltaTime);

    sealed class Follower : Component
    {
        public Counter Other = null!;
        public Transform Tweened = null!;
        public readonly List<(int Frame, int OtherUpdates, float TweenedX)> Seen = new();
        public bool HasStarted;
        protected internal override void Start() => HasStarted = true;
        protected internal override void LateUpdate()
        {
            // Fails if LateUpdate is called before Start, even in the component's first frame.
            Assert.True(HasStarted);
            Seen.Add((Time.FrameCount, Other.Updates, Tweened.Position.X));
        }
    }

    sealed class Counter : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    /// <summary>
    /// The follower is created before the counter, so if LateUpdate ran in the same pass as Update
    /// it would see one update fewer than the frame number.
    /// </summary>
    [Fact]
    public void LateUpdate_runs_once_a_frame_after_every_update_and_the_tween_step_while_enabled()
    {
        using var t = new TestApp(frameSeconds: 0.1);
        var first = new SceneObject(t.App, "First");
        var tweened = new SceneObject(t.App, "Tweened");
        var follower = first.AddComponent<Follower>();
        var counter = new SceneObject(t.App, "Second").AddComponent<Counter>(); // made after, updated after
        follower.Other = counter;
        follower.Tweened = tweened.Transform;
        t.App.Tweens.Move(tweened.Transform, new Vector3(1f, 0f, 0f), 0.5f).SetEase(Ease.Linear);

        t.Frames(3);
        // A linear tween over 0.5 s moves 0.2 in each frame of 0.1 s; seeing 0.2 in frame 1 shows
        // that the tween step came first.
        Assert.Equal([(1, 1, 0.2f), (2, 2, 0.4f), (3, 3, 0.6f)], follower.Seen.Select(s => (s.Frame, s.OtherUpdates, MathF.Round(s.TweenedX, 4))));

        follower.Enabled = false;
        // Frames 4 and 5 add no entry while the follower is disabled, but the counter goes on, so
        // the next entry is frame 6 with 6 updates.
        t.Frames(2);
        Assert.Equal(3, follower.Seen.Count);
        follower.Enabled = true;
        t.Frames(1);
        Assert.Equal((6, 6), (follower.Seen[^1].Frame, follower.Seen[^1].OtherUpdates));
    }

    sealed class Named : Component
    {
        public List<string> Log = null!;
        public string Name = "";
        public Action<int>? OnUpdate;
        protected internal override void Start() => Log.Add("start " + Name);
        protected internal override void Update()
        {
            Log.Add("update " + Name);
            // Runs inside the component's own Update, so a test can create or destroy objects
            // while the engine is going through its callers.
            OnUpdate?.Invoke(Time.FrameCount);
        }
        protected internal override void LateUpdate() => Log.Add("late " + Name);
    }

    /// <summary>Objects without an Update of their own in between, so the frame's lists of callers must keep the order.</summary>
    [Fact]
    public void A_component_added_in_an_update_starts_the_next_frame_and_a_destroyed_one_is_called_no_more()
    {
        using var t = new TestApp();
        var log = new List<string>();
        var first = new SceneObject(t.App, "First").AddComponent<Named>();
        first.Log = log;
        first.Name = "first";
        // These have only a collider, so they take places in the scene but not in the expected
        // log.
        for (int i = 0; i < 3; i++) new SceneObject(t.App, "Plain" + i).AddComponent<BoxCollider2D>();
        SceneObject? made = null;
        // Frame 1 creates the second component in mid-update. Frame 4 asks for its destruction
        // before its own turn in that frame, which it still gets.
        first.OnUpdate = frame =>
        {
            if (frame == 1)
            {
                made = new SceneObject(t.App, "Made");
                var n = made.AddComponent<Named>();
                n.Log = log;
                n.Name = "made";
            }
            if (frame == 4) t.App.Destroy(made!);
        };

        t.Frames(1);
        // The new component is missing from frame 1 altogether, its Start included.
        Assert.Equal(["start first", "update first", "late first"], log);
        log.Clear();
        // Frames 2 and 3: Start comes ahead of the updates of frame 2, even those of the older
        // object, and is not repeated in frame 3.
        t.Frames(2);
        Assert.Equal(["start made", "update first", "update made", "late first", "late made",
            "update first", "update made", "late first", "late made"], log);
        log.Clear();
        t.Frames(2);
        // Destroyed at the end of frame 4: still called in it, never after.
        Assert.Equal(["update first", "update made", "late first", "late made", "update first", "late first"], log);
    }
}
