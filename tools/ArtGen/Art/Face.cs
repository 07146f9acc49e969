/*
 * Paints facial features directly onto a canvas the caller owns, over a body that must already be
 * there. Positions and sizes scale with the body radius r, and several line widths have a minimum
 * so that small critters keep readable features. Eyes calls Eye once per side, while Mouth, Cheeks
 * and DizzyStars are separate calls, so the caller decides which to combine. The mood picks the
 * branch in both Eye and Mouth and should be the same for the two. Nothing is kept between calls.
 */
using Tirachinas.ArtGen.Raster;

namespace Tirachinas.ArtGen.Art;

/// <summary>Eyes, brows and mouths drawn the same way on every critter, sized by the body radius.</summary>
public static class Face
{
    /// <summary>Both eyes. gap is the distance of each eye from the centre line, as a fraction of r.</summary>
    public static void Eyes(Canvas c, float cx, float cy, float r, Mood mood, Rgba body, float gap = 0.34f, float size = 1f, float look = 0.3f)
    {
        float rx = r * 0.2f * size, ry = r * 0.25f * size;
        // Side is -1 for the left eye and 1 for the right; Eye uses it to mirror the spiral, the
        // lids and the grumpy pupils.
        for (int side = -1; side <= 1; side += 2)
            Eye(c, cx + side * r * gap, cy, rx, ry, mood, side, body, look, r);
    }

    static void Eye(Canvas c, float ex, float ey, float rx, float ry, Mood mood, int side, Rgba body, float look, float r)
    {
        // The minimum of 2.5 applies until r is about 56; beyond that the outline grows with the
        // body.
        float ow = MathF.Max(2.5f, r * 0.045f);
        var eye = Shapes.Ellipse(ex, ey, rx, ry);
        c.Fill(eye.Expand(ow), Palette.Ink);
        c.Fill(eye, Palette.White);
        if (mood == Mood.Hit)
        {
            // A dizzy spiral in each eye.
            var pts = new List<(float, float)>();
            for (int i = 0; i <= 40; i++)
            {
                // Here t drives both angle and radius, so the line winds out from the centre for
                // 2.1 turns. Multiplying by side makes the two eyes wind in opposite directions,
                // and 0.85 stops the line short of the rim.
                float t = i / 40f, a = t * MathF.PI * 4.2f * side;
                pts.Add((ex + MathF.Cos(a) * rx * 0.85f * t, ey + MathF.Sin(a) * ry * 0.85f * t));
            }
            c.Fill(Shapes.Polyline(ow * 0.9f, pts.ToArray()), Palette.Ink, clip: eye);
            // A hit eye ends here, without pupil, lid or brow.
            return;
        }
        // Grumpy pupils move towards the nose: the left eye has side -1 and gets +0.15. Otherwise
        // both eyes share the same look value, and a positive one points them right.
        float pl = mood == Mood.Grumpy ? -side * 0.15f : look;
        float pr = rx * (mood == Mood.Grumpy ? 0.5f : 0.56f);
        float px = ex + rx * pl + (mood == Mood.Grumpy ? 0 : 0), py = ey + ry * (mood == Mood.Fly ? 0.12f : 0.08f);
        c.Fill(Shapes.Circle(px, py, pr), Palette.Ink, clip: eye);
        c.Fill(Shapes.Circle(px - pr * 0.35f, py - pr * 0.4f, pr * 0.32f), Rgba.White, clip: eye);
        if (mood is Mood.Fly or Mood.Grumpy)
        {
            // Upper lid slanting down towards the middle of the face: a set, determined look.
            float inner = -side;
            // The inner end is lower than the outer one, which makes the frown. Grumpy lids start
            // lower (0.25 against 0.55 of ry above the centre) and so cover more of the eye.
            float yOuter = ey - ry * (mood == Mood.Fly ? 0.55f : 0.25f), yInner = ey - ry * (mood == Mood.Fly ? 0.05f : 0.0f);
            // The lid deliberately overshoots the eye by 4 at the sides, and the clip trims it to
            // the eye's shape.
            float xo = ex - inner * (rx + 4), xi = ex + inner * (rx + 4);
            var lid = Shapes.Polygon((xo, ey - ry - 10), (xi, ey - ry - 10), (xi, yInner), (xo, yOuter));
            // The lid is just the body colour painted over the eye, so the colour passed in must
            // match the body behind it. The extra 0.5 in the clip hides a white fringe without
            // erasing the ink outline.
            c.Fill(lid, body, clip: eye.Expand(0.5f));
            c.Fill(Shapes.Line(xo, yOuter, xi, yInner, ow), Palette.Ink, clip: eye.Expand(ow));
            // The brow above it.
            float bw = MathF.Max(4f, r * 0.085f);
            c.Fill(Shapes.TaperedLine(ex - inner * rx * 1.1f, ey - ry * 1.25f, ex + inner * rx * 1.0f, ey - ry * 0.75f, bw * 0.7f, bw * 1.2f), Palette.Ink);
        }
        else
        {
            float bw = MathF.Max(3.5f, r * 0.06f);
            // With y growing downwards, 270 degrees is straight up, so 235 to 305 is a short
            // raised brow whose peak lies 1.25 ry above the eye's centre.
            var pts = Shapes.ArcPoints(ex, ey + ry * 0.2f, rx * 1.05f, ry * 1.45f, 235, 305, 10);
            c.Fill(Shapes.Polyline(bw, pts), Palette.Ink);
        }
    }

    /// <summary>The mouth under the eyes at (mx, my).</summary>
    public static void Mouth(Canvas c, float mx, float my, float r, Mood mood)
    {
        float w = MathF.Max(3.5f, r * 0.055f);
        switch (mood)
        {
            case Mood.Rest:
                // Angles 25 to 155 pass through 90, the lowest point, which curves the line into a
                // smile.
                c.Fill(Shapes.Polyline(w, Shapes.ArcPoints(mx, my - r * 0.12f, r * 0.2f, r * 0.16f, 25, 155, 14)), Palette.Ink);
                break;
            case Mood.Fly:
                {
                    // A shouting, gritted mouth.
                    var m = Shapes.Polygon((mx - r * 0.2f, my - r * 0.03f), (mx + r * 0.22f, my - r * 0.06f), (mx + r * 0.14f, my + r * 0.13f), (mx - r * 0.12f, my + r * 0.14f)).Expand(r * 0.03f);
                    c.Fill(m.Expand(w * 0.7f), Palette.Ink);
                    c.Fill(m, Rgba.Hex("#7A1E2B"));
                    // The rectangle is wider than the mouth and the clip cuts it to shape, leaving
                    // teeth along the upper part only.
                    c.Fill(Shapes.Rect(mx - r * 0.3f, my - r * 0.12f, mx + r * 0.3f, my + r * 0.01f), Palette.White, clip: m);
                    c.Fill(Shapes.Ellipse(mx, my + r * 0.16f, r * 0.1f, r * 0.07f), Rgba.Hex("#E9637A"), clip: m);
                    break;
                }
            case Mood.Hit:
                {
                    var m = Shapes.Ellipse(mx, my + r * 0.04f, r * 0.13f, r * 0.1f);
                    c.Fill(m.Expand(w * 0.7f), Palette.Ink);
                    c.Fill(m, Rgba.Hex("#7A1E2B"));
                    c.Fill(Shapes.Ellipse(mx + r * 0.04f, my + r * 0.12f, r * 0.08f, r * 0.06f), Rgba.Hex("#E9637A"), clip: m);
                    break;
                }
            case Mood.Grumpy:
                {
                    // A wide smug grin with two fangs.
                    var pts = Shapes.ArcPoints(mx, my - r * 0.2f, r * 0.26f, r * 0.22f, 20, 160, 16);
                    // Closing the arc into a polygon joins its two ends with a straight edge,
                    // which gives the grin its flat top.
                    var m = Shapes.Polygon(pts);
                    c.Fill(m.Expand(w * 0.8f), Palette.Ink);
                    c.Fill(m, Rgba.Hex("#5E1730"));
                    foreach (int s in new[] { -1, 1 })
                    {
                        float fx = mx + s * r * 0.12f, fy = my - r * 0.01f;
                        c.Fill(Shapes.Polygon((fx - r * 0.055f, fy - 2), (fx + r * 0.055f, fy - 2), (fx, fy + r * 0.09f)), Palette.White, clip: m);
                    }
                    break;
                }
        }
    }

    /// <summary>Rosy cheeks.</summary>
    public static void Cheeks(Canvas c, float cx, float cy, float r, float gap = 0.52f)
    {
        // The blush is translucent and soft, so the body colour shows through; it has to be
        // painted after the body.
        foreach (int s in new[] { -1, 1 })
            c.Fill(Shapes.Ellipse(cx + s * r * gap, cy, r * 0.1f, r * 0.06f), Rgba.Hex("#FF6F7F").WithA(0.55f), soft: 3f);
    }

    /// <summary>Little stars circling a dizzy head.</summary>
    public static void DizzyStars(Canvas c, float cx, float cy, float r)
    {
        // Each entry holds x offset, y offset and size as fractions of r. The x offset also sets
        // the star's turn below, so the outer two lean opposite ways (-24.8 and 27.2).
        var spots = new[] { (-0.62f, -0.05f, 0.16f), (0.05f, -0.22f, 0.13f), (0.68f, 0.0f, 0.15f) };
        foreach (var (dx, dy, k) in spots)
        {
            var st = Shapes.Star(cx + dx * r, cy + dy * r, r * k, r * k * 0.45f, 5, dx * 40).Expand(1.5f);
            Toon.Body(c, st, Palette.Gold, 3f, 0.5f, 0.6f);
        }
        c.Fill(Shapes.Polyline(3f, Shapes.ArcPoints(cx, cy, r * 0.7f, r * 0.17f, 200, 340, 20)), Rgba.White.WithA(0.8f));
    }
}
