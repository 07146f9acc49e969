using System.Numerics;

namespace Tirachinas.Engine;

/// <summary>Turns a polyline into a band of triangles whose width and colour vary along it.</summary>
static class StripMesh
{
    /// <summary>
    /// Adds the band for <paramref name="points"/> (world units) to the batch. <paramref name="t"/> gives each
    /// point's place along the band, 0 at the start and 1 at the end; widths and colours are blended by it.
    /// </summary>
    public static void Add(DrawBatch batch, in Matrix3x2 toPixels, ReadOnlySpan<Vector2> points, ReadOnlySpan<float> t,
        float startWidth, float endWidth, Color startColor, Color endColor)
    {
        int n = points.Length;
        if (n < 2) return;
        // Repeated points have no direction of their own: they take the first real segment's.
        Vector2 lastNormal = Vector2.UnitY;
        for (int i = 1; i < n; i++)
        {
            var d = points[i] - points[i - 1];
            float l = d.Length();
            if (l > 1e-6f) { lastNormal = new Vector2(-d.Y / l, d.X / l); break; }
        }
        Vector2 prevL = default, prevR = default;
        Color prevC = default;
        float prevT = 0f;
        for (int i = 0; i < n; i++)
        {
            var a = points[i > 0 ? i - 1 : 0];
            var b = points[i < n - 1 ? i + 1 : n - 1];
            var dir = b - a;
            float len = dir.Length();
            var normal = len > 1e-6f ? new Vector2(-dir.Y / len, dir.X / len) : lastNormal;
            lastNormal = normal;
            float ti = t[i];
            float half = 0.5f * Mathf.LerpUnclamped(startWidth, endWidth, ti);
            var l = Vector2.Transform(points[i] + normal * half, toPixels);
            var r = Vector2.Transform(points[i] - normal * half, toPixels);
            var c = Color.Lerp(startColor, endColor, ti);
            if (i > 0)
            {
                var vl0 = new Vertex(prevL, new Vector2(prevT, 0f), prevC);
                var vr0 = new Vertex(prevR, new Vector2(prevT, 1f), prevC);
                var vl1 = new Vertex(l, new Vector2(ti, 0f), c);
                var vr1 = new Vertex(r, new Vector2(ti, 1f), c);
                batch.Triangle(vl0, vl1, vr1);
                batch.Triangle(vl0, vr1, vr0);
            }
            prevL = l;
            prevR = r;
            prevC = c;
            prevT = ti;
        }
    }
}
