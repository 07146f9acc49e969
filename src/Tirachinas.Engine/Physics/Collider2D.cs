using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Tirachinas.Engine;

/// <summary>
/// Base of the five collider kinds. A collider belongs to the <see cref="Rigidbody2D"/> on its object
/// or nearest ancestor, and is static when there is none. It takes part while it is enabled
/// (<see cref="Component.Enabled"/>) and its object is active in the hierarchy; its shape follows
/// the transform's lossy scale. Changes made between physics steps take effect at the next step or
/// query.
/// </summary>
public abstract class Collider2D : Component
{
    bool isTrigger;
    Vector2 offset;
    float friction = 0.4f;
    float bounciness;

    internal PhysicsWorld? World;
    internal int Id;

    /// <summary>Fixtures of the current shape, on <see cref="OwnerBody"/>.</summary>
    internal readonly List<Fixture> Fixtures = new(1);
    internal Body? OwnerBody;
    internal Rigidbody2D? OwnerRigidbody;

    // The rigid body found for this collider, valid while the app's structure has not changed.
    internal Rigidbody2D? FoundRigidbody;
    internal int FoundAtStructure = -1;

    /// <summary>The collider's own static body, made when it has no rigid body.</summary>
    internal Body? StaticBody;
    internal Vector2 StaticPosition;
    internal float StaticRotation;
    internal int StaticVersion = -1;

    // What the current fixtures were built from; a difference rebuilds them.
    internal int ShapeVersion;
    internal int BuiltShapeVersion = -1;
    internal Vector3 BuiltScale;
    internal int BuiltChainVersion;
    internal bool BuiltActive;

    /// <summary>A trigger reports overlaps (<see cref="Component.OnTriggerEnter2D"/>) and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger != value) { isTrigger = value; ShapeChanged(); } }
    }

    /// <summary>Centre of the shape in the object's local units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set { if (offset != value) { offset = value; ShapeChanged(); } }
    }

    public float Friction
    {
        get => friction;
        set
        {
            friction = value;
            foreach (var f in Fixtures) f.Friction = value;
        }
    }

    /// <summary>Restitution: 0 no bounce, 1 a perfect bounce.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = value;
            foreach (var f in Fixtures) f.Restitution = value;
        }
    }

    /// <summary>The rigid body this collider belongs to (its object's or the nearest ancestor's), or null when static.</summary>
    public Rigidbody2D? AttachedRigidbody => PhysicsWorld.FindRigidbody(this);

    /// <summary>Whether the world point lies inside this collider's shape (false while it takes no part).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        World?.Sync();
        var p = point.ToAether();
        foreach (var f in Fixtures)
            if (f.Body != null && f.Body.Enabled && f.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>Called by setters of shape values: the fixtures are rebuilt at the next sync.</summary>
    protected void ShapeChanged() => ShapeVersion++;

    /// <summary>Emits the outline in the object's local units (offset applied).</summary>
    internal abstract void BuildShape(ShapeBuilder builder);

    internal override void OnAttached() => PhysicsWorld.For(this).Register(this);
}
