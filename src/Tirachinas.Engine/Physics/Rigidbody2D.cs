using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Tirachinas.Engine;

/// <summary>
/// A moving body: dynamic (pushed by gravity, forces and contacts) or kinematic (moves only as told).
/// The colliders on its object and descendants form its shape. Before each physics step a body whose
/// transform was moved by code is placed there (keeping its velocity); after the step a moving body
/// writes its pose back to the transform. Velocities are world units per second, angles degrees.
/// </summary>
public sealed class Rigidbody2D : Component
{
    bool isKinematic;
    float mass = 1f;
    float gravityScale = 1f;
    bool simulated = true;

    internal PhysicsWorld World = null!;
    internal Body Body = null!;
    internal int Id;
    internal bool MassDirty = true;
    internal bool Removed;

    // Pose of the transform when the body last agreed with it; a difference means code moved it.
    internal Vector2 SyncedPosition;
    internal float SyncedRotation;
    internal int SyncedVersion = -1;

    // Poses after the last two steps, for drawing in between.
    internal Vector2 PreviousPosition, CurrentPosition;
    internal float PreviousRotation, CurrentRotation;
    internal bool HasPose;

    /// <summary>A kinematic body ignores gravity and contacts and moves only by its velocity or by code.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            // Changing the type wakes the body, so a block let go after its placement starts to fall.
            Body.BodyType = value ? BodyType.Kinematic : BodyType.Dynamic;
            ApplyMass();
        }
    }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity
    {
        get => Body.LinearVelocity.ToNumerics();
        set => Body.LinearVelocity = value.ToAether();
    }

    /// <summary>Degrees per second, counter-clockwise; always 0 while the rotation is frozen.</summary>
    public float AngularVelocity
    {
        get => Body.AngularVelocity * Mathf.Rad2Deg;
        set => Body.AngularVelocity = Body.FixedRotation ? 0f : value * Mathf.Deg2Rad;
    }

    /// <summary>The body's mass, set directly; the shapes' density is scaled so that they weigh this much.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            float m = value > 1e-4f ? value : 1e-4f;
            if (m == mass) return;
            mass = m;
            ApplyMass();
        }
    }

    /// <summary>Multiplies the scene's gravity for this body; 0 floats, 2 falls twice as hard.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            if (!Removed) World.scaledGravityBodies += (ScalesGravity(value) ? 1 : 0) - (ScalesGravity(gravityScale) ? 1 : 0);
            gravityScale = value;
            // The library has one gravity for all; other scales are applied by the layer each step.
            Body.IgnoreGravity = value != 1f;
        }
    }

    internal static bool ScalesGravity(float scale) => scale != 1f && scale != 0f;

    /// <summary>Keeps the body from turning, whatever hits it.</summary>
    public bool FreezeRotation
    {
        get => Body.FixedRotation;
        set
        {
            if (Body.FixedRotation == value) return;
            Body.FixedRotation = value;
            ApplyMass();
        }
    }

    /// <summary>False takes the body and its colliders out of the simulation.</summary>
    public bool Simulated
    {
        get => simulated;
        set => simulated = value;
    }

    /// <summary>Slows the body's movement each step, as the library's damping does (0: none).</summary>
    public float LinearDamping
    {
        get => Body.LinearDamping;
        set => Body.LinearDamping = value;
    }

    /// <summary>Slows the body's turning each step (0: none).</summary>
    public float AngularDamping
    {
        get => Body.AngularDamping;
        set => Body.AngularDamping = value;
    }

    /// <summary>True while the body rests: it does not move until something touches it or it is woken.</summary>
    public bool IsSleeping => !Body.Awake;

    /// <summary>Stops the body (no velocity, no pending force) and lets it rest until woken or touched.</summary>
    public void Sleep() => Body.Awake = false;

    /// <summary>Makes a resting body take part in the next step again.</summary>
    public void WakeUp() => Body.Awake = true;

    /// <summary>A force acts over the next physics step; an impulse changes the velocity at once. Dynamic bodies only.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (MassDirty) ApplyMass();
        var f = force.ToAether();
        if (mode == ForceMode2D.Impulse) Body.ApplyLinearImpulse(ref f);
        else Body.ApplyForce(ref f);
    }

    /// <summary>Torque in newton-metres over the next physics step (counter-clockwise positive).</summary>
    public void AddTorque(float torque)
    {
        if (MassDirty) ApplyMass();
        if (!Body.FixedRotation) Body.ApplyTorque(torque);
    }

    /// <summary>The body's position in the world. Setting it moves the transform too.</summary>
    public Vector2 Position
    {
        get => Body.Position.ToNumerics();
        set
        {
            var t = Transform;
            t.Position = new Vector3(value, t.Position.Z);
            World.Teleport(this);
        }
    }

    /// <summary>The body's rotation in degrees. Setting it turns the transform too.</summary>
    public float Rotation
    {
        get => Body.Rotation * Mathf.Rad2Deg;
        set
        {
            Transform.EulerZ = value;
            World.Teleport(this);
        }
    }

    /// <summary>
    /// Where to draw the body <paramref name="alpha"/> of the way from the pose after the previous
    /// physics step to the pose after the last one. False (and the transform's pose) when the body is
    /// not moved by the simulation right now: not simulated, inactive, or placed by code since the last step.
    /// </summary>
    internal bool GetInterpolatedPose(float alpha, out Vector2 position, out float rotationDeg)
    {
        var t = Transform;
        if (!HasPose || !Body.Enabled || t.Version != SyncedVersion)
        {
            var p = t.Position;
            position = new Vector2(p.X, p.Y);
            rotationDeg = t.RawEulerZ;
            return false;
        }
        position = Vector2.Lerp(PreviousPosition, CurrentPosition, alpha);
        rotationDeg = PreviousRotation + (CurrentRotation - PreviousRotation) * alpha;
        return true;
    }

    /// <summary>The interpolated pose of the body on <paramref name="owner"/>, if it has one the simulation moves.</summary>
    internal static bool TryGetInterpolatedPose(SceneObject owner, float alpha, ref Vector2 position, ref float rotationDeg)
    {
        var rb = owner.GetComponent<Rigidbody2D>();
        if (rb is null || rb.World is null) return false;
        if (!rb.GetInterpolatedPose(alpha, out var p, out var r)) return false;
        position = p;
        rotationDeg = r;
        return true;
    }

    internal override void OnAttached() => PhysicsWorld.For(this).Register(this);

    /// <summary>
    /// Gives the library body its set mass now, so the next push in the same frame already meets it.
    /// Shapes built later (a collider added or resized since the last step) apply it again at the next sync.
    /// </summary>
    internal void ApplyMass() => PhysicsWorld.ApplyMass(this);

    internal void ResetPose(Vector2 position, float rotationDeg)
    {
        PreviousPosition = CurrentPosition = position;
        PreviousRotation = CurrentRotation = rotationDeg;
        HasPose = true;
    }

}
