using System.Numerics;

namespace Tirachinas.Content.Json;

/// <summary><see cref="SpritesObjectos"/> with its sprite given by path.</summary>
public sealed class TipoObjectoJson
{
    public string? sprite;
    public bool boxColider;
    public Vector2 boxColiderSize;
    public bool edgeColider;
}
