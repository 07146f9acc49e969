using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Tirachinas.Engine;

// Bringing the library in line with the scene before each step and query.
public sealed partial class PhysicsWorld
{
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
        activeTriggers.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c is null) continue;
            if (SyncCollider(c)) moved = c.StaticBody;
            if (c.IsTrigger && c.BuiltActive) activeTriggers.Add(c);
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
    static void PlaceBody(Rigidbody2D rb)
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
        int structure = app.Registry.Structure;
        if (c.FoundAtStructure != structure)
        {
            c.FoundRigidbody = FindRigidbody(c);
            c.FoundAtStructure = structure;
        }
        var rb = c.FoundRigidbody;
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
        bool stale = target != c.OwnerBody || rb != c.OwnerRigidbody || c.ShapeVersion != c.BuiltShapeVersion
            || scale != c.BuiltScale || chain != c.BuiltChainVersion;
        if (active && stale)
        {
            Rebuild(c, target, rb);
            c.BuiltActive = true;
            c.BuiltShapeVersion = c.ShapeVersion;
            c.BuiltScale = scale;
            c.BuiltChainVersion = chain;
        }
        else if (active != c.BuiltActive)
        {
            // Switched off or back on with the shape it had: the same fixtures leave and return, nothing is rebuilt.
            if (active) Attach(c); else Detach(c);
            c.BuiltActive = active;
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

    void Rebuild(Collider2D c, Body target, Rigidbody2D? rb)
    {
        if (c.OwnerRigidbody != null) c.OwnerRigidbody.MassDirty = true;
        // The old fixtures are handed to the builder, which reshapes those of the same kind in place.
        builder.Begin(c, target, rb?.Transform, c.Fixtures);
        c.OwnerBody = target;
        c.OwnerRigidbody = rb;
        c.BuildShape(builder);
        builder.End();
        if (rb != null) rb.MassDirty = true;
    }

    /// <summary>Puts a switched-off collider's fixtures back on the body they were built for.</summary>
    static void Attach(Collider2D c)
    {
        var body = c.OwnerBody!;
        foreach (var f in c.Fixtures)
            if (f.Body is null) body.Add(f);
        if (c.OwnerRigidbody != null) c.OwnerRigidbody.MassDirty = true;
    }

    /// <summary>Takes the fixtures off their body but keeps them for the collider's return.</summary>
    static void Detach(Collider2D c)
    {
        foreach (var f in c.Fixtures) f.Body?.Remove(f);
        if (c.OwnerRigidbody != null) c.OwnerRigidbody.MassDirty = true;
    }

    static void RemoveFixtures(Collider2D c)
    {
        foreach (var f in c.Fixtures) f.Body?.Remove(f);
        c.Fixtures.Clear();
    }

    /// <summary>Scales the shapes' density so the body weighs exactly its set mass (solid shapes first, triggers if it has none).</summary>
    internal static void ApplyMass(Rigidbody2D rb)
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
}
