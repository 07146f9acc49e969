namespace Tirachinas.ArtGen.Raster;

/// <summary>
/// A shape given by a signed distance in pixels (negative inside) and a bounding box.
/// Coverage of a pixel is taken from the distance at its centre, which gives cheap,
/// even anti-aliasing for every shape and for unions, cuts and outlines of shapes.
/// </summary>
public sealed class Shape(Func<float, float, float> distance, RectF bounds)
{
    public Func<float, float, float> D { get; } = distance;
    public RectF Bounds { get; } = bounds;

    public float Dist(float x, float y) => D(x, y);

    /// <summary>Grows the shape by r pixels (shrinks for negative r); rounds convex corners.</summary>
    public Shape Expand(float r) => new((x, y) => D(x, y) - r, Bounds.Grow(MathF.Max(r, 0)));

    public Shape Move(float dx, float dy) => new((x, y) => D(x - dx, y - dy), Bounds.Move(dx, dy));

    /// <summary>Rotates by degrees (clockwise on screen, y down) about (cx, cy).</summary>
    public Shape Rotate(float degrees, float cx, float cy)
    {
        float a = degrees * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        var d = D;
        RectF b = Bounds;
        float minX = 1e9f, minY = 1e9f, maxX = -1e9f, maxY = -1e9f;
        foreach (var (px, py) in new[] { (b.X0, b.Y0), (b.X1, b.Y0), (b.X0, b.Y1), (b.X1, b.Y1) })
        {
            float dx = px - cx, dy = py - cy;
            float rx = cx + dx * c - dy * s, ry = cy + dx * s + dy * c;
            minX = MathF.Min(minX, rx); maxX = MathF.Max(maxX, rx);
            minY = MathF.Min(minY, ry); maxY = MathF.Max(maxY, ry);
        }
        return new Shape((x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            return d(cx + dx * c + dy * s, cy - dx * s + dy * c);
        }, new RectF(minX, minY, maxX, maxY));
    }

    /// <summary>Scales about (cx, cy); distances are scaled by the smaller factor, which keeps edges crisp.</summary>
    public Shape Scale(float sx, float sy, float cx, float cy)
    {
        var d = D;
        float k = MathF.Min(MathF.Abs(sx), MathF.Abs(sy));
        RectF b = Bounds;
        float x0 = cx + (b.X0 - cx) * sx, x1 = cx + (b.X1 - cx) * sx, y0 = cy + (b.Y0 - cy) * sy, y1 = cy + (b.Y1 - cy) * sy;
        return new Shape((x, y) => d(cx + (x - cx) / sx, cy + (y - cy) / sy) * k,
            new RectF(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Max(x0, x1), MathF.Max(y0, y1)));
    }

    public Shape Union(Shape o)
    {
        var a = D; var b = o.D;
        return new Shape((x, y) => MathF.Min(a(x, y), b(x, y)), Bounds.Union(o.Bounds));
    }

    public Shape Intersect(Shape o)
    {
        var a = D; var b = o.D;
        return new Shape((x, y) => MathF.Max(a(x, y), b(x, y)), Bounds.Intersect(o.Bounds));
    }

    public Shape Subtract(Shape o)
    {
        var a = D; var b = o.D;
        return new Shape((x, y) => MathF.Max(a(x, y), -b(x, y)), Bounds);
    }

    /// <summary>The band of width w centred on the shape's edge.</summary>
    public Shape Ring(float w)
    {
        var a = D;
        return new Shape((x, y) => MathF.Abs(a(x, y)) - w / 2, Bounds.Grow(w / 2));
    }
}
