/*
 * Builds Shape objects by pairing a distance closure, negative inside, with a bounding box worked
 * out from the same parameters. Several factories only prepare input for another: Rect calls
 * RoundRect, Arc samples points for Polyline, and Star lays out corners for Polygon. Line and
 * Polyline both measure with SegDist. A change to a closure's reach needs the same change in its
 * box. Some closures give an approximate distance away from the edge, which matters when a shape
 * is later expanded or ringed.
 */
namespace Tirachinas.ArtGen.Raster;

/// <summary>Factories for the basic shapes, all in pixel coordinates with y pointing down.</summary>
public static class Shapes
{
    public static Shape Circle(float cx, float cy, float r) =>
        new((x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, new RectF(cx - r, cy - r, cx + r, cy + r));

    public static Shape Ellipse(float cx, float cy, float rx, float ry)
    {
        // Nearly equal radii take the exact circle distance instead of the approximation below.
        if (MathF.Abs(rx - ry) < 0.01f) return Circle(cx, cy, rx);
        return new((x, y) =>
        {
            float px = (x - cx), py = (y - cy);
            // k0 is 1 on the edge, so the result is 0 there; dividing by k1 turns the rest into
            // approximate pixels. With rx = 20 and ry = 10, a point 30 right of the centre has k0
            // = 1.5 and k1 = 0.075, giving 1.5 * 0.5 / 0.075 = 10.
            float k0 = MathF.Sqrt(px * px / (rx * rx) + py * py / (ry * ry));
            float k1 = MathF.Sqrt(px * px / (rx * rx * rx * rx) + py * py / (ry * ry * ry * ry));
            // At the centre k0 and k1 are both 0, so the depth is given directly as the smaller
            // radius.
            if (k1 < 1e-6f) return -MathF.Min(rx, ry);
            return k0 * (k0 - 1f) / k1;
        }, new RectF(cx - rx, cy - ry, cx + rx, cy + ry));
    }

    public static Shape Rect(float x0, float y0, float x1, float y1) => RoundRect(x0, y0, x1, y1, 0);

    public static Shape RoundRect(float x0, float y0, float x1, float y1, float r)
    {
        // The half sizes are shrunk by r and the closure takes r off the distance, so the straight
        // sides stay on x0..x1 and y0..y1. For a width of 20 and r = 4, hx is 6; on the right side
        // qx is 10 - 6 = 4, and 4 - 4 = 0. Keep r within half the shorter side so hx and hy do not
        // go negative.
        float cx = (x0 + x1) / 2, cy = (y0 + y1) / 2, hx = (x1 - x0) / 2 - r, hy = (y1 - y0) / 2 - r;
        return new((x, y) =>
        {
            float qx = MathF.Abs(x - cx) - hx, qy = MathF.Abs(y - cy) - hy;
            float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
            // The root measures points outside the inner box and is 0 inside it; the Min term
            // gives the negative depth inside and is 0 outside.
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
        }, new RectF(x0, y0, x1, y1));
    }

    /// <summary>A filled polygon (any winding, may be concave), exact distance.</summary>
    public static Shape Polygon(params (float X, float Y)[] pts)
    {
        // The copy keeps later changes to the caller's array out of the closure. At least one
        // point is needed, because Min throws on an empty sequence.
        var p = pts.ToArray();
        float minX = p.Min(q => q.X), minY = p.Min(q => q.Y), maxX = p.Max(q => q.X), maxY = p.Max(q => q.Y);
        return new((x, y) =>
        {
            // d stays squared through the loop, so a single root at the end is enough.
            float d = (x - p[0].X) * (x - p[0].X) + (y - p[0].Y) * (y - p[0].Y);
            float s = 1;
            for (int i = 0, j = p.Length - 1; i < p.Length; j = i, i++)
            {
                float ex = p[j].X - p[i].X, ey = p[j].Y - p[i].Y;
                float wx = x - p[i].X, wy = y - p[i].Y;
                float el = ex * ex + ey * ey;
                // A zero-length edge, such as a repeated point, would divide by zero, so it is
                // measured as its vertex.
                float t = el < 1e-9f ? 0 : Math.Clamp((wx * ex + wy * ey) / el, 0, 1);
                float bx = wx - ex * t, by = wy - ey * t;
                d = MathF.Min(d, bx * bx + by * by);
                // Flips the sign for each edge crossed by a ray from the point towards +x; an odd
                // count ends negative, meaning inside. Using >= at one end and < at the other
                // makes a vertex shared by two edges at the same height count properly, and
                // horizontal edges never flip.
                bool c1 = y >= p[i].Y, c2 = y < p[j].Y, c3 = ex * wy > ey * wx;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
            }
            return s * MathF.Sqrt(d);
        }, new RectF(minX, minY, maxX, maxY));
    }

    /// <summary>A segment with round ends, of full width w.</summary>
    public static Shape Line(float x0, float y0, float x1, float y1, float w)
    {
        float r = w / 2;
        return new((x, y) => SegDist(x, y, x0, y0, x1, y1) - r,
            new RectF(MathF.Min(x0, x1) - r, MathF.Min(y0, y1) - r, MathF.Max(x0, x1) + r, MathF.Max(y0, y1) + r));
    }

    /// <summary>A segment whose width goes from w0 at the start to w1 at the end.</summary>
    public static Shape TaperedLine(float x0, float y0, float x1, float y1, float w0, float w1)
    {
        // The box uses the wider end for both ends, so it may be larger than the shape but does
        // not clip it.
        float r = MathF.Max(w0, w1) / 2;
        return new((x, y) =>
        {
            float ex = x1 - x0, ey = y1 - y0, wx = x - x0, wy = y - y0;
            float t = Math.Clamp((wx * ex + wy * ey) / (ex * ex + ey * ey), 0, 1);
            float bx = wx - ex * t, by = wy - ey * t;
            // Takes the half width at the nearest point of the axis: from w0 = 10 to w1 = 4, the
            // middle has a radius of 3.5. The sloping sides make this approximate away from the
            // edge.
            return MathF.Sqrt(bx * bx + by * by) - (w0 + (w1 - w0) * t) / 2;
        }, new RectF(MathF.Min(x0, x1) - r, MathF.Min(y0, y1) - r, MathF.Max(x0, x1) + r, MathF.Max(y0, y1) + r));
    }

    /// <summary>A stroked open polyline of full width w with round joins.</summary>
    public static Shape Polyline(float w, params (float X, float Y)[] pts)
    {
        var p = pts.ToArray();
        float r = w / 2;
        float minX = p.Min(q => q.X) - r, minY = p.Min(q => q.Y) - r, maxX = p.Max(q => q.X) + r, maxY = p.Max(q => q.Y) + r;
        return new((x, y) =>
        {
            // With a single point there is no segment, so the distance stays huge and nothing is
            // covered.
            float d = float.MaxValue;
            for (int i = 0; i + 1 < p.Length; i++) d = MathF.Min(d, SegDist(x, y, p[i].X, p[i].Y, p[i + 1].X, p[i + 1].Y));
            return d - r;
        }, new RectF(minX, minY, maxX, maxY));
    }

    /// <summary>An arc stroke around (cx, cy); angles in degrees, 0 = +x, growing clockwise on screen.</summary>
    public static Shape Arc(float cx, float cy, float r, float a0, float a1, float w)
    {
        // Uses about one segment per 6 degrees and at least 8: 90 degrees gives 15, while 30 would
        // give 5 and is raised to 8.
        var pts = ArcPoints(cx, cy, r, r, a0, a1, Math.Max(8, (int)(MathF.Abs(a1 - a0) / 6)));
        return Polyline(w, pts);
    }

    /// <summary>
    /// Returns n + 1 points, both ends included, so n must be positive. Unequal radii give an
    /// elliptical arc.
    /// </summary>
    public static (float X, float Y)[] ArcPoints(float cx, float cy, float rx, float ry, float a0, float a1, int n)
    {
        var pts = new (float, float)[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float a = (a0 + (a1 - a0) * i / n) * MathF.PI / 180f;
            pts[i] = (cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
        }
        return pts;
    }

    /// <summary>A star with n points, outer radius ro and inner radius ri, first point straight up.</summary>
    public static Shape Star(float cx, float cy, float ro, float ri, int n = 5, float rotDeg = 0)
    {
        var pts = new (float, float)[n * 2];
        for (int i = 0; i < n * 2; i++)
        {
            // Corners are 180 / n degrees apart, alternating outer and inner: for n = 5 they fall
            // at -90, -54, -18 and so on.
            float a = (-90 + rotDeg + i * 180f / n) * MathF.PI / 180f;
            float r = i % 2 == 0 ? ro : ri;
            pts[i] = (cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Polygon(pts);
    }

    /// <summary>A blob: a circle whose radius wobbles with the angle (lumps, lumpiness as a fraction of r).</summary>
    public static Shape Blob(float cx, float cy, float r, int lumps, float lumpiness, float phase)
    {
        // The sine weights 0.6 and 0.4 add up to 1, so the radius cannot exceed this for a
        // lumpiness of 0 or more. Changing the weights means changing the box.
        float rr = r * (1 + lumpiness);
        return new((x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            float a = MathF.Atan2(dy, dx);
            float k = r * (1 + lumpiness * (0.6f * MathF.Sin(a * lumps + phase) + 0.4f * MathF.Sin(a * (lumps * 2 + 1) + phase * 1.7f)));
            // The gap along the radius is never shorter than the true distance to the edge, so it
            // is scaled down; the zero line itself does not move.
            return (MathF.Sqrt(dx * dx + dy * dy) - k) * 0.8f;
        }, new RectF(cx - rr, cy - rr, cx + rr, cy + rr));
    }

    /// <summary>
    /// Starts from null rather than Empty so that Empty's box at the origin does not stretch the
    /// result's bounds.
    /// </summary>
    public static Shape UnionAll(IEnumerable<Shape> shapes)
    {
        Shape? acc = null;
        foreach (var s in shapes) acc = acc == null ? s : acc.Union(s);
        return acc ?? Empty;
    }

    /// <summary>
    /// A constant large positive distance puts every ordinary pixel outside.
    /// </summary>
    public static readonly Shape Empty = new((x, y) => 1e6f, new RectF(0, 0, 0, 0));

    /// <summary>
    /// Projects the point on the segment and clamps to its ends, which gives strokes their round
    /// caps. A near zero-length segment is measured as a point.
    /// </summary>
    public static float SegDist(float x, float y, float x0, float y0, float x1, float y1)
    {
        float ex = x1 - x0, ey = y1 - y0, wx = x - x0, wy = y - y0;
        float l = ex * ex + ey * ey;
        float t = l < 1e-9f ? 0 : Math.Clamp((wx * ex + wy * ey) / l, 0, 1);
        float bx = wx - ex * t, by = wy - ey * t;
        return MathF.Sqrt(bx * bx + by * by);
    }
}
