using System.Numerics;

namespace Tirachinas.UI;

/// <summary>
/// Where a UI rectangle hangs in its parent, in parent fractions (0,0 bottom left, 1,1 top right):
/// one point, or a span between two points that the rectangle stretches over.
/// </summary>
public readonly record struct Ancla(Vector2 Min, Vector2 Max)
{
    /// <summary>Both anchors at one point of the parent.</summary>
    public Ancla(float x, float y) : this(new Vector2(x, y), new Vector2(x, y)) { }

    public static readonly Ancla Centro = new(0.5f, 0.5f);
    public static readonly Ancla Arriba = new(0.5f, 1f);
    public static readonly Ancla Abajo = new(0.5f, 0f);
    public static readonly Ancla Izquierda = new(0f, 0.5f);
    public static readonly Ancla Derecha = new(1f, 0.5f);
    public static readonly Ancla ArribaIzquierda = new(0f, 1f);
    public static readonly Ancla ArribaDerecha = new(1f, 1f);
    public static readonly Ancla AbajoIzquierda = new(0f, 0f);
    public static readonly Ancla AbajoDerecha = new(1f, 0f);

    /// <summary>Stretched over the whole parent.</summary>
    public static readonly Ancla Todo = new(Vector2.Zero, Vector2.One);

    /// <summary>Stretched along the left edge.</summary>
    public static readonly Ancla BordeIzquierdo = new(Vector2.Zero, new Vector2(0f, 1f));

    /// <summary>Stretched along the top edge.</summary>
    public static readonly Ancla BordeSuperior = new(new Vector2(0f, 1f), Vector2.One);
}
