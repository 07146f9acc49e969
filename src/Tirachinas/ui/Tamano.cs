using System.Numerics;

namespace Tirachinas.UI;

/// <summary>
/// A UI rectangle's size in canvas units; along a stretched anchor's span it is what is added to
/// the span (0 fills it exactly).
/// </summary>
public readonly record struct Tamano(float Ancho, float Alto)
{
    public Tamano(Vector2 v) : this(v.X, v.Y) { }

    public static readonly Tamano Cero = new(0f, 0f);

    public static Tamano Cuadrado(float lado) => new(lado, lado);

    public Vector2 Vector => new(Ancho, Alto);
}
