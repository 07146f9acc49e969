using System.Numerics;

namespace Tirachinas.UI;

/// <summary>A UI rectangle's pivot offset from its anchor, in canvas units (y up).</summary>
public readonly record struct Posicion(float X, float Y)
{
    public Posicion(Vector2 v) : this(v.X, v.Y) { }

    public static readonly Posicion Cero = new(0f, 0f);

    public Vector2 Vector => new(X, Y);
}
