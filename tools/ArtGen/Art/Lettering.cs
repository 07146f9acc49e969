/*
 * Turns a short word into one combined Shape that the caller can grow, fill or clip like any
 * other; nothing is painted here. Glyph describes a letter as centre lines and dots in grid units,
 * and Word measures the row, finds one scale for the box, then places, tilts and joins the
 * letters. Only the letters listed in Glyph have strokes, so a new word may need new cases there.
 */
using Tirachinas.ArtGen.Raster;

namespace Tirachinas.ArtGen.Art;

/// <summary>
/// A chunky stroke alphabet for the few words the art needs. Glyphs live on a grid whose cap
/// height is 100 units (x-height from 44 to the baseline at 100); strokes are drawn round-capped.
/// </summary>
public static class Lettering
{
    /// <summary>
    /// In grid units, so it scales with the letters.
    /// </summary>
    const float Stroke = 24f;

    static (float Width, List<(float X, float Y)[]> Strokes, List<(float X, float Y, float R)> Dots) Glyph(char ch)
    {
        var s = new List<(float, float)[]>();
        var d = new List<(float, float, float)>();
        float w;
        switch (ch)
        {
            case 'T': s.Add([(0, 4), (64, 4)]); s.Add([(32, 4), (32, 100)]); w = 64; break;
            case 'i': s.Add([(8, 50), (8, 100)]); d.Add((8, 14, 14)); w = 16; break;
            case 'r': s.Add([(8, 50), (8, 100)]); s.Add([(8, 74), (14, 58), (26, 49), (44, 48)]); w = 44; break;
            case 'a':
                s.Add(Shapes.ArcPoints(28, 74, 24, 26, 0, 360, 36)); s.Add([(52, 50), (52, 100)]); w = 56; break;
            case 'c': s.Add(Shapes.ArcPoints(28, 74, 25, 26, 40, 320, 32)); w = 50; break;
            case 'h':
                s.Add([(8, 0), (8, 100)]);
                // The arc runs from (8, 70) over the top to (50, 70), and the added point extends
                // it down to the baseline as the right leg. The letter n is built the same way.
                s.Add(Shapes.ArcPoints(29, 70, 21, 20, 180, 360, 18).Concat(new[] { (50f, 100f) }).ToArray()); w = 50; break;
            case 'n':
                s.Add([(8, 50), (8, 100)]);
                s.Add(Shapes.ArcPoints(29, 70, 21, 20, 180, 360, 18).Concat(new[] { (50f, 100f) }).ToArray()); w = 50; break;
            case 's':
                s.Add([(44, 54), (34, 47), (20, 47), (9, 54), (10, 65), (24, 72), (38, 78), (45, 88), (38, 98), (22, 100), (6, 94)]); w = 48; break;
            // Unlisted characters, including a space, draw nothing but still advance the pen by 30
            // plus the gap.
            default: w = 30; break;
        }
        return (w, s, d);
    }

    /// <summary>The word as one shape, fitted inside the box (x0, y0)-(x1, y1), letters tilted for bounce.</summary>
    public static Shape Word(string text, float x0, float y0, float x1, float y1, float tilt = 4f)
    {
        const float gap = 30f;
        var glyphs = text.Select(Glyph).ToList();
        // Strokes overhang their centre lines by half a width at both ends, hence one extra
        // Stroke. For "Tir" this is 124 + 60 + 24 = 208.
        float total = glyphs.Sum(g => g.Width) + gap * (glyphs.Count - 1) + Stroke;
        // Taking the smaller ratio keeps the proportions: 208 units in a box of 416 by 124 gives
        // min(2, 1) = 1.
        float k = MathF.Min((x1 - x0) / total, (y1 - y0) / (100 + Stroke));
        // Centres the word in the leftover space and adds half a stroke, because the coordinates
        // are centre lines.
        float ox = x0 + ((x1 - x0) - total * k) / 2 + Stroke * k / 2, oy = y0 + ((y1 - y0) - (100 + Stroke) * k) / 2 + Stroke * k / 2;
        var shapes = new List<Shape>();
        float pen = 0;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var (w, strokes, dots) = glyphs[i];
            // Even letters rise by 4 units and odd ones drop by 4; the tilt below alternates in
            // the same rhythm.
            float lift = (i % 2 == 0 ? -1 : 1) * 4f * k;
            var parts = strokes.Select(p => Shapes.Polyline(Stroke * k, p.Select(q => (ox + (pen + q.X) * k, oy + q.Y * k + lift)).ToArray()))
                .Concat(dots.Select(dd => Shapes.Circle(ox + (pen + dd.X) * k, oy + dd.Y * k + lift, dd.R * k)));
            var letter = Shapes.UnionAll(parts);
            float cx = ox + (pen + w / 2) * k, cy = oy + 60 * k;
            shapes.Add(letter.Rotate((i % 2 == 0 ? -1 : 1) * tilt, cx, cy));
            // The pen stays in grid units and is scaled only where it is used.
            pen += w + gap;
        }
        return Shapes.UnionAll(shapes);
    }
}
