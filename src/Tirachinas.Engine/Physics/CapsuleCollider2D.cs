using System.Numerics;

namespace Tirachinas.Engine;

/// <summary>
/// A stadium shape filling <see cref="Size"/> (local units): long along <see cref="Direction"/>,
/// with round ends whose diameter is the short side. A size whose long side is not the direction's
/// is a circle of the short side.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    Vector2 size = new(0.5f, 1f);
    CapsuleDirection2D direction = CapsuleDirection2D.Vertical;

    public Vector2 Size
    {
        get => size;
        set { if (size != value) { size = value; ShapeChanged(); } }
    }

    public CapsuleDirection2D Direction
    {
        get => direction;
        set { if (direction != value) { direction = value; ShapeChanged(); } }
    }

    internal override void BuildShape(ShapeBuilder builder)
    {
        bool vertical = direction == CapsuleDirection2D.Vertical;
        float along = MathF.Abs(vertical ? size.Y : size.X);
        float across = MathF.Abs(vertical ? size.X : size.Y);
        float r = across * 0.5f;
        var o = Offset;
        float half = along * 0.5f - r;
        if (half <= 0f)
        {
            builder.Circle(o, MathF.Min(along, across) * 0.5f);
            return;
        }
        var axis = vertical ? Vector2.UnitY : Vector2.UnitX;
        var side = vertical ? Vector2.UnitX : Vector2.UnitY;
        Span<Vector2> body = stackalloc Vector2[4];
        body[0] = o - axis * half - side * r;
        body[1] = o + axis * half - side * r;
        body[2] = o + axis * half + side * r;
        body[3] = o - axis * half + side * r;
        builder.Polygon(body);
        builder.Circle(o + axis * half, r);
        builder.Circle(o - axis * half, r);
    }
}
