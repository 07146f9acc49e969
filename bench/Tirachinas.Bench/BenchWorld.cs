using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Tirachinas.Engine;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Tirachinas.Bench;

/// <summary>
/// A physics scene for the layer-against-library benchmarks: boxes resting in stacks left of x = 0
/// and balls bouncing about a walled arena right of it through four trigger areas, half the bodies
/// each. It settles, then records its bodies' state; <see cref="Restore"/> puts it back there through
/// the library only, so the layer sees no move by code. The layer adds nothing to the simulation
/// here (no code moves, gravity scales of 0 and 1 only), so stepping it through the app and stepping
/// its library world bare walk the same states.
/// </summary>
sealed class BenchWorld : IDisposable
{
    /// <summary>Counts contacts and overlaps, so the callbacks are part of the measured frame.</summary>
    sealed class Counter : Component
    {
        public int Hits, Triggers;
        protected internal override void OnCollisionEnter2D(Collision2D collision) => Hits++;
        protected internal override void OnTriggerEnter2D(Collider2D other) => Triggers++;
    }

    readonly int bodies;
    readonly Body[] recorded;
    readonly AVec[] positions, velocities;
    readonly float[] angles, spins;
    readonly bool[] awake;

    public App App { get; }
    public PhysicsWorld Physics { get; }

    /// <param name="bare">For stepping the library world alone: the layer's contact listeners are taken off it.</param>
    public BenchWorld(int bodies, bool continuous, bool bare)
    {
        this.bodies = bodies;
        var backend = new HeadlessBackend(1920, 1080, Time.FixedDeltaTime);
        backend.Renderer.Record = false;
        App = new App(backend, new AppOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "tirachinas-bench", Guid.NewGuid().ToString("N")),
            EchoLog = false,
        });
        App.RegisterScene("Bench", Build);
        App.LoadScene("Bench");
        Physics = App.ActiveScene.Physics;
        Physics.ContinuousCollision = continuous;
        for (int i = 0; i < 300; i++) App.Step(); // the stacks settle and every list reaches its size
        if (bare)
        {
            Physics.Library.ContactManager.BeginContact = null;
            Physics.Library.ContactManager.EndContact = null;
        }

        var list = Physics.Library.BodyList;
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

    int BoxColumns => bodies / 30;
    int BallColumns => bodies / 20;
    float ArenaRight => 7f + BallColumns * 1.1f;
    static Vector2 BoxAt(int i) => new(-2f - (i / 15) * 1.5f, -9.5f + (i % 15) * 1.0f);
    Vector2 BallAt(int i) => new(3f + (i % BallColumns) * 1.1f, -8f + (i / BallColumns) * 1.6f);
    static Vector2 BallVelocity(int i) => new(MathF.Cos(i * 2.4f) * 6f, MathF.Sin(i * 2.4f) * 6f);

    void Build(Scene scene)
    {
        var app = App;
        float left = -2f - BoxColumns * 1.5f - 5f;
        var suelo = new SceneObject(app, "Suelo");
        suelo.AddComponent<EdgeCollider2D>().Points = [new(left, -10f), new(0f, -10f), new(ArenaRight, -10f)];
        suelo.AddComponent<EdgeCollider2D>().Points = [new(0f, -10f), new(0f, 20f), new(ArenaRight, 20f), new(ArenaRight, -10f)];
        for (int i = 0; i < bodies / 2; i++)
        {
            var o = new SceneObject(app, "Caja" + i);
            o.Transform.Position = new Vector3(BoxAt(i), 0f);
            o.AddComponent<Rigidbody2D>().Mass = 1f;
            o.AddComponent<BoxCollider2D>().Size = new Vector2(0.9f, 0.9f);
            o.AddComponent<Counter>();
        }
        for (int i = 0; i < bodies / 2; i++)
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

    /// <summary>Back to the recorded state, through the library only.</summary>
    public void Restore()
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

    /// <summary>The library's own step of the world.</summary>
    public void LibraryStep() => Physics.Library.Step(Time.FixedDeltaTime);

    public void Dispose() => App.Dispose();
}
