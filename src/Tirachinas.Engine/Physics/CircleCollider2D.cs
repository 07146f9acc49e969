namespace Tirachinas.Engine;

/// <summary>A disc of <see cref="Radius"/> local units around the offset; uneven scale uses the larger factor.</summary>
public sealed class CircleCollider2D : Collider2D
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { if (radius != value) { radius = value; ShapeChanged(); } }
    }

    internal override void BuildShape(ShapeBuilder builder) => builder.Circle(Offset, radius);
}
