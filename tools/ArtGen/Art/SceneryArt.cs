/*
 * Paints the level scenery: two backdrops, tiling ground strips, hills, the two slingshot posts
 * and clouds. Shapes are signed functions of x and y, negative inside, and y grows downward.
 * Pictures are painted from far to near, so the order of fills gives the depth. Random details
 * come from generators with fixed seeds, which makes the sequence of Range calls part of the
 * picture: adding or reordering one moves what is drawn after it. MenuArt also calls Meadow and
 * Desert at a small size for its map cards.
 */
using Tirachinas.ArtGen.Raster;

namespace Tirachinas.ArtGen.Art;

/// <summary>Backdrops, ground strips, terrain hills, the slingshot posts and drifting clouds.</summary>
public static class SceneryArt
{
    public static void Generate(AssetSink sink)
    {
        sink.Png("sprites/scenery/backdrop_1.png", Meadow(1920, 1080));
        sink.Png("sprites/scenery/backdrop_2.png", Desert(1920, 1080));
        sink.Png("sprites/scenery/ground_1.png", Ground(false));
        sink.Png("sprites/scenery/ground_2.png", Ground(true));
        sink.Png("sprites/scenery/hill_1.png", Hill(false));
        sink.Png("sprites/scenery/hill_2.png", Hill(true));
        sink.Png("sprites/scenery/slingshot_back.png", Post(-1));
        sink.Png("sprites/scenery/slingshot_front.png", Post(1));
        sink.Png("sprites/scenery/cloud_0.png", CloudSprite(400, 200, 5));
        sink.Png("sprites/scenery/cloud_1.png", CloudSprite(300, 150, 6));
    }

    /// <summary>A silhouette band: everything below a wavy skyline.</summary>
    static Shape Skyline(int w, int h, Func<float, float> top) =>
        new((x, y) => (top(x) - y) * 0.9f, new RectF(0, 0, w, h));

    public static Canvas Meadow(int w, int h)
    {
        var c = new Canvas(w, h);
        // Positions are fractions of w and h, while radii and wave heights are pixels at 1080 high
        // times k. A 270 high picture gets k = 0.25 and keeps the same look.
        float k = h / 1080f;
        c.FillAll(Paint.LinearStops(0, 0, 0, h, (0f, Rgba.Hex("#4FB3EE")), (0.62f, Rgba.Hex("#BFEBFF")), (1f, Rgba.Hex("#E6F8FF"))));
        c.Fill(Shapes.Circle(w * 0.8f, h * 0.18f, 230 * k), Rgba.Hex("#FFF6C0").WithA(0.5f), soft: 200 * k);
        c.Fill(Shapes.Circle(w * 0.8f, h * 0.18f, 70 * k), Rgba.Hex("#FFF3B0"));
        c.Fill(Shapes.Circle(w * 0.8f, h * 0.18f, 58 * k), Rgba.Hex("#FFFBE0"));
        DrawCloud(c, w * 0.18f, h * 0.2f, 180 * k, 11, 0.9f);
        DrawCloud(c, w * 0.52f, h * 0.12f, 120 * k, 12, 0.8f);
        DrawCloud(c, w * 0.62f, h * 0.36f, 90 * k, 13, 0.7f);
        // The far range. Skyline fills everything below the returned y, so subtracting a positive
        // sine raises the ridge. Nearer ranges follow with lower base lines, 0.68h and then 0.8h,
        // and cover the feet of those behind.
        c.Fill(Skyline(w, h, x => h * 0.6f - 70 * k * MathF.Sin(x / w * 5.1f + 0.5f) - 40 * k * MathF.Sin(x / w * 13f)), Rgba.Hex("#9DD3C6"));
        c.Fill(Skyline(w, h, x => h * 0.68f - 60 * k * MathF.Sin(x / w * 7.3f + 2f) - 25 * k * MathF.Sin(x / w * 19f + 1)), Rgba.Hex("#7CC59B"));
        // Round trees on the middle hills.
        var rng = new Rng(41);
        for (int i = 0; i < 14; i++)
        {
            // Repeats the ridge formula of the middle hills, plus 10k so the trunk is sunk a
            // little into the slope. If that skyline changes, this must change with it or the
            // trees float or sink.
            float x = rng.Range(0, w), baseY = h * 0.68f - 60 * k * MathF.Sin(x / w * 7.3f + 2f) - 25 * k * MathF.Sin(x / w * 19f + 1) + 10 * k;
            float r = rng.Range(18, 34) * k;
            c.Fill(Shapes.Rect(x - 4 * k, baseY - r, x + 4 * k, baseY + 6 * k), Rgba.Hex("#5E8C5A"));
            c.Fill(Shapes.Circle(x, baseY - r * 1.3f, r), Rgba.Hex("#5FAF6E"));
            c.Fill(Shapes.Circle(x - r * 0.3f, baseY - r * 1.55f, r * 0.45f), Rgba.Hex("#79C487"));
        }
        // Painted after the trees, so the near hill hides any trunk that reaches below its ridge.
        c.Fill(Skyline(w, h, x => h * 0.8f - 45 * k * MathF.Sin(x / w * 4.2f + 4f)), Paint.Linear(0, h * 0.75f, Rgba.Hex("#63B955"), 0, h, Rgba.Hex("#4E9E48")));
        return c;
    }

    public static Canvas Desert(int w, int h)
    {
        var c = new Canvas(w, h);
        float k = h / 1080f;
        c.FillAll(Paint.LinearStops(0, 0, 0, h, (0f, Rgba.Hex("#5A3C8E")), (0.32f, Rgba.Hex("#C8558A")), (0.55f, Rgba.Hex("#FF9A5A")), (0.72f, Rgba.Hex("#FFD48A")), (1f, Rgba.Hex("#FFE2A6"))));
        c.Fill(Shapes.Circle(w * 0.3f, h * 0.6f, 300 * k), Rgba.Hex("#FFE7A0").WithA(0.55f), soft: 260 * k);
        // The disc reaches down to about 0.73h, while the dune ridge at this x is near 0.69h. The
        // dune fill further down therefore hides its foot and the sun looks half set.
        c.Fill(Shapes.Circle(w * 0.3f, h * 0.6f, 140 * k), Rgba.Hex("#FFE9A8"));
        c.Fill(Shapes.Circle(w * 0.3f, h * 0.6f, 122 * k), Rgba.Hex("#FFF4CF"));
        // Thin banded clouds across the sunset.
        foreach (var (y, x0, x1) in new[] { (0.42f, 0.05f, 0.45f), (0.47f, 0.22f, 0.6f), (0.25f, 0.55f, 0.95f), (0.3f, 0.7f, 1.05f) })
            c.Fill(Shapes.RoundRect(w * x0, h * y, w * x1, h * y + 16 * k, 8 * k), Rgba.Hex("#FFC2A0").WithA(0.6f));
        // Mesas with flat tops.
        var mesas = Shapes.UnionAll([
            Shapes.Polygon((w * 0.48f, h), (w * 0.53f, h * 0.5f), (w * 0.68f, h * 0.5f), (w * 0.72f, h)),
            Shapes.Polygon((w * 0.66f, h), (w * 0.7f, h * 0.58f), (w * 0.79f, h * 0.58f), (w * 0.83f, h)),
            Shapes.Polygon((w * 0.86f, h), (w * 0.89f, h * 0.46f), (w * 0.95f, h * 0.46f), (w * 1.0f, h)),
            Shapes.Polygon((-w * 0.05f, h), (0, h * 0.55f), (w * 0.1f, h * 0.55f), (w * 0.14f, h)),
        ]);
        // The mesa sides run down to the image's bottom; the dunes painted next cover their lower
        // part, so no base line has to be drawn.
        c.Fill(mesas, Paint.Linear(0, h * 0.45f, Rgba.Hex("#A8557A"), 0, h * 0.8f, Rgba.Hex("#C9707A")));
        c.Fill(Skyline(w, h, x => h * 0.7f - 40 * k * MathF.Sin(x / w * 6f + 1)), Rgba.Hex("#E89A6A"));
        // Cacti on the dunes.
        var rng = new Rng(52);
        for (int i = 0; i < 6; i++)
        {
            // Follows the dune ridge formula above, sunk by 12k, and must be kept in step with it.
            // The size s already includes k, so the cactus lengths below need no further scaling.
            float x = rng.Range(0.05f, 0.95f) * w, by = h * 0.7f - 40 * k * MathF.Sin(x / w * 6f + 1) + 12 * k, s = rng.Range(0.7f, 1.1f) * k;
            var cactus = Shapes.Line(x, by, x, by - 90 * s, 22 * s)
                .Union(Shapes.Polyline(14 * s, (x, by - 40 * s), (x - 26 * s, by - 40 * s), (x - 26 * s, by - 70 * s)))
                .Union(Shapes.Polyline(14 * s, (x, by - 55 * s), (x + 22 * s, by - 55 * s), (x + 22 * s, by - 80 * s)));
            // Trunk and arms are joined before this single fill, so no seam shows where they
            // overlap.
            c.Fill(cactus, Rgba.Hex("#7E7A55"));
        }
        c.Fill(Skyline(w, h, x => h * 0.82f - 35 * k * MathF.Sin(x / w * 3.7f + 2.5f)), Paint.Linear(0, h * 0.78f, Rgba.Hex("#F4B56A"), 0, h, Rgba.Hex("#E29A55")));
        return c;
    }

    /// <summary>A ground strip that tiles across its width, with its top edge at the image's top.</summary>
    public static Canvas Ground(bool sand)
    {
        // W is also the period of the pattern. Every sine across the strip makes a whole number of
        // cycles in W, so the values at x = 0 and x = W agree; a fractional count would show a
        // step at each repeat.
        const int W = 4096, H = 320;
        var c = new Canvas(W, H);
        Rgba top = sand ? Rgba.Hex("#F7CD7E") : Rgba.Hex("#7ACC43");
        Rgba topDark = sand ? Rgba.Hex("#E3A95A") : Rgba.Hex("#4E9E33");
        Rgba soil = sand ? Rgba.Hex("#D9924E") : Rgba.Hex("#9A6238");
        Rgba soilDark = sand ? Rgba.Hex("#B06F3A") : Rgba.Hex("#6B3F22");
        // Whole strip of soil, darker with depth.
        c.FillAll(Paint.Linear(0, 0, soil, 0, H, soilDark));
        // Layers of strata that wave gently; periodic in x so the strip tiles.
        for (int band = 0; band < 3; band++)
        {
            // The layers lie at 120, 190 and 260, with 4, 7 and 10 cycles across the strip.
            float y0 = 120 + band * 70;
            // The distance to the wave less 6 is negative within 6 pixels of it, giving a stripe
            // 12 high. The wave swings 10, so the stripe needs 16 either side of y0 and the bounds
            // of 30 contain it.
            c.Fill(new Shape((x, y) => MathF.Abs(y - (y0 + 10 * MathF.Sin(x * MathF.PI * 2 / W * (4 + band * 3) + band))) - 6, new RectF(0, y0 - 30, W, y0 + 30)),
                soilDark.WithA(0.35f));
        }
        var rng = new Rng(sand ? 77u : 66u);
        for (int i = 0; i < 90; i++)
        {
            float x = rng.Range(0, W), y = rng.Range(80, H - 10), rx = rng.Range(8, 20), ry = rx * rng.Range(0.6f, 0.8f);
            var tone = (sand ? Rgba.Hex("#C98A55") : Rgba.Hex("#A59B93")).Shade(rng.Range(0.8f, 1.05f));
            // Draws a pebble again one strip width to each side, so one cut by an edge continues
            // at the other. With x = 4090, the copy at -6 shows on the left.
            foreach (float ox in new[] { 0f, -W, W })
            {
                // Skips copies that can't reach the image. The margin of 40 exceeds the widest
                // pebble, 20 plus 3 of outline.
                if (x + ox < -40 || x + ox > W + 40) continue;
                var pebble = Shapes.Ellipse(x + ox, y, rx, ry);
                c.Fill(pebble.Expand(3), Palette.Ink.WithA(0.6f));
                c.Fill(pebble, tone);
                c.Fill(Shapes.Ellipse(x + ox - rx * 0.3f, y - ry * 0.35f, rx * 0.35f, ry * 0.25f), Rgba.White.WithA(0.35f));
            }
        }
        // The grass or sand cap, with a scalloped lower edge and a dark line under it.
        Func<float, float> edge = sand
            ? x => 46 + 7 * MathF.Sin(x * MathF.PI * 2 / W * 64) + 5 * MathF.Sin(x * MathF.PI * 2 / W * 23 + 1)
            : x => 50 + 9 * MathF.Abs(MathF.Sin(x * MathF.PI * 2 / W * 96)) + 6 * MathF.Sin(x * MathF.PI * 2 / W * 29);
        // Negative above the edge line, so this fills from the top down to it. The lowest the edge
        // can dip is 65 for grass and 58 for sand; with 5 of outline that stays inside the bounds
        // of 80.
        var cap = new Shape((x, y) => (y - edge(x)) * 0.9f, new RectF(0, 0, W, 80));
        c.Fill(cap.Expand(5), Palette.Ink);
        c.Fill(cap, Paint.Linear(0, 0, top, 0, 70, topDark));
        c.Fill(Shapes.Rect(0, 0, W, 7), top.Tint(0.35f));
        // Tufts / ripples on the cap.
        for (int i = 0; i < 120; i++)
        {
            // One mark per slot of about 34 pixels, shifted by up to 10, so neighbouring centres
            // stay at least 14 apart. The generator carries on from the pebbles, so changing their
            // number moves these marks too.
            float x = (i + 0.5f) * W / 120f + rng.Range(-10, 10), y = rng.Range(18, 36);
            if (sand) c.Fill(Shapes.Arc(x, y + 14, 16, 220, 320, 3), topDark.WithA(0.7f));
            else c.Fill(Shapes.Polyline(3.5f, (x - 7, y + 4), (x - 3, y - 6), (x, y + 3), (x + 4, y - 7), (x + 7, y + 4)), topDark.WithA(0.8f));
        }
        return c;
    }

    public static Canvas Hill(bool sand)
    {
        const int W = 800, H = 300;
        var c = new Canvas(W, H);
        Rgba top = sand ? Rgba.Hex("#F7CD7E") : Rgba.Hex("#7ACC43");
        Rgba topDark = sand ? Rgba.Hex("#E3A95A") : Rgba.Hex("#4E9E33");
        Rgba soil = sand ? Rgba.Hex("#D9924E") : Rgba.Hex("#9A6238");
        Rgba soilDark = sand ? Rgba.Hex("#B06F3A") : Rgba.Hex("#6B3F22");
        // Gives the y of the surface, with u running from 0 to 1 across the hill. Sand rises over
        // the first quarter, stays nearly level and falls over the last quarter, eased by m * m *
        // (3 - 2 * m), with a small ripple. Grass is a single dome that peaks at y = 22 in the
        // middle. Both start near 292 at the left edge.
        Func<float, float> profile = sand
            ? x => { float u = x / W; float m = MathF.Min(MathF.Min(u / 0.25f, (1 - u) / 0.25f), 1); return H - 8 - (H - 40) * (m * m * (3 - 2 * m)) + 6 * MathF.Sin(u * 30); }
        : x => { float u = x / W; float s = MathF.Sin(u * MathF.PI); return H - 8 - (H - 30) * MathF.Pow(s, 1.4f); };
        // The sides are cut 5 pixels in to leave room for the outline. The base runs 10 past the
        // image, so no ink line is drawn across the bottom.
        var hill = new Shape((x, y) => (profile(x) - y) * 0.85f, new RectF(0, 0, W, H)).Intersect(Shapes.Rect(5, -10, W - 5, H + 10));
        c.Fill(hill.Expand(5), Palette.Ink);
        c.Fill(hill, Paint.Linear(0, 0, soil, 0, H, soilDark));
        var rng = new Rng(sand ? 88u : 99u);
        for (int i = 0; i < 24; i++)
        {
            float x = rng.Range(40, W - 40), y = rng.Range(profile(x) + 40, H - 8), r = rng.Range(7, 15);
            var p = Shapes.Ellipse(x, y, r, r * 0.7f);
            // Clipping to the hill cuts off whatever part of a pebble and its outline would stick
            // out of the slope.
            c.Fill(p.Expand(3), Palette.Ink.WithA(0.6f), clip: hill);
            c.Fill(p, (sand ? Rgba.Hex("#C98A55") : Rgba.Hex("#A59B93")), clip: hill);
        }
        // Negative from 2 pixels above the surface to 38 below it. Starting above leaves no gap at
        // the top, and the intersection with the hill trims the excess. The depth is measured
        // straight down, so the cap looks thinner on steep parts.
        var capLine = new Shape((x, y) => MathF.Abs(y - profile(x) - 18) - 20, new RectF(0, 0, W, H));
        var cap = capLine.Intersect(hill);
        c.Fill(cap.Expand(4), Palette.Ink, clip: hill);
        c.Fill(cap, Paint.Linear(0, 0, top, 0, H, topDark), clip: hill);
        // A light line from 1 to 7 pixels below the surface. Shrinking the clip by 2 keeps it off
        // the outline.
        c.Fill(new Shape((x, y) => MathF.Abs(y - profile(x) - 4) - 3, new RectF(0, 0, W, H)), top.Tint(0.4f), clip: hill.Expand(-2));
        return c;
    }

    /// <summary>A slingshot post: trunk at the bottom centre, arm bending out to one side (-1 left, 1 right).</summary>
    public static Canvas Post(int side)
    {
        var c = new Canvas(60, 220);
        float cx = 30;
        // The three pieces overlap by 2 pixels in height, at 110 to 112 and 60 to 62, so the bends
        // have no gap. Multiplying the offsets by side mirrors the arm.
        var trunk = Shapes.TaperedLine(cx, 216, cx, 110, 26, 22)
            .Union(Shapes.TaperedLine(cx, 112, cx + side * 8, 60, 22, 19))
            .Union(Shapes.TaperedLine(cx + side * 8, 62, cx + side * 4, 18, 19, 17));
        // The -1 post is saved as the back one, and its darker wood sets it behind the other.
        var wood = side < 0 ? Palette.Wood.Shade(0.82f) : Palette.Wood;
        Toon.Body(c, trunk, wood, 5, 0.8f, 0.6f);
        for (int i = 0; i < 6; i++)
        {
            // Grain marks climb from 200 to 60 in steps of 28, alternating 3 left and 3 right of
            // the centre.
            float y = 200 - i * 28;
            c.Fill(Shapes.Arc(cx + (i % 2 == 0 ? -3 : 3), y, 6, 200, 340, 2.5f), Palette.WoodDark.WithA(0.7f), clip: trunk);
        }
        // Rubber wrap where the band is tied.
        var wrap = Shapes.RoundRect(cx + side * 4 - 13, 24, cx + side * 4 + 13, 42, 4);
        Toon.Body(c, wrap, Rgba.Hex("#5A3A2E"), 4, 0.6f, 0.6f);
        c.Fill(Shapes.Line(cx + side * 4 - 10, 33, cx + side * 4 + 10, 33, 2.5f), Palette.Ink.WithA(0.6f));
        return c;
    }

    public static Canvas CloudSprite(int w, int h, ulong seed)
    {
        var c = new Canvas(w, h);
        // A half width of 0.4w leaves a tenth of the width at each side for the outline and for
        // outer puffs that bulge past hw.
        DrawCloud(c, w / 2f, h * 0.58f, w * 0.4f, seed, 1f);
        return c;
    }

    /// <summary>A cloud of overlapping puffs with a flat-ish base, centred at (cx, cy), half width hw.</summary>
    public static void DrawCloud(Canvas c, float cx, float cy, float hw, ulong seed, float opacity)
    {
        var rng = new Rng(seed);
        var puffs = new List<Shape> { Shapes.RoundRect(cx - hw, cy - hw * 0.18f, cx + hw, cy + hw * 0.22f, hw * 0.2f) };
        int n = 5;
        for (int i = 0; i < n; i++)
        {
            float t = (i + 0.5f) / n, x = cx - hw * 0.8f + hw * 1.6f * t;
            // Middle puffs are largest: the radius is 0.48hw at t = 0.5 and about 0.34hw at the
            // ends, before a random change of up to 15 percent.
            float r = hw * (0.28f + 0.2f * MathF.Sin(t * MathF.PI)) * rng.Range(0.85f, 1.15f);
            puffs.Add(Shapes.Circle(x, cy - r * 0.35f, r));
        }
        var cloud = Shapes.UnionAll(puffs);
        // The outline is at least 3 pixels wide, so small clouds keep a visible edge.
        c.Fill(cloud.Expand(MathF.Max(3, hw * 0.025f)), Rgba.Hex("#8FB8D8").WithA(0.7f * opacity));
        c.Fill(cloud, Paint.Linear(0, cy - hw * 0.7f, Rgba.White, 0, cy + hw * 0.25f, Rgba.Hex("#D6EBF8")), opacity: opacity);
        // Taking away the cloud moved up leaves a strip along the undersides, which is painted as
        // shade.
        c.Fill(cloud.Subtract(cloud.Move(0, -hw * 0.08f)), Rgba.Hex("#B9D6EC"), opacity: opacity);
    }
}
