using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using nkast.Aether.Physics2D.Dynamics;
using Tirachinas.Engine;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Tirachinas.Bench;

/// <summary>
/// The physics layer against the bare library on one and the same world. A scene of boxes resting
/// in stacks and balls bouncing about a walled arena through a few trigger areas (half the bodies
/// each) settles; its bodies' state is then recorded. Every iteration puts the world back in that
/// state and runs <see cref="StepsPerIteration"/> steps: app frames (the layer's sync, the library's
/// step, write-back, contact and trigger passes and callbacks, then updates and a draw with
/// recording off) for <see cref="LayerFrame"/>, the library's own step of the layer's world for
/// <see cref="LibraryStep"/>. The layer adds nothing to the simulation here (no code moves, gravity
/// scales of 0 and 1 only), so both walk the same states and the ratio is the layer's cost alone.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Config))]
public class PhysicsBench
{
    public const int StepsPerIteration = 25;

    sealed class Config : ManualConfig
    {
        public Config() => AddJob(Job.Default
            .WithLaunchCount(1).WithWarmupCount(3).WithIterationCount(15)
            .WithInvocationCount(StepsPerIteration).WithUnrollFactor(1));
    }

    [Params(300, 1000, 3000)]
    public int Bodies;

    /// <summary>Continuous collision against static geometry: the library's sweep allocates, so both are measured.</summary>
    [Params(true, false)]
    public bool Continuous;

    App app = null!;
    PhysicsWorld physics = null!;
    Body[] recorded = [];
    AVec[] positions = [], velocities = [];
    float[] angles = [], spins = [];
    bool[] awake = [];

    /// <summary>Counts contacts and overlaps, so the callbacks are part of the measured frame.</summary>
    sealed class Counter : Component
    {
        public int Hits, Triggers;
        protected internal override void OnCollisionEnter2D(Collision2D collision) => Hits++;
        protected internal override void OnTriggerEnter2D(Collider2D other) => Triggers++;
    }

    // Boxes stand in columns of 15 left of x = 0, balls fly in rows of 10 in the arena right of it.
    int BoxColumns => Bodies / 30;
    int BallColumns => Bodies / 20;
    float ArenaRight => 7f + BallColumns * 1.1f;
    static Vector2 BoxAt(int i) => new(-2f - (i / 15) * 1.5f, -9.5f + (i % 15) * 1.0f);
    static Vector2 BallAt(int i, int columns) => new(3f + (i % columns) * 1.1f, -8f + (i / columns) * 1.6f);
    static Vector2 BallVelocity(int i) => new(MathF.Cos(i * 2.4f) * 6f, MathF.Sin(i * 2.4f) * 6f);

    [GlobalSetup(Target = nameof(LayerFrame))]
    public void PrepararCapa() => Preparar();

    /// <summary>The bare step runs without the layer's contact listeners, so it measures the library alone.</summary>
    [GlobalSetup(Target = nameof(LibraryStep))]
    public void PrepararBiblioteca()
    {
        Preparar();
        physics.Library.ContactManager.BeginContact = null;
        physics.Library.ContactManager.EndContact = null;
    }

    void Preparar()
    {
        var backend = new HeadlessBackend(1920, 1080, Time.FixedDeltaTime);
        backend.Renderer.Record = false;
        app = new App(backend, new AppOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "tirachinas-bench", Guid.NewGuid().ToString("N")),
            EchoLog = false,
        });
        app.RegisterScene("Bench", Escena);
        app.LoadScene("Bench");
        physics = app.ActiveScene.Physics;
        physics.ContinuousCollision = Continuous;
        for (int i = 0; i < 300; i++) app.Step(); // the stacks settle and every list reaches its size

        var list = physics.Library.BodyList;
        int n = list.Count;
        recorded = new Body[n];
        positions = new AVec[n];
        velocities = new AVec[n];
        angles = new float[n];
        spins = new float[n];
        awake = new bool[n];
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            recorded[i] = b;
            positions[i] = b.Position;
            angles[i] = b.Rotation;
            velocities[i] = b.LinearVelocity;
            spins[i] = b.AngularVelocity;
            awake[i] = b.Awake;
        }
    }

    void Escena(Scene scene)
    {
        float left = -2f - BoxColumns * 1.5f - 5f;
        var suelo = new SceneObject(app, "Suelo");
        suelo.AddComponent<EdgeCollider2D>().Points = [new(left, -10f), new(0f, -10f), new(ArenaRight, -10f)];
        suelo.AddComponent<EdgeCollider2D>().Points = [new(0f, -10f), new(0f, 20f), new(ArenaRight, 20f), new(ArenaRight, -10f)];
        for (int i = 0; i < Bodies / 2; i++)
        {
            var o = new SceneObject(app, "Caja" + i);
            o.Transform.Position = new Vector3(BoxAt(i), 0f);
            o.AddComponent<Rigidbody2D>().Mass = 1f;
            o.AddComponent<BoxCollider2D>().Size = new Vector2(0.9f, 0.9f);
            o.AddComponent<Counter>();
        }
        for (int i = 0; i < Bodies / 2; i++)
        {
            var o = new SceneObject(app, "Bola" + i);
            o.Transform.Position = new Vector3(BallAt(i, BallColumns), 0f);
            var rb = o.AddComponent<Rigidbody2D>();
            rb.Mass = 1f;
            rb.GravityScale = 0f;
            rb.Velocity = BallVelocity(i);
            var c = o.AddComponent<CircleCollider2D>();
            c.Radius = 0.4f;
            c.Bounciness = 1f;
            c.Friction = 0f;
            o.AddComponent<Counter>();
        }
        for (int i = 0; i < 4; i++)
        {
            var area = new SceneObject(app, "Area" + i) { Tag = "ExplosionTanque" };
            area.Transform.Position = new Vector3(3f + (i + 0.5f) * (ArenaRight - 6f) / 4f, 5f, 0f);
            var rb = area.AddComponent<Rigidbody2D>();
            rb.IsKinematic = true;
            rb.Sleep();
            var c = area.AddComponent<CircleCollider2D>();
            c.Radius = 1.5f;
            c.IsTrigger = true;
            area.AddComponent<Counter>();
        }
    }

    /// <summary>
    /// Back to the recorded state through the library only, so the layer sees no move by code and
    /// both benchmarks start every iteration from the same bodies.
    /// </summary>
    [IterationSetup]
    public void Restaurar()
    {
        for (int i = 0; i < recorded.Length; i++)
        {
            var b = recorded[i];
            b.SetTransformIgnoreContacts(ref positions[i], angles[i]);
            if (awake[i])
            {
                b.Awake = true;
                b.LinearVelocity = velocities[i];
                b.AngularVelocity = spins[i];
            }
            else b.Awake = false;
        }
    }

    /// <summary>One frame of the app: physics through the layer, pointer, updates, draw (recording off).</summary>
    [Benchmark]
    public void LayerFrame() => app.Step();

    /// <summary>The library's own step of the same world.</summary>
    [Benchmark(Baseline = true)]
    public void LibraryStep() => physics.Library.Step(Time.FixedDeltaTime);

    [GlobalCleanup]
    public void Limpiar() => app.Dispose();
}
