using System.Numerics;
using Tirachinas.Engine;

namespace Tirachinas.Content;

/// <summary>An enemy type: look, angle and collider shape.</summary>
public sealed class SpriteEnemigos
{
    public Sprite sprite = null!;

    /// <summary>Degrees about z, set at once when the enemy is placed.</summary>
    public float rotacionZ;

    public bool circleColider;

    public bool boxColider;

    public Vector2 boxColiderSize;
}
