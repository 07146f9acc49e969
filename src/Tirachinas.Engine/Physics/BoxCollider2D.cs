/*
 * Turns a size and the inherited offset into four polygon corners; setting a different size only
 * marks the shape changed, and the next sync rebuilds it.
 */
using System.Numerics;

namespace Tirachinas.Engine;

/// <summary>A rectangle of <see cref="Size"/> local units centred on the offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set { if (size != value) { size = value; ShapeChanged(); } }
    }

    internal override void BuildShape(ShapeBuilder builder)
    {
        var h = size * 0.5f;
        var o = Offset;
        Span<Vector2> corners = stackalloc Vector2[4];
        // Counter-clockwise for positive sizes: size (2, 1) at zero offset gives (-1, -0.5), (1,
        // -0.5), (1, 0.5), (-1, 0.5).
        corners[0] = o + new Vector2(-h.X, -h.Y);
        corners[1] = o + new Vector2(h.X, -h.Y);
        corners[2] = o + new Vector2(h.X, h.Y);
        corners[3] = o + new Vector2(-h.X, h.Y);
        builder.Polygon(corners);
    }
}
