using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Tirachinas.Engine;

/// <summary>
/// The scene's physics world, one library world per scene. Each fixed step (called by the app,
/// 1/50 s of game time) first brings the library in line with the scene (bodies of active objects
/// on, fixtures of colliders switched off taken away and kept for their return, shapes reshaped when
/// their size changed, bodies moved by code placed where the code put them), steps, writes moving
/// bodies back to their transforms, then calls the solid contacts and trigger overlaps that began in
/// the step on the components of both sides, after the step (the world is never changed from inside
/// the library's callbacks; its begin and end reports are only recorded).
/// Same inputs give the same results. A frame in steady play allocates nothing.
/// </summary>
public sealed partial class PhysicsWorld
{
    readonly App app;
    readonly Scene scene;
    readonly World world;
    readonly List<Rigidbody2D?> bodies = new(256);
    readonly List<Collider2D?> colliders = new(512);
    readonly ShapeBuilder builder = new();
    readonly PointerRouter pointer;
    int nextBodyId = 1, nextColliderId = 1;
    bool holes;
    bool disposed;
    Vector2 gravity = new(0f, -9.81f);

    /// <summary>Bodies whose gravity scale the layer applies itself (neither 0 nor 1); the step skips that pass while there are none.</summary>
    internal int scaledGravityBodies;

    internal PhysicsWorld(App app, Scene scene)
    {
        this.app = app;
        this.scene = scene;
        world = new World(gravity.ToAether());
        world.ContactManager.BeginContact += OnBeginContact;
        world.ContactManager.EndContact += OnEndContact;
        triggerQuery = OnTriggerQuery;
        pointQuery = OnPointQuery;
        circleQuery = OnCircleQuery;
        pointer = new PointerRouter(this);
        app.Registry.ComponentDetached += OnComponentDetached;
    }

    /// <summary>The scene's gravity, world units per second squared.</summary>
    public Vector2 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            world.Gravity = value.ToAether();
        }
    }

    /// <summary>Fraction of a fixed step since the last one, for drawing bodies between steps.</summary>
    internal float Interpolation { get; set; }

    bool continuous = true;

    /// <summary>
    /// Continuous collision of moving bodies against static and kinematic ones (on by default), so
    /// a fast ball cannot pass through a thin edge between two steps. The library's sweep makes a few
    /// hundred bytes of garbage per step while bodies move near such geometry; off, a step allocates nothing.
    /// </summary>
    public bool ContinuousCollision
    {
        get => continuous;
        set
        {
            continuous = value;
            foreach (var b in world.BodyList) b.IgnoreCCD = !value;
        }
    }

    internal App App => app;
    internal Scene Scene => scene;

    /// <summary>The library's world, for the layer's own tests and benchmarks.</summary>
    internal World Library => world;

    // ---------------------------------------------------------------- registration

    internal static PhysicsWorld For(Component c)
    {
        var s = c.SceneObject.Scene ?? c.App.ActiveSceneOrNull
            ?? throw new InvalidOperationException($"{c.GetType().Name} on '{c.SceneObject.Name}' needs a loaded scene: load one before adding physics components.");
        return s.Physics;
    }

    internal void Register(Rigidbody2D rb)
    {
        rb.World = this;
        rb.Id = nextBodyId++;
        var t = rb.Transform;
        var p = t.Position;
        var body = world.CreateBody(new AVec(p.X, p.Y), t.RawEulerZ * Mathf.Deg2Rad, BodyType.Dynamic);
        body.Tag = rb;
        body.IgnoreCCD = !continuous;
        body.Enabled = false; // switched on by the next sync, once the object is known to be active
        rb.Body = body;
        bodies.Add(rb);
    }

    internal void Register(Collider2D c)
    {
        c.World = this;
        c.Id = nextColliderId++;
        colliders.Add(c);
    }

    void OnComponentDetached(Component c)
    {
        if (disposed) return;
        if (c is Collider2D col && col.World == this)
        {
            RemoveFixtures(col);
            if (col.StaticBody != null) { world.Remove(col.StaticBody); col.StaticBody = null; }
            col.OwnerBody = null;
            col.OwnerRigidbody = null;
            col.World = null;
            int i = colliders.IndexOf(col);
            if (i >= 0) { colliders[i] = null; holes = true; }
        }
        else if (c is Rigidbody2D rb && rb.World == this && !rb.Removed)
        {
            rb.Removed = true;
            if (Rigidbody2D.ScalesGravity(rb.GravityScale)) scaledGravityBodies--;
            foreach (var other in colliders)
            {
                if (other is null || other.OwnerBody != rb.Body) continue;
                other.Fixtures.Clear(); // they leave with the body
                other.OwnerBody = null;
                other.OwnerRigidbody = null;
                other.BuiltShapeVersion = -1;
            }
            world.Remove(rb.Body);
            int i = bodies.IndexOf(rb);
            if (i >= 0) { bodies[i] = null; holes = true; }
        }
        pointer.Forget(c.SceneObject);
    }

    void Compact()
    {
        if (!holes) return;
        holes = false;
        bodies.RemoveAll(static b => b is null);
        colliders.RemoveAll(static c => c is null);
    }

    /// <summary>The rigid body a collider belongs to: on its object or the nearest ancestor, in the same world.</summary>
    internal static Rigidbody2D? FindRigidbody(Collider2D c)
    {
        for (var o = c.SceneObject; o != null; o = o.Parent)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody2D rb && !rb.Removed && rb.World == c.World) return rb;
        }
        return null;
    }

    // ---------------------------------------------------------------- step

    /// <summary>One fixed step of <paramref name="dt"/> seconds, followed by the contact callbacks it produced.</summary>
    internal void Step(float dt)
    {
        if (disposed) return;
        Sync();

        if (scaledGravityBodies > 0)
        {
            for (int i = 0; i < bodies.Count; i++)
            {
                var rb = bodies[i];
                if (rb is null) continue;
                var b = rb.Body;
                float gs = rb.GravityScale;
                if (gs != 1f && gs != 0f && b.Enabled && b.BodyType == BodyType.Dynamic && b.Awake)
                {
                    var f = (gravity * (gs * b.Mass)).ToAether();
                    b.ApplyForce(ref f);
                }
            }
        }

        world.Step(dt);

        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb is null) continue;
            var b = rb.Body;
            if (!b.Enabled) continue;
            rb.PreviousPosition = rb.CurrentPosition;
            rb.PreviousRotation = rb.CurrentRotation;
            var p = b.Position.ToNumerics();
            float rot = b.Rotation * Mathf.Rad2Deg;
            if (p == rb.CurrentPosition && rot == rb.CurrentRotation) continue;
            WriteBack(rb, p, rot);
        }

        FindNewContacts();
        FindNewOverlaps();
        Dispatch();
    }

    /// <summary>Moves the transform to the body without counting it as a move by code.</summary>
    static void WriteBack(Rigidbody2D rb, Vector2 p, float rot)
    {
        var t = rb.Transform;
        bool turned = rot != rb.CurrentRotation;
        if (t.Parent is null)
        {
            t.LocalPosition = new Vector3(p.X, p.Y, t.LocalPosition.Z);
            if (turned) t.LocalEulerZ = rot;
            rb.SyncedPosition = p;
            rb.SyncedRotation = t.RawEulerZ;
        }
        else
        {
            t.Position = new Vector3(p.X, p.Y, t.Position.Z);
            if (turned) t.EulerZ = rot;
            var back = t.Position;
            rb.SyncedPosition = new Vector2(back.X, back.Y);
            rb.SyncedRotation = t.RawEulerZ;
        }
        rb.SyncedVersion = t.Version;
        rb.CurrentPosition = p;
        rb.CurrentRotation = rot;
    }

    // ---------------------------------------------------------------- pointer, lifetime

    /// <summary>Pointer press/drag/release on colliders, through the scene's main camera.</summary>
    internal void ProcessPointer()
    {
        if (!disposed) pointer.Process();
    }

    internal void Dispose()
    {
        if (disposed) return;
        disposed = true;
        app.Registry.ComponentDetached -= OnComponentDetached;
        world.ContactManager.BeginContact -= OnBeginContact;
        world.ContactManager.EndContact -= OnEndContact;
    }
}
