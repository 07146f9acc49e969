using System.Numerics;

namespace Tirachinas.UI;

/// <summary>The point of a UI rectangle that its position places, in fractions of its own size.</summary>
public readonly record struct Pivote(float X, float Y)
{
    public static readonly Pivote Centro = new(0.5f, 0.5f);
    public static readonly Pivote Izquierda = new(0f, 0.5f);
    public static readonly Pivote Derecha = new(1f, 0.5f);
    public static readonly Pivote ArribaIzquierda = new(0f, 1f);
    public static readonly Pivote ArribaDerecha = new(1f, 1f);
    public static readonly Pivote AbajoDerecha = new(1f, 0f);

    public Vector2 Vector => new(X, Y);
}
