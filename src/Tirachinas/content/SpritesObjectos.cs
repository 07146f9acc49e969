using System.Numerics;
using Tirachinas.Engine;

namespace Tirachinas.Content;

/// <summary>A decoration object type: look and collider.</summary>
public sealed class SpritesObjectos
{
    public Sprite sprite = null!;

    public bool boxColider;

    public Vector2 boxColiderSize;

    public bool edgeColider;
}
