/*
 * Paints the particle, tank, explosion and projectile sprites and sends them to the sink. Generate
 * numbers the particle styles and explosion frames in their file names, and calls Explosion once
 * per frame for three sequences that differ in size, seed, colours and smoke. Explosion keeps
 * nothing between calls: frames match up because a sequence passes the same seed each time and the
 * random layout is rebuilt identically. The remaining builders are single pictures painted back to
 * front, so moving a fill changes what covers what.
 */
using Tirachinas.ArtGen.Raster;

namespace Tirachinas.ArtGen.Art;

/// <summary>Particle sprites, the explosive tank, explosion sequences and the ability projectiles.</summary>
public static class EffectArt
{
    public static void Generate(AssetSink sink)
    {
        for (int i = 0; i < 10; i++) sink.Png($"sprites/particles/style_{i}.png", Particle(i));
        sink.Png("sprites/tank/tank.png", Tank());
        // Explosion reads these colours by position, from the hot core at index 0 to the outer
        // layer at index 3, so a palette needs four entries in that order.
        var fire = new[] { Rgba.Hex("#FFF6C8"), Rgba.Hex("#FFD23A"), Rgba.Hex("#FF8A1E"), Rgba.Hex("#E03A22") };
        var magic = new[] { Rgba.Hex("#FFFFFF"), Rgba.Hex("#FFE9A8"), Rgba.Hex("#FF9BC9"), Rgba.Hex("#B04FC8") };
        // Eight frames match the division by 7 in Explosion, which turns the index into a progress
        // from 0 to 1. Changing the count here means changing that divisor too.
        for (int f = 0; f < 8; f++)
        {
            sink.Png($"sprites/tank/explosion_{f}.png", Explosion(256, f, 101, fire, 1.0f));
            sink.Png($"sprites/effects/bomb_explosion_{f}.png", Explosion(256, f, 202, fire, 1.4f));
            sink.Png($"sprites/effects/ball_explosion_{f}.png", Explosion(320, f, 303, magic, 0.6f));
        }
        sink.Png("sprites/effects/bomb.png", Bomb());
        sink.Png("sprites/effects/volley.png", Volley());
        sink.Png("sprites/effects/fan.png", Dart());
        sink.Png("sprites/effects/dot.png", Dot());
    }

    static Canvas Particle(int i)
    {
        var c = new Canvas(32, 32);
        switch (i)
        {
            // The style number doubles as the index into the character colours, so that table must
            // reach at least index 3.
            case 0: case 3: Feather(c, CritterArt.CharColours[i]); break;
            case 1:
                Toon.Body(c, Shapes.Star(16, 16, 14, 4.5f, 4).Expand(1), Palette.Yellow, 2.5f, 0.5f, 0.8f);
                break;
            case 2:
                {
                    // The triangle's base at y 16 lies inside the circle, which is about 8.5 wide
                    // on either side there, so the two join without a notch.
                    var drop = Shapes.Circle(16, 19, 9).Union(Shapes.Polygon((8.5f, 16), (16, 3), (23.5f, 16)));
                    Toon.Body(c, drop, Palette.Blue.Tint(0.2f), 2.5f);
                    Toon.Shine(c, 13, 18, 2.5f, 4, 0, 0.8f);
                    break;
                }
            case 4:
                {
                    // The triangle's upper corners at 5.2 and 26.8 nearly meet the sides of the
                    // two circles at that height (11.5 - 6.2 = 5.3), which keeps the heart's
                    // flanks smooth.
                    var heart = Shapes.Circle(11.5f, 12.5f, 6.5f).Union(Shapes.Circle(20.5f, 12.5f, 6.5f)).Union(Shapes.Polygon((5.2f, 14.5f), (26.8f, 14.5f), (16, 27)));
                    Toon.Body(c, heart, Palette.Pink, 2.5f);
                    break;
                }
            case 5:
                {
                    var puff = Shapes.UnionAll([Shapes.Circle(11, 17, 7), Shapes.Circle(20, 17, 7), Shapes.Circle(16, 11, 7), Shapes.Circle(16, 21, 6)]);
                    Toon.Body(c, puff, Palette.Cream, 2.5f);
                    break;
                }
            case 6:
            case 7:
                {
                    // Smoke puffs are near white so the particle colour range decides their final tint.
                    var puff = Shapes.UnionAll([Shapes.Circle(11, 18, 8), Shapes.Circle(21, 18, 7.5f), Shapes.Circle(16, 11, 8)]);
                    var baseCol = i == 6 ? Rgba.Hex("#D8D4D0") : Rgba.White;
                    // Style 6 gets a greyer base and stronger ink than style 7. The soft edges
                    // replace the hard cartoon outline used by other particles.
                    c.Fill(puff.Expand(1.5f), Palette.Ink.WithA(i == 6 ? 0.35f : 0.2f), soft: 2);
                    c.Fill(puff, Paint.Linear(0, 4, baseCol, 0, 28, baseCol.Shade(0.8f)), soft: 1.5f);
                    c.Fill(Shapes.Circle(13, 11, 3.5f), Rgba.White.WithA(0.7f), soft: 2);
                    break;
                }
            case 8:
                Toon.Body(c, Shapes.Star(16, 17, 14, 6, 5).Expand(1.2f), Palette.Gold, 2.5f, 0.6f, 0.8f);
                break;
            default:
                // Style 9 arrives here: a wide, soft blue glow goes down first so that the crisp
                // white star and centre stay on top.
                c.Fill(Shapes.Circle(16, 16, 14), Rgba.Hex("#A8E4FF").WithA(0.6f), soft: 10);
                c.Fill(Shapes.Star(16, 16, 14, 3, 4), Rgba.White);
                c.Fill(Shapes.Circle(16, 16, 4), Rgba.White);
                break;
        }
        return c;
    }

    static void Feather(Canvas c, Rgba col)
    {
        var vane = Shapes.Ellipse(16, 16, 13, 5.5f).Rotate(-40, 16, 16);
        Toon.Body(c, vane, col, 2.5f, 0.6f, 0.6f);
        c.Fill(Shapes.Line(6, 26, 25, 7, 1.6f), Palette.Ink.WithA(0.8f));
        foreach (float t in new[] { 0.35f, 0.55f, 0.75f })
        {
            // Points along the quill, which runs from (6, 26) to (25, 7): t 0.35 gives (12.65,
            // 19.35). The barbs start there and are clipped to the vane, while the quill itself
            // may stick out.
            float x = 6 + 19 * t, y = 26 - 19 * t;
            c.Fill(Shapes.Line(x, y, x - 3, y - 5, 1.2f), col.Shade(0.7f), clip: vane);
        }
    }

    public static Canvas Tank()
    {
        var c = new Canvas(80, 100);
        var body = Shapes.RoundRect(8, 12, 72, 94, 12);
        Toon.Body(c, body, Palette.Red);
        foreach (float y in new[] { 28f, 78f })
        {
            // The bands run from 6 to 74, 2 beyond the body on both sides, so they read as hoops
            // wrapped around it.
            var band = Shapes.RoundRect(6, y - 5, 74, y + 5, 4);
            Toon.Body(c, band, Palette.Grey.Shade(0.85f), 3f, 0.6f, 0.8f);
        }
        var lid = Shapes.Ellipse(40, 13, 30, 7);
        Toon.Body(c, lid, Palette.Red.Tint(0.25f), 4f, 0.5f, 0.7f);
        Toon.Body(c, Shapes.RoundRect(33, 3, 47, 11, 2), Palette.Grey, 3f);
        // Hazard mark: yellow warning triangle with a flame.
        var tri = Shapes.Polygon((40, 36), (59, 70), (21, 70)).Expand(2.5f);
        c.Fill(tri.Expand(3), Palette.Ink);
        c.Fill(tri, Palette.Yellow);
        var flame = Shapes.Circle(40, 61, 6).Union(Shapes.Polygon((34.5f, 59), (40, 45), (45.5f, 59)));
        c.Fill(flame, Palette.Ink);
        c.Fill(Shapes.Circle(40, 63, 2.5f).Union(Shapes.Polygon((38, 62), (40, 55), (42, 62))), Palette.Orange);
        Toon.Shine(c, 20, 40, 3.5f, 12, 0, 0.5f);
        return c;
    }

    /// <summary>One frame of an explosion: a lumpy fireball that grows and flashes, then turns to smoke and fades.</summary>
    static Canvas Explosion(int size, int frame, ulong seed, Rgba[] fire, float smokiness)
    {
        var c = new Canvas(size, size);
        // Progress p is 0 on frame 0 and 1 on frame 7. R is the base radius, 37% of the canvas
        // size, which leaves a margin for rays, embers and outlines that reach beyond it.
        float p = frame / 7f, cx = size / 2f, cy = size / 2f, R = size * 0.37f;
        // Reseeding on each call gives the frames of a sequence the same lumps, so only size, lift
        // and opacity change. Adding or reordering draws below would reshape the whole sequence.
        var rng = new Rng(seed);
        int puffs = 9;
        var ang = new float[puffs]; var dist = new float[puffs]; var pr = new float[puffs];
        // Nine lumps sit 40 degrees apart with a jitter of at most about 14 degrees, so neighbours
        // cannot swap places. Distance and radius are fractions of R.
        for (int i = 0; i < puffs; i++) { ang[i] = i * MathF.PI * 2 / puffs + rng.Range(-0.25f, 0.25f); dist[i] = rng.Range(0.45f, 0.62f); pr[i] = rng.Range(0.35f, 0.5f); }
        // Eases out, fast at first: frame 0 gives 1 - 0.75² = 0.4375, and full size is reached at
        // frame 3, where p * 1.8 + 0.25 passes 1.
        float grow = 1 - MathF.Pow(1 - MathF.Min(1, p * 1.8f + 0.25f), 2);
        // Builds the lumpy outline from a central circle and the stored lumps. The scale affects
        // both lump size and distance, spread affects distance alone, and lift moves the cloud up
        // because y grows downwards.
        Shape Cloud(float scale, float spread, float lift)
        {
            var list = new List<Shape> { Shapes.Circle(cx, cy - lift, R * 0.5f * scale) };
            for (int i = 0; i < puffs; i++)
                list.Add(Shapes.Circle(cx + MathF.Cos(ang[i]) * R * dist[i] * spread * scale, cy - lift + MathF.Sin(ang[i]) * R * dist[i] * spread * scale, R * pr[i] * scale));
            return Shapes.UnionAll(list);
        }
        // Flash rays on the first frames.
        if (frame <= 2)
        {
            // The rays fade through 1, 0.9 and 0.6 while the outer radius grows from 0.85 R to
            // 1.21 R and the star turns a little per frame.
            float k = frame == 0 ? 1.0f : frame == 1 ? 0.9f : 0.6f;
            var rays = Shapes.Star(cx, cy, R * (0.85f + 0.18f * frame), R * 0.4f, 8, frame * 11);
            c.Fill(rays.Expand(4), Palette.Ink.WithA(0.8f * k));
            c.Fill(rays, fire[1].WithA(k));
        }
        // Smoke grows as the fire dies.
        float smokeA = Math.Clamp((p - 0.25f) * 1.6f, 0, 1) * Math.Clamp((1.05f - p) * 2.2f, 0, 1) * MathF.Min(1, smokiness);
        if (smokeA > 0)
        {
            var smoke = Cloud(grow * (1.0f + 0.1f * p), 1.1f, R * 0.15f * p);
            var smokeCol = Rgba.Lerp(Rgba.Hex("#5B4B4F"), Rgba.Hex("#A59A9C"), p);
            // The blue part of the outermost fire colour selects the smoke: C8 in the magic
            // palette is about 0.78 and turns it purple, while 22 in the fire palette is about
            // 0.13 and keeps it grey. A new palette with a strong blue there also gets purple
            // smoke.
            if (fire[3].B > 0.5f) smokeCol = Rgba.Lerp(Rgba.Hex("#B070C0"), Rgba.Hex("#F0D0F0"), p);
            c.Fill(smoke.Expand(4), Palette.Ink.WithA(0.7f * smokeA));
            c.Fill(smoke, Paint.Linear(0, cy - R, smokeCol.Tint(0.2f), 0, cy + R, smokeCol.Shade(0.75f)), opacity: smokeA);
        }
        // Fire layers shrink back into the centre over time.
        float fireA = Math.Clamp((0.92f - p) * 1.6f, 0, 1);
        if (fireA > 0)
        {
            float fs = grow * (1 - 0.35f * p);
            // The layers go from largest to smallest, 0.92 down to 0.3, so each smaller one leaves
            // a ring of the previous colour visible.
            var outer = Cloud(fs * 0.92f, 1.0f, 0);
            c.Fill(outer.Expand(4), Palette.Ink.WithA(fireA));
            c.Fill(outer, fire[3], opacity: fireA);
            c.Fill(Cloud(fs * 0.74f, 0.95f, 0), fire[2], opacity: fireA);
            c.Fill(Cloud(fs * 0.52f, 0.9f, 0), fire[1], opacity: fireA);
            // The hottest core appears only up to frame 3, where p is about 0.43.
            if (p < 0.5f) c.Fill(Cloud(fs * 0.3f, 0.8f, 0), fire[0], opacity: fireA);
            c.Fill(Shapes.Circle(cx - R * 0.2f * fs, cy - R * 0.25f * fs, R * 0.12f * fs), Rgba.White.WithA(0.6f * fireA));
        }
        // Flying embers.
        if (frame >= 1 && frame <= 6)
        {
            // A separate generator keeps the embers independent of the lump draws. Restarting it
            // per frame gives an ember the same angle and distance factor each time, so it flies
            // straight outwards as p grows.
            var er = new Rng(seed + 7);
            for (int i = 0; i < 10; i++)
            {
                float a = er.Range(0, MathF.PI * 2), d = R * (0.5f + 0.55f * p) * er.Range(0.9f, 1.15f);
                // The radius shrinks with p but stays positive over frames 1 to 6: at size 256 it
                // goes from about 4.9 to 1.6.
                float ex = cx + MathF.Cos(a) * d, ey = cy + MathF.Sin(a) * d, r = size * 0.018f * (1.2f - p);
                c.Fill(Shapes.Circle(ex, ey, r + 2.5f), Palette.Ink.WithA(1 - p * 0.8f));
                c.Fill(Shapes.Circle(ex, ey, r), fire[1].WithA(1 - p * 0.8f));
            }
        }
        return c;
    }

    static Canvas Bomb()
    {
        var c = new Canvas(60, 60);
        var ball = Shapes.Circle(29, 34, 21);
        // The fuse starts at (38, 16), just inside the ball's edge, and is painted before the
        // metal cap and ball so that they hide its lower end.
        c.Fill(Shapes.Polyline(4, (38, 16), (44, 9), (50, 8)).Expand(2.5f), Palette.Ink);
        c.Fill(Shapes.Polyline(4, (38, 16), (44, 9), (50, 8)), Rgba.Hex("#C9A46A"));
        Toon.Body(c, Shapes.RoundRect(32, 12, 44, 20, 2).Rotate(40, 38, 16), Palette.Grey, 3);
        Toon.Body(c, ball, Rgba.Hex("#3A3446"), 4.5f);
        Toon.Shine(c, 21, 26, 6, 3.5f, -40, 0.6f);
        c.Fill(Shapes.Star(51, 7, 7, 2.5f, 4, 20), Palette.Yellow);
        c.Fill(Shapes.Circle(51, 7, 2.5f), Rgba.White);
        return c;
    }

    static Canvas Volley()
    {
        var c = new Canvas(40, 40);
        var ball = Shapes.Circle(20, 20, 15);
        Toon.Body(c, ball, Palette.Orange, 3.5f);
        // The eyes mirror around x 20, but the pupils are both shifted 1 to the right and 1 down,
        // so they look the same way instead of crossing.
        foreach (int s in new[] { -1, 1 })
        {
            c.Fill(Shapes.Ellipse(20 + s * 5, 18, 3.2f, 4).Expand(1.5f), Palette.Ink);
            c.Fill(Shapes.Ellipse(20 + s * 5, 18, 3.2f, 4), Palette.White);
            c.Fill(Shapes.Circle(21 + s * 5, 19, 1.8f), Palette.Ink);
        }
        Toon.Shine(c, 13, 11, 3.5f, 2, -40, 0.6f);
        return c;
    }

    static Canvas Dart()
    {
        var c = new Canvas(48, 24);
        var fletch = Shapes.Polygon((3, 4), (16, 12), (3, 20), (9, 12));
        var shaft = Shapes.Line(8, 12, 36, 12, 4);
        var tip = Shapes.Polygon((34, 6.5f), (45, 12), (34, 17.5f));
        // Outlining the union once avoids ink lines between the parts; the coloured pieces are
        // then filled on top. The dart points right, towards +x.
        Toon.Outlined(c, fletch.Union(shaft).Union(tip), 3);
        c.Fill(fletch, Palette.Pink);
        c.Fill(shaft, Rgba.Hex("#C9A46A"));
        c.Fill(tip, Palette.Grey.Tint(0.3f));
        c.Fill(Shapes.Line(36, 10, 42, 12, 1.2f), Rgba.White.WithA(0.8f));
        return c;
    }

    static Canvas Dot()
    {
        var c = new Canvas(20, 20);
        // The white disc is 2.5 smaller in radius than the ink one, which leaves the dark rim.
        c.Fill(Shapes.Circle(10, 10, 8.5f), Palette.Ink.WithA(0.85f));
        c.Fill(Shapes.Circle(10, 10, 6f), Palette.White);
        c.Fill(Shapes.Circle(8.5f, 8.5f, 2f), Rgba.White);
        return c;
    }
}
