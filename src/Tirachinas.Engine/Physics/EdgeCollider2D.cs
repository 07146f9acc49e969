using System.Numerics;

namespace Tirachinas.Engine;

/// <summary>
/// An open line through <see cref="Points"/> (local units): solid from both sides, no inside.
/// Assign a new array to change the shape.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    Vector2[] points = [new(-0.5f, 0f), new(0.5f, 0f)];

    public Vector2[] Points
    {
        get => points;
        set { points = value ?? []; ShapeChanged(); }
    }

    internal override void BuildShape(ShapeBuilder builder)
    {
        if (points.Length < 2) return;
        var o = Offset;
        Span<Vector2> local = points.Length <= 64 ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) local[i] = points[i] + o;
        builder.Edges(local);
    }
}
