/*
 * Paints the static scenery sprites and hands the finished canvases to the sink under fixed paths.
 * Generate drives the work; each builder creates its own canvas, lays down shapes from back to
 * front and returns it, so the order of the fills is the layering. The stone pieces take their
 * surface from StoneTex, which is passed to Fill as a colour function of position. The builders
 * share no state, so they can be called in any order.
 */
using Tirachinas.ArtGen.Raster;

namespace Tirachinas.ArtGen.Art;

/// <summary>Static decoration objects placed by levels.</summary>
public static class DecorArt
{
    public static void Generate(AssetSink sink)
    {
        sink.Png("sprites/decor/platform.png", Platform());
        sink.Png("sprites/decor/pillar.png", Pillar());
        sink.Png("sprites/decor/rock.png", Rock());
        sink.Png("sprites/decor/bush.png", Bush());
        sink.Png("sprites/decor/crate_static.png", Crate());
    }

    /// <summary>
    /// Noise blends a lighter and a darker version of the colour, then a hash adds dark specks.
    /// Halving the integer coordinates gives a 2 by 2 pixel block one hash value (x 10 and 11 both
    /// become 5), so specks are blocks rather than single pixels.
    /// </summary>
    static Func<float, float, Rgba> StoneTex(int seed, Rgba col) => (x, y) =>
    {
        float n = Noise.Fbm(x, y, 14, 3, seed);
        var c = Rgba.Lerp(col.Tint(0.1f), col.Shade(0.78f), n);
        float s = Noise.Hash((int)x / 2, (int)y / 2, seed + 3);
        return s > 0.94f ? c.Shade(0.75f) : c;
    };

    static Canvas Platform()
    {
        var c = new Canvas(400, 60);
        var slab = Shapes.RoundRect(5, 5, 395, 55, 10);
        // The slab sits 5 in from the canvas edges and the ink grows by 5, so the outline ends
        // exactly at 0 and 400 across. A thicker outline needs a larger canvas or inset.
        c.Fill(slab.Expand(5), Palette.Ink);
        c.Fill(slab, StoneTex(5, Rgba.Hex("#A7A29C")));
        var grass = Shapes.RoundRect(5, 5, 395, 20, 8);
        c.Fill(grass, Paint.Linear(0, 5, Rgba.Hex("#8CD64F"), 0, 20, Rgba.Hex("#5AAE3B")));
        c.Fill(Shapes.Line(8, 21, 392, 21, 3), Palette.Ink.WithA(0.7f));
        // Joints start at x 80, 160, 240 and 320 and lean 6 to the right; they begin at y 24, just
        // under the grass seam at 21.
        for (int i = 1; i < 5; i++) c.Fill(Shapes.Line(i * 80, 24, i * 80 + 6, 52, 3), Palette.Ink.WithA(0.45f));
        Toon.Overlay(c, slab, 0.8f);
        return c;
    }

    static Canvas Pillar()
    {
        var c = new Canvas(60, 150);
        var shaft = Shapes.Rect(12, 18, 48, 132);
        var capTop = Shapes.RoundRect(5, 5, 55, 22, 4);
        var capBottom = Shapes.RoundRect(5, 128, 55, 145, 4);
        // Joining the three parts before growing them gives one outline around the whole
        // silhouette, with no ink where shaft and caps overlap. The two lines at the end draw
        // those seams instead.
        c.Fill(shaft.Union(capTop).Union(capBottom).Expand(5), Palette.Ink);
        c.Fill(shaft, StoneTex(8, Rgba.Hex("#D8CFC0")));
        for (int i = 0; i < 3; i++) c.Fill(Shapes.Line(20 + i * 10, 24, 20 + i * 10, 126, 3), Rgba.Hex("#A89E90"));
        Toon.Overlay(c, shaft, 0.9f);
        foreach (var cap in new[] { capTop, capBottom }) { c.Fill(cap, StoneTex(9, Rgba.Hex("#CFC5B5"))); Toon.Overlay(c, cap, 0.9f); }
        c.Fill(Shapes.Line(12, 22, 48, 22, 3), Palette.Ink);
        c.Fill(Shapes.Line(12, 128, 48, 128, 3), Palette.Ink);
        return c;
    }

    public static Canvas Rock()
    {
        var c = new Canvas(150, 100);
        var rock = Shapes.Polygon((10, 92), (18, 48), (45, 18), (92, 10), (128, 30), (142, 70), (138, 92)).Expand(3);
        c.Fill(rock.Expand(5), Palette.Ink);
        c.Fill(rock, StoneTex(11, Rgba.Hex("#9C9893")));
        c.Fill(Shapes.Polyline(3, (60, 30), (72, 50), (66, 70)), Palette.Ink.WithA(0.5f), clip: rock);
        c.Fill(Shapes.Polyline(3, (104, 40), (112, 62)), Palette.Ink.WithA(0.5f), clip: rock);
        // The moss ellipse reaches above the stone, so the clip trims it to 2 beyond the rock
        // edge, letting it cover some of the outline without floating outside it.
        c.Fill(Shapes.Ellipse(95, 12, 28, 8), Rgba.Hex("#6CC04A"), clip: rock.Expand(2));
        Toon.Overlay(c, rock, 1f);
        return c;
    }

    public static Canvas Bush()
    {
        var c = new Canvas(150, 100);
        var bush = Shapes.UnionAll([Shapes.Circle(40, 62, 32), Shapes.Circle(75, 45, 38), Shapes.Circle(112, 62, 31), Shapes.RoundRect(12, 60, 138, 94, 14)]);
        Toon.Body(c, bush, Palette.Green.Shade(0.9f), 5);
        foreach (var (x, y) in new[] { (50, 50), (85, 35), (110, 58), (70, 70), (35, 72) })
            c.Fill(Shapes.Arc(x, y, 9, 200, 330, 3), Palette.LeafGreen);
        foreach (var (x, y) in new[] { (62, 58), (98, 48), (40, 80) })
        {
            c.Fill(Shapes.Circle(x, y, 5.5f), Palette.Ink);
            c.Fill(Shapes.Circle(x, y, 3.5f), Palette.Red);
        }
        return c;
    }

    static Canvas Crate()
    {
        var c = new Canvas(100, 100);
        var box = Shapes.RoundRect(6, 6, 94, 94, 6);
        c.Fill(box.Expand(5), Palette.Ink);
        // The sine of y makes horizontal grain about 10.5 pixels apart (2π / 0.6), and the noise
        // shifts its phase so the bands waver. Halving and adding 0.5 maps the sine to the 0 to 1
        // blend range.
        c.Fill(box, (x, y) => Rgba.Lerp(Palette.Wood.Tint(0.05f), Palette.Wood.Shade(0.8f), 0.5f + 0.5f * MathF.Sin(y * 0.6f + 4 * Noise.Fbm(x, y, 20, 2, 3))));
        var frame = Shapes.RoundRect(6, 6, 94, 94, 6).Subtract(Shapes.Rect(20, 20, 80, 80));
        c.Fill(Shapes.Line(22, 22, 78, 78, 12).Union(Shapes.Line(78, 22, 22, 78, 12)).Expand(3), Palette.Ink.WithA(0.8f), clip: Shapes.Rect(18, 18, 82, 82));
        c.Fill(Shapes.Line(22, 22, 78, 78, 12).Union(Shapes.Line(78, 22, 22, 78, 12)), Palette.Wood.Tint(0.1f), clip: Shapes.Rect(18, 18, 82, 82));
        // Growing the frame thickens it both inwards and outwards; the intersection with the box
        // keeps ink off the outer outline. This comes after the cross braces so that the frame
        // hides their clipped ends.
        c.Fill(frame.Expand(3).Intersect(box), Palette.Ink);
        c.Fill(frame, Palette.Grey.Tint(0.1f));
        foreach (var (x, y) in new[] { (13, 13), (87, 13), (13, 87), (87, 87), (50, 13), (50, 87), (13, 50), (87, 50) })
        {
            c.Fill(Shapes.Circle(x, y, 3.2f), Palette.Ink);
            c.Fill(Shapes.Circle(x - 0.8f, y - 0.8f, 1.4f), Rgba.White.WithA(0.8f));
        }
        Toon.Overlay(c, box, 0.9f);
        return c;
    }
}
