namespace Tirachinas.ArtGen.Raster;

/// <summary>An axis-aligned box in pixel space, used to bound the pixels a shape can touch.</summary>
public readonly record struct RectF(float X0, float Y0, float X1, float Y1)
{
    public static readonly RectF Everything = new(-1e6f, -1e6f, 1e6f, 1e6f);

    public RectF Grow(float r) => new(X0 - r, Y0 - r, X1 + r, Y1 + r);

    public RectF Union(RectF o) => new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));

    public RectF Intersect(RectF o) => new(MathF.Max(X0, o.X0), MathF.Max(Y0, o.Y0), MathF.Min(X1, o.X1), MathF.Min(Y1, o.Y1));

    public RectF Move(float dx, float dy) => new(X0 + dx, Y0 + dy, X1 + dx, Y1 + dy);
}
