using System.Numerics;
using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D.Dynamics;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using Tirachinas.Engine;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Tirachinas.Bench;

/// <summary>
/// The physics layer against the bare library: one app frame (one fixed step with the layer's sync,
/// write-back, contact and trigger passes and callbacks) of a scene of 300 bodies, 150 boxes resting
/// in stacks and 150 balls bouncing about a walled arena through a few trigger areas, against the
/// library's own step of the same bodies. The layer itself allocates nothing; with continuous
/// collision on, the library's sweep does (see <see cref="PhysicsWorld.ContinuousCollision"/>).
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    const int Boxes = 150, Balls = 150;

    App app = null!;
    AetherWorld bare = null!;

    /// <summary>Continuous collision against static geometry: the library's sweep allocates, so both are measured.</summary>
    [Params(true, false)]
    public bool Continuous;

    /// <summary>Counts contacts and overlaps, so the callbacks are part of the measured frame.</summary>
    sealed class Counter : Component
    {
        public int Hits, Triggers;
        protected internal override void OnCollisionEnter2D(Collision2D collision) => Hits++;
        protected internal override void OnTriggerEnter2D(Collider2D other) => Triggers++;
    }

    static Vector2 BoxAt(int i) => new(-20f + (i % 10) * 1.5f, -9.5f + (i / 10) * 1.0f);
    static Vector2 BallAt(int i) => new(3f + (i % 15) * 1.1f, -8f + (i / 15) * 1.6f);
    static Vector2 BallVelocity(int i) => new(MathF.Cos(i * 2.4f) * 6f, MathF.Sin(i * 2.4f) * 6f);

    [GlobalSetup]
    public void Preparar()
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
        app.ActiveScene.Physics.ContinuousCollision = Continuous;
        for (int i = 0; i < 300; i++) app.Step(); // the stacks settle and every list reaches its size

        bare = new AetherWorld(new AVec(0f, -9.81f));
        var ground = bare.CreateBody(AVec.Zero, 0f, BodyType.Static);
        ground.IgnoreCCD = !Continuous;
        ground.CreateEdge(new AVec(-30f, -10f), new AVec(30f, -10f));
        ground.CreateEdge(new AVec(0f, -10f), new AVec(0f, 20f));
        ground.CreateEdge(new AVec(22f, -10f), new AVec(22f, 20f));
        ground.CreateEdge(new AVec(0f, 20f), new AVec(22f, 20f));
        for (int i = 0; i < Boxes; i++)
        {
            var p = BoxAt(i);
            var b = bare.CreateBody(new AVec(p.X, p.Y), 0f, BodyType.Dynamic);
            b.CreateRectangle(0.9f, 0.9f, 1f / 0.81f, AVec.Zero).Friction = 0.4f;
        }
        for (int i = 0; i < Balls; i++)
        {
            var p = BallAt(i);
            var b = bare.CreateBody(new AVec(p.X, p.Y), 0f, BodyType.Dynamic);
            var f = b.CreateCircle(0.4f, 1f / (MathF.PI * 0.16f));
            f.Restitution = 1f;
            f.Friction = 0f;
            b.IgnoreGravity = true;
            var v = BallVelocity(i);
            b.LinearVelocity = new AVec(v.X, v.Y);
        }
        for (int i = 0; i < 300; i++) bare.Step(Time.FixedDeltaTime);
    }

    void Escena(Scene scene)
    {
        var suelo = new SceneObject(app, "Suelo");
        suelo.AddComponent<EdgeCollider2D>().Points = [new(-30f, -10f), new(0f, -10f), new(30f, -10f)];
        suelo.AddComponent<EdgeCollider2D>().Points = [new(0f, -10f), new(0f, 20f), new(22f, 20f), new(22f, -10f)];
        for (int i = 0; i < Boxes; i++)
        {
            var o = new SceneObject(app, "Caja" + i);
            o.Transform.Position = new Vector3(BoxAt(i), 0f);
            o.AddComponent<Rigidbody2D>().Mass = 1f;
            o.AddComponent<BoxCollider2D>().Size = new Vector2(0.9f, 0.9f);
            o.AddComponent<Counter>();
        }
        for (int i = 0; i < Balls; i++)
        {
            var o = new SceneObject(app, "Bola" + i);
            o.Transform.Position = new Vector3(BallAt(i), 0f);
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
            area.Transform.Position = new Vector3(5f + i * 4f, 5f, 0f);
            var rb = area.AddComponent<Rigidbody2D>();
            rb.IsKinematic = true;
            rb.Sleep();
            var c = area.AddComponent<CircleCollider2D>();
            c.Radius = 1.5f;
            c.IsTrigger = true;
            area.AddComponent<Counter>();
        }
    }

    /// <summary>One frame of the app: physics through the layer, pointer, updates, draw (recording off).</summary>
    [Benchmark]
    public void LayerFrame() => app.Step();

    /// <summary>The library's own step of the same 300 bodies.</summary>
    [Benchmark(Baseline = true)]
    public void LibraryStep() => bare.Step(Time.FixedDeltaTime);

    [GlobalCleanup]
    public void Limpiar() => app.Dispose();
}
