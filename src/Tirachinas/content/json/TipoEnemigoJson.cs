using System.Numerics;

namespace Tirachinas.Content.Json;

/// <summary><see cref="SpriteEnemigos"/> with its sprite given by path.</summary>
public sealed class TipoEnemigoJson
{
    public string? sprite;
    public float rotacionZ;
    public bool circleColider;
    public bool boxColider;
    public Vector2 boxColiderSize;
}
