using System.Numerics;

namespace Tirachinas.Engine;

/// <summary>
/// A solid contact as the receiving side sees it. The physics world reuses these objects: read what
/// you need inside <see cref="Component.OnCollisionEnter2D"/>, do not keep the instance.
/// </summary>
public sealed class Collision2D
{
    /// <summary>
    /// Velocity of the receiving side minus the other side's, both taken at the contact point just
    /// before the solver resolved the contact (linear and angular parts), in world units per second.
    /// </summary>
    public Vector2 RelativeVelocity { get; internal set; }

    /// <summary>The other collider.</summary>
    public Collider2D Collider { get; internal set; } = null!;

    /// <summary>The receiving side's own collider.</summary>
    public Collider2D OtherCollider { get; internal set; } = null!;

    /// <summary>The other collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other side's rigid body; null for a static collider.</summary>
    public Rigidbody2D? Rigidbody { get; internal set; }

    /// <summary>The other collider's object's tag.</summary>
    public string Tag => Collider.SceneObject.Tag;

    /// <summary>Where the two shapes met, in world units.</summary>
    public Vector2 ContactPoint { get; internal set; }
}
