using System.Numerics;

namespace Tirachinas.Engine;

/// <summary>
/// A closed outline through <see cref="Points"/> (local units, either winding). Concave outlines
/// and outlines of more than eight corners are split into convex pieces. Assign a new array to
/// change the shape; editing the array in place is not noticed.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    Vector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    public Vector2[] Points
    {
        get => points;
        set { points = value ?? []; ShapeChanged(); }
    }

    internal override void BuildShape(ShapeBuilder builder)
    {
        if (points.Length < 3) return;
        var o = Offset;
        Span<Vector2> local = points.Length <= 64 ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) local[i] = points[i] + o;
        builder.Polygon(local);
    }
}
