using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Tirachinas.Engine;

/// <summary>
/// The scene's physics world, one library world per scene. Each fixed step (called by the app,
/// 1/50 s of game time) first brings the library in line with the scene (bodies of active objects
/// on, shapes rebuilt when their size or enabled state changed, bodies moved by code placed where
/// the code put them), steps, writes moving bodies back to their transforms, then finds the solid
/// contacts and trigger overlaps that began in the step and calls them on the components of both
/// sides, after the step (the world is never changed from inside the library's callbacks).
/// Same inputs give the same results. A frame in steady play allocates nothing.
/// </summary>
public sealed class PhysicsWorld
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

    // Solid contacts: velocities captured when a contact begins (before the solver), touching pairs now and before.
    readonly Dictionary<ulong, Capture> captures = new(256);
    HashSet<ulong> touching = new(1024), touchingNext = new(1024);
    readonly List<ContactEvent> contactEvents = new(64);
    readonly List<Collision2D> collisionPool = new(16);
    int collisionPoolUsed;

    // Triggers: overlapping pairs now and before, and the state of the running broad-phase query.
    HashSet<ulong> overlapping = new(256), overlappingNext = new(256);
    readonly List<TriggerEvent> triggerEvents = new(64);
    readonly BroadPhaseQueryCallback triggerQuery;
    Fixture queryFixture = null!;
    Collider2D queryCollider = null!;
    ATransform queryTransform;

    // Point and circle queries.
    readonly BroadPhaseQueryCallback pointQuery;
    readonly BroadPhaseQueryCallback circleQuery;
    readonly CircleShape probe = new(1f, 0f);
    AVec queryPoint;
    Collider2D? pointBest;
    int pointBestOrder;
    List<Collider2D>? circleResults;

    internal PhysicsWorld(App app, Scene scene)
    {
        this.app = app;
        this.scene = scene;
        world = new World(gravity.ToAether());
        world.ContactManager.BeginContact += OnBeginContact;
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

    // ---------------------------------------------------------------- sync

    /// <summary>Brings the library in line with the scene: activity, shapes, masses and poses moved by code.</summary>
    internal void Sync()
    {
        if (disposed) return;
        Compact();
        Body? moved = null;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb is null) continue;
            var o = rb.SceneObject;
            bool active = rb.Simulated && o.ActiveInHierarchy && !o.IsDestroyed;
            var b = rb.Body;
            if (b.Enabled != active) b.Enabled = active;
            if (!active) continue;
            var t = rb.Transform;
            if (t.Version != rb.SyncedVersion || (t.Parent != null && PoseDiffers(t, rb.SyncedPosition, rb.SyncedRotation)))
            {
                PlaceBody(rb);
                moved = b;
            }
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c is null) continue;
            if (SyncCollider(c)) moved = c.StaticBody;
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb != null && rb.MassDirty) ApplyMass(rb);
        }
        // One search for new pairs covers every body placed above.
        if (moved != null)
        {
            var p = moved.Position;
            moved.SetTransform(ref p, moved.Rotation);
        }
    }

    static bool PoseDiffers(Transform t, Vector2 position, float rotation)
    {
        var p = t.Position;
        return p.X != position.X || p.Y != position.Y || t.RawEulerZ != rotation;
    }

    /// <summary>Puts a body where its transform is, keeping its velocity; the body wakes.</summary>
    void PlaceBody(Rigidbody2D rb)
    {
        var t = rb.Transform;
        var p = t.Position;
        var pos = new Vector2(p.X, p.Y);
        float rot = t.RawEulerZ;
        var ap = pos.ToAether();
        var b = rb.Body;
        b.SetTransformIgnoreContacts(ref ap, rot * Mathf.Deg2Rad);
        // Woken so the library looks at its contacts: a piece moved into resting ones pushes them.
        if (b.Enabled) b.Awake = true;
        rb.SyncedPosition = pos;
        rb.SyncedRotation = rot;
        rb.SyncedVersion = t.Version;
        rb.ResetPose(pos, rot);
    }

    /// <summary>Places a body at its transform at once (used by the body's position and rotation setters).</summary>
    internal void Teleport(Rigidbody2D rb)
    {
        if (disposed) return;
        PlaceBody(rb);
        var p = rb.Body.Position;
        rb.Body.SetTransform(ref p, rb.Body.Rotation);
    }

    /// <summary>Returns true when the collider's own static body was moved.</summary>
    bool SyncCollider(Collider2D c)
    {
        var rb = FindRigidbody(c);
        bool active = c.IsActiveAndEnabled && (rb is null || rb.Body.Enabled);
        bool moved = false;
        Body target;
        if (rb != null)
        {
            target = rb.Body;
            if (c.StaticBody != null)
            {
                if (c.OwnerBody == c.StaticBody) { c.Fixtures.Clear(); c.OwnerBody = null; }
                world.Remove(c.StaticBody);
                c.StaticBody = null;
            }
        }
        else
        {
            if (c.StaticBody is null)
            {
                c.StaticBody = world.CreateBody(AVec.Zero, 0f, BodyType.Static);
                c.StaticBody.Tag = c;
                c.StaticBody.IgnoreCCD = !continuous;
                c.StaticVersion = -1;
            }
            target = c.StaticBody;
            if (target.Enabled != active) target.Enabled = active;
            var t = c.Transform;
            if (active && (t.Version != c.StaticVersion || (t.Parent != null && PoseDiffers(t, c.StaticPosition, c.StaticRotation))))
            {
                var p = t.Position;
                c.StaticPosition = new Vector2(p.X, p.Y);
                c.StaticRotation = t.RawEulerZ;
                c.StaticVersion = t.Version;
                var ap = c.StaticPosition.ToAether();
                target.SetTransformIgnoreContacts(ref ap, c.StaticRotation * Mathf.Deg2Rad);
                moved = true;
            }
        }

        var scale = c.Transform.LossyScale;
        int chain = rb != null && rb.SceneObject != c.SceneObject ? ChainVersion(c.Transform, rb.Transform) : 0;
        if (active != c.BuiltActive || target != c.OwnerBody || rb != c.OwnerRigidbody || c.ShapeVersion != c.BuiltShapeVersion
            || scale != c.BuiltScale || chain != c.BuiltChainVersion)
        {
            Rebuild(c, target, rb, active);
            c.BuiltActive = active;
            c.BuiltShapeVersion = c.ShapeVersion;
            c.BuiltScale = scale;
            c.BuiltChainVersion = chain;
        }
        return moved;
    }

    /// <summary>Changes whenever any transform between a child collider and its body's object changes.</summary>
    static int ChainVersion(Transform from, Transform to)
    {
        int sum = 0;
        for (var t = from; t != null && t != to; t = t.Parent) sum = unchecked(sum * 31 + t.Version);
        return sum;
    }

    void Rebuild(Collider2D c, Body target, Rigidbody2D? rb, bool active)
    {
        if (c.OwnerRigidbody != null) c.OwnerRigidbody.MassDirty = true;
        RemoveFixtures(c);
        c.OwnerBody = target;
        c.OwnerRigidbody = rb;
        if (active)
        {
            builder.Begin(c, target, rb?.Transform, c.Fixtures);
            c.BuildShape(builder);
        }
        if (rb != null) rb.MassDirty = true;
    }

    static void RemoveFixtures(Collider2D c)
    {
        foreach (var f in c.Fixtures) f.Body?.Remove(f);
        c.Fixtures.Clear();
    }

    /// <summary>Scales the shapes' density so the body weighs exactly its set mass (solid shapes first, triggers if it has none).</summary>
    static void ApplyMass(Rigidbody2D rb)
    {
        rb.MassDirty = false;
        var b = rb.Body;
        if (b.BodyType != BodyType.Dynamic) return;
        float solid = 0f, trigger = 0f;
        foreach (var f in b.FixtureList)
        {
            float a = f.Shape.MassData.Area;
            if (f.IsSensor) trigger += a; else solid += a;
        }
        bool useTriggers = !(solid > 0f);
        float total = useTriggers ? trigger : solid;
        float density = total > 0f ? rb.Mass / total : 0f;
        foreach (var f in b.FixtureList)
        {
            float d = f.IsSensor == useTriggers ? density : 0f;
            if (f.Shape.Density != d) f.Shape.Density = d;
        }
        b.ResetMassData();
        if (!(total > 0f)) b.Mass = rb.Mass;
    }

    // ---------------------------------------------------------------- step

    /// <summary>One fixed step of <paramref name="dt"/> seconds, followed by the contact callbacks it produced.</summary>
    internal void Step(float dt)
    {
        if (disposed) return;
        Sync();

        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb is null) continue;
            var b = rb.Body;
            if (!b.Enabled) continue;
            rb.PreviousPosition = rb.CurrentPosition;
            rb.PreviousRotation = rb.CurrentRotation;
            float gs = rb.GravityScale;
            if (gs != 1f && gs != 0f && b.BodyType == BodyType.Dynamic && b.Awake)
            {
                var f = (gravity * (gs * b.Mass)).ToAether();
                b.ApplyForce(ref f);
            }
        }

        captures.Clear();
        world.Step(dt);

        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb is null) continue;
            var b = rb.Body;
            if (!b.Enabled) continue;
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

    // ---------------------------------------------------------------- solid contacts

    readonly record struct Capture(Vector2 RelativeVelocity, Vector2 Point);

    readonly record struct ContactEvent(Collider2D Low, Collider2D High, Vector2 RelativeVelocity, Vector2 Point);

    readonly record struct TriggerEvent(Collider2D A, Collider2D B);

    static ulong Key(int a, int b) => a < b ? ((ulong)(uint)a << 32) | (uint)b : ((ulong)(uint)b << 32) | (uint)a;

    /// <summary>Called by the library inside its step when two shapes start touching: only records, never changes the world.</summary>
    bool OnBeginContact(Contact contact)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if (fa.IsSensor || fb.IsSensor) return true;
        if (fa.Tag is not Collider2D ca || fb.Tag is not Collider2D cb) return true;
        ulong key = Key(ca.Id, cb.Id);
        if (captures.ContainsKey(key)) return true;
        Measure(contact, ca.Id < cb.Id, out var rel, out var point);
        captures[key] = new Capture(rel, point);
        return true;
    }

    /// <summary>Velocity of the lower-id side minus the other's at the contact point, angular terms included.</summary>
    static void Measure(Contact contact, bool aIsLow, out Vector2 relative, out Vector2 point)
    {
        contact.GetWorldManifold(out _, out var points);
        int n = contact.Manifold.PointCount;
        AVec at;
        if (n >= 2) at = new AVec((points[0].X + points[1].X) * 0.5f, (points[0].Y + points[1].Y) * 0.5f);
        else if (n == 1) at = points[0];
        else at = contact.FixtureA.Body.WorldCenter;
        var va = contact.FixtureA.Body.GetLinearVelocityFromWorldPoint(ref at).ToNumerics();
        var vb = contact.FixtureB.Body.GetLinearVelocityFromWorldPoint(ref at).ToNumerics();
        relative = aIsLow ? va - vb : vb - va;
        point = at.ToNumerics();
    }

    void FindNewContacts()
    {
        touchingNext.Clear();
        var head = world.ContactList;
        for (Contact c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching) continue;
            var fa = c.FixtureA;
            var fb = c.FixtureB;
            if (fa.IsSensor || fb.IsSensor) continue;
            if (fa.Tag is not Collider2D ca || fb.Tag is not Collider2D cb) continue;
            ulong key = Key(ca.Id, cb.Id);
            if (!touchingNext.Add(key) || touching.Contains(key)) continue;
            Vector2 rel, point;
            if (captures.TryGetValue(key, out var cap)) { rel = cap.RelativeVelocity; point = cap.Point; }
            else Measure(c, ca.Id < cb.Id, out rel, out point);
            var low = ca.Id < cb.Id ? ca : cb;
            var high = ca.Id < cb.Id ? cb : ca;
            contactEvents.Add(new ContactEvent(low, high, rel, point));
        }
        (touching, touchingNext) = (touchingNext, touching);
    }

    // ---------------------------------------------------------------- triggers

    /// <summary>
    /// The library skips pairs whose bodies are both kinematic or asleep, so triggers are kept here:
    /// each trigger's box is looked up in the broad phase and candidates are tested shape against shape.
    /// </summary>
    void FindNewOverlaps()
    {
        overlappingNext.Clear();
        var broad = world.ContactManager.BroadPhase;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c is null || !c.IsTrigger || !c.BuiltActive) continue;
            var fixtures = c.Fixtures;
            for (int k = 0; k < fixtures.Count; k++)
            {
                var f = fixtures[k];
                var body = f.Body;
                if (body is null || !body.Enabled) continue;
                body.GetTransform(out queryTransform);
                f.Shape.ComputeAABB(out var box, ref queryTransform, 0);
                queryFixture = f;
                queryCollider = c;
                broad.Query(triggerQuery, ref box);
            }
        }
        queryFixture = null!;
        queryCollider = null!;
        (overlapping, overlappingNext) = (overlappingNext, overlapping);
    }

    bool OnTriggerQuery(int proxyId)
    {
        var other = world.ContactManager.BroadPhase.GetProxy(proxyId).Fixture;
        if (other.Tag is not Collider2D oc || oc == queryCollider) return true;
        var bodyA = queryFixture.Body;
        var bodyB = other.Body;
        if (bodyA == bodyB) return true;
        if (bodyA.BodyType == BodyType.Static && bodyB.BodyType == BodyType.Static) return true;
        ulong key = Key(queryCollider.Id, oc.Id);
        if (overlappingNext.Contains(key)) return true;
        bodyB.GetTransform(out var xfB);
        if (!ShapesOverlap(queryFixture.Shape, ref queryTransform, other.Shape, ref xfB)) return true;
        overlappingNext.Add(key);
        if (!overlapping.Contains(key)) triggerEvents.Add(new TriggerEvent(queryCollider, oc));
        return true;
    }

    /// <summary>Whether two shapes touch or overlap, through the library's allocation-free manifold routines.</summary>
    internal static bool ShapesOverlap(Shape a, ref ATransform xa, Shape b, ref ATransform xb)
    {
        Manifold m = default;
        switch (a.ShapeType)
        {
            case ShapeType.Circle:
                switch (b.ShapeType)
                {
                    case ShapeType.Circle: Collision.CollideCircles(ref m, (CircleShape)a, ref xa, (CircleShape)b, ref xb); break;
                    case ShapeType.Polygon: Collision.CollidePolygonAndCircle(ref m, (PolygonShape)b, ref xb, (CircleShape)a, ref xa); break;
                    case ShapeType.Edge: Collision.CollideEdgeAndCircle(ref m, (EdgeShape)b, ref xb, (CircleShape)a, ref xa); break;
                }
                break;
            case ShapeType.Polygon:
                switch (b.ShapeType)
                {
                    case ShapeType.Circle: Collision.CollidePolygonAndCircle(ref m, (PolygonShape)a, ref xa, (CircleShape)b, ref xb); break;
                    case ShapeType.Polygon: Collision.CollidePolygons(ref m, (PolygonShape)a, ref xa, (PolygonShape)b, ref xb); break;
                    case ShapeType.Edge: Collision.CollideEdgeAndPolygon(ref m, (EdgeShape)b, ref xb, (PolygonShape)a, ref xa); break;
                }
                break;
            case ShapeType.Edge:
                switch (b.ShapeType)
                {
                    case ShapeType.Circle: Collision.CollideEdgeAndCircle(ref m, (EdgeShape)a, ref xa, (CircleShape)b, ref xb); break;
                    case ShapeType.Polygon: Collision.CollideEdgeAndPolygon(ref m, (EdgeShape)a, ref xa, (PolygonShape)b, ref xb); break;
                }
                break;
        }
        return m.PointCount > 0;
    }

    // ---------------------------------------------------------------- callbacks

    void Dispatch()
    {
        if (contactEvents.Count == 0 && triggerEvents.Count == 0) return;
        collisionPoolUsed = 0;
        try
        {
            for (int i = 0; i < contactEvents.Count; i++)
            {
                var e = contactEvents[i];
                SendCollision(e.Low, e.High, e.RelativeVelocity, e.Point);
                SendCollision(e.High, e.Low, -e.RelativeVelocity, e.Point);
            }
            for (int i = 0; i < triggerEvents.Count; i++)
            {
                var e = triggerEvents[i];
                SendTrigger(e.A, e.B);
                SendTrigger(e.B, e.A);
            }
        }
        finally
        {
            contactEvents.Clear();
            triggerEvents.Clear();
        }
    }

    Collision2D RentCollision()
    {
        if (collisionPoolUsed == collisionPool.Count) collisionPool.Add(new Collision2D());
        return collisionPool[collisionPoolUsed++];
    }

    void SendCollision(Collider2D own, Collider2D other, Vector2 relative, Vector2 point)
    {
        var col = RentCollision();
        col.Collider = other;
        col.OtherCollider = own;
        col.Rigidbody = other.OwnerRigidbody;
        col.RelativeVelocity = relative;
        col.ContactPoint = point;
        var obj = own.SceneObject;
        DeliverCollision(obj, col);
        var rbObj = own.OwnerRigidbody?.SceneObject;
        if (rbObj != null && rbObj != obj) DeliverCollision(rbObj, col);
    }

    static void DeliverCollision(SceneObject obj, Collision2D col)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i].Awoken) comps[i].OnCollisionEnter2D(col);
    }

    static void SendTrigger(Collider2D own, Collider2D other)
    {
        var obj = own.SceneObject;
        DeliverTrigger(obj, other);
        var rbObj = own.OwnerRigidbody?.SceneObject;
        if (rbObj != null && rbObj != obj) DeliverTrigger(rbObj, other);
    }

    static void DeliverTrigger(SceneObject obj, Collider2D other)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i].Awoken) comps[i].OnTriggerEnter2D(other);
    }

    // ---------------------------------------------------------------- queries

    /// <summary>
    /// The top collider at a world point, triggers included: the one whose object's sprite renderer
    /// has the highest sorting order (objects without one count below any that has one), ties going
    /// to the collider made last. Null when there is none.
    /// </summary>
    public Collider2D? OverlapPoint(Vector2 point)
    {
        if (disposed) return null;
        Sync();
        queryPoint = point.ToAether();
        pointBest = null;
        pointBestOrder = int.MinValue;
        var box = new AABB(queryPoint, queryPoint);
        world.ContactManager.BroadPhase.Query(pointQuery, ref box);
        var best = pointBest;
        pointBest = null;
        return best;
    }

    bool OnPointQuery(int proxyId)
    {
        var f = world.ContactManager.BroadPhase.GetProxy(proxyId).Fixture;
        if (f.Tag is not Collider2D c || !f.TestPoint(ref queryPoint)) return true;
        var sr = c.SceneObject.GetComponent<SpriteRenderer>();
        int order = sr is null ? int.MinValue : sr.SortingOrder;
        if (pointBest is null || order > pointBestOrder || (order == pointBestOrder && c.Id > pointBest.Id))
        {
            pointBest = c;
            pointBestOrder = order;
        }
        return true;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every collider touching the circle,
    /// triggers included, in creation order; returns how many.
    /// </summary>
    public int OverlapCircle(Vector2 center, float radius, List<Collider2D> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (disposed || !(radius > 0f)) return 0;
        Sync();
        probe.Radius = radius;
        queryPoint = center.ToAether();
        var ext = new AVec(radius, radius);
        var box = new AABB(queryPoint - ext, queryPoint + ext);
        circleResults = results;
        world.ContactManager.BroadPhase.Query(circleQuery, ref box);
        circleResults = null;
        results.Sort(ByCreation.Instance);
        return results.Count;
    }

    bool OnCircleQuery(int proxyId)
    {
        var f = world.ContactManager.BroadPhase.GetProxy(proxyId).Fixture;
        if (f.Tag is not Collider2D c || circleResults!.Contains(c)) return true;
        var xa = new ATransform(queryPoint, 0f);
        f.Body.GetTransform(out var xb);
        if (ShapesOverlap(probe, ref xa, f.Shape, ref xb)) circleResults.Add(c);
        return true;
    }

    sealed class ByCreation : IComparer<Collider2D>
    {
        public static readonly ByCreation Instance = new();
        public int Compare(Collider2D? a, Collider2D? b) => (a?.Id ?? 0).CompareTo(b?.Id ?? 0);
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
    }
}
