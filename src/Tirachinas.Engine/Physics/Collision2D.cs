using System.Numerics;

namespace Tirachinas.Engine;

/// <summary>A solid contact as the receiving side sees it. (Being built.)</summary>
public sealed class Collision2D
{
    public Vector2 RelativeVelocity { get; internal set; }
    public Collider2D Collider { get; internal set; } = null!;
    public Collider2D OtherCollider { get; internal set; } = null!;
    public SceneObject SceneObject => Collider.SceneObject;
    public string Tag => Collider.SceneObject.Tag;
}
