/*
 * Draws every block sprite and debris chunk in code and hands them to the sink as PNGs. Generate
 * walks all pairs of material and kind; Block builds each picture in layers: ink rim, material
 * texture, details, toon shading and, for the damaged version, cracks. Shapes are signed distance
 * fields, so growing, cutting and clipping them keeps outline and filling aligned. Randomness
 * comes from a seed computed from the two indices, so a damaged block keeps the grain, bricks and
 * facets of its whole twin.
 */
using Tirachinas.ArtGen.Raster;

namespace Tirachinas.ArtGen.Art;

/// <summary>The destructible blocks: four materials in five shapes, whole and cracked, and their debris.</summary>
public static class BlockArt
{
    /// <summary>
    /// The position is the material number, which also enters the seed in Block, so reordering
    /// changes the artwork and not just the file order.
    /// </summary>
    public static readonly string[] Materials = ["glass", "wood", "stone", "ice"];
    /// <summary>
    /// The other methods test these positions as numbers: 0 and 1 are the long flat pieces, 2 the
    /// square, 3 the triangle, 4 the circle. A new kind needs a look at each of those tests.
    /// </summary>
    public static readonly string[] Kinds = ["bar", "plank", "square", "triangle", "circle"];
    /// <summary>
    /// Outline width in pixels. Outline keeps this much free at the canvas edge and Block grows the
    /// shape by the same amount to get the rim.
    /// </summary>
    const float Ow = 4f;

    public static void Generate(AssetSink sink)
    {
        for (int m = 0; m < Materials.Length; m++)
        {
            for (int k = 0; k < Kinds.Length; k++)
            {
                sink.Png($"sprites/blocks/{Materials[m]}_{Kinds[k]}.png", Block(m, k, false));
                sink.Png($"sprites/blocks/{Materials[m]}_{Kinds[k]}_damaged.png", Block(m, k, true));
            }
            sink.Png($"sprites/particles/{Materials[m]}.png", Debris(m));
        }
    }

    static (int W, int H) Size(int kind) => kind switch { 0 => (220, 44), 1 => (110, 44), _ => (88, 88) };

    /// <summary>
    /// The filled area without its ink rim. The triangle's corners are set further in because
    /// Expand(2) rounds and grows it again: its base is at 88 - 6 = 82 and ends at 84, which leaves
    /// exactly Ow below.
    /// </summary>
    static Shape Outline(int kind, int w, int h) => kind switch
    {
        3 => Shapes.Polygon((w / 2f, Ow + 4), (w - Ow - 3, h - Ow - 2), (Ow + 3, h - Ow - 2)).Expand(2),
        4 => Shapes.Circle(w / 2f, h / 2f, w / 2f - Ow),
        _ => Shapes.RoundRect(Ow, Ow, w - Ow, h - Ow, kind == 2 ? 7 : 6),
    };

    public static Canvas Block(int material, int kind, bool damaged)
    {
        var (w, h) = Size(kind);
        var c = new Canvas(w, h);
        var s = Outline(kind, w, h);
        var rim = s.Expand(Ow);
        // Kind adds at most 28, less than the 31 between materials, so no two blocks share a seed.
        // A stone square gets 2 * 31 + 2 * 7 + 11 = 87.
        ulong seed = (ulong)(material * 31 + kind * 7 + 11);
        if (damaged)
        {
            // A chipped corner: the damaged piece visibly lost a bite.
            var rng = new Rng(seed + 500);
            // Centre of the bite: on the circle's upper right edge (x = 44 + 40 * 0.72 = 72.8), by
            // the triangle's right slope, or at the top right corner of the other shapes.
            float cx = kind == 4 ? w * 0.5f + (w / 2f - Ow) * 0.72f : kind == 3 ? w * 0.8f : w - Ow - 2;
            float cy = kind == 4 ? h * 0.5f - (h / 2f - Ow) * 0.70f : kind == 3 ? h * 0.52f : Ow + 2;
            // The floor of 16 matters for the 44 px high pieces, where 0.34 of the height is only
            // about 15; a square gets about 30. The triangle's chip uses fixed offsets instead of
            // r.
            float r = kind == 3 ? 12 : MathF.Max(16, MathF.Min(w, h) * 0.34f);
            var chip = kind == 3 ? Shapes.Polygon((cx - 20, cy - 12), (cx + 12, cy - 12), (cx + 12, cy + 14), (cx - 12, cy + 1)) : Shapes.Polygon((cx - r * rng.Range(0.9f, 1.2f), cy - r), (cx + r, cy - r), (cx + r, cy + r * rng.Range(0.8f, 1.1f)), (cx - r * 0.25f, cy + r * 0.3f));
            s = s.Subtract(chip);
            // The rim loses a chip that is Ow smaller than the one cut from the filling. The strip
            // between the two cuts stays inked, so the broken edge has an outline as thick as the
            // rest.
            rim = rim.Subtract(chip.Expand(-Ow));
        }
        var mat = Materials[material];
        Rgba baseCol = mat switch { "glass" => Palette.Glass.WithA(0.7f), "wood" => Palette.Wood, "stone" => Palette.Stone, _ => Palette.Ice.WithA(0.92f) };
        // Ink covers the whole rim shape first; the texture then paints over the middle and leaves
        // only the border visible. Swapping the two fills would bury the texture.
        c.Fill(rim, Palette.Ink.WithA(mat == "glass" ? 0.85f : 1f));
        // Punch the glass fill into the outline area so it stays translucent instead of showing ink behind it.
        if (mat == "glass") ClearInside(c, s);
        c.Fill(s, Texture(mat, kind, w, h, seed));
        Details(c, s, mat, kind, w, h, seed);
        Toon.Overlay(c, s, mat == "glass" ? 0.8f : 1f);
        // Cracks go on last, so that neither details nor shading cover them. They are clipped to
        // the shape already chipped above.
        if (damaged) Cracks(c, s, mat, kind, w, h, seed + 900);
        return c;
    }

    static void ClearInside(Canvas c, Shape s)
    {
        c.Map((x, y, p) =>
        {
            // Distance is taken at the pixel centre and is negative inside. It turns into
            // coverage: -0.5 or less gives 1, 0 gives 0.5, and 0.5 or more gives 0, so the erased
            // area has a soft edge that meets the ink without a jagged step.
            float d = s.Dist(x + 0.5f, y + 0.5f);
            float inside = Math.Clamp(0.5f - d, 0, 1);
            return p.WithA(p.A * (1 - inside));
        });
    }

    /// <summary>
    /// Returns a colour function of the pixel position, which Fill evaluates. It depends only on
    /// the position, the size and the seed, never on the chip, so whole and damaged sprites match.
    /// </summary>
    static Func<float, float, Rgba> Texture(string mat, int kind, int w, int h, ulong seed)
    {
        int sd = (int)seed;
        switch (mat)
        {
            case "wood":
                if (kind == 4)
                    return (x, y) =>
                    {
                        float dx = x - w / 2f, dy = y - h / 2f;
                        // Growth rings: distance from the centre, made uneven by noise. The sine
                        // below repeats about every 8.4 px (2 pi / 0.75), and squaring it narrows
                        // the dark part.
                        float r = MathF.Sqrt(dx * dx + dy * dy) + 3 * Noise.Fbm(x, y, 18, 2, sd);
                        float ring = 0.5f + 0.5f * MathF.Sin(r * 0.75f);
                        return Rgba.Lerp(Palette.Wood.Tint(0.1f), Palette.Wood.Shade(0.8f), ring * ring);
                    };
                return (x, y) =>
                {
                    bool vertical = kind == 3;
                    // u runs along the grain and v across it. Stripes change with v, so they lie
                    // horizontally on the boards and upright on the triangle, about 11 px apart
                    // before the noise bends them.
                    float u = vertical ? y : x, v = vertical ? x : y;
                    float g = v * 0.55f + 5f * Noise.Fbm(u * 0.35f, v * 0.8f, 14, 3, sd);
                    float stripe = 0.5f + 0.5f * MathF.Sin(g);
                    float knots = Noise.Fbm(u, v, 9, 2, sd + 5);
                    var col = Rgba.Lerp(Palette.Wood.Tint(0.12f), Palette.Wood.Shade(0.82f), stripe * stripe * 0.9f + knots * 0.15f);
                    return col;
                };
            case "stone":
                return (x, y) =>
                {
                    var (cell, mortar) = Bricks(x, y, kind, w, h);
                    // The hash takes the brick's cell, not the pixel, so one brick has a single
                    // tone and differs from its neighbours.
                    float tone = 0.88f + 0.16f * Noise.Hash(cell.Item1, cell.Item2, sd);
                    var col = Palette.Stone.Shade(tone);
                    float n = Noise.Fbm(x, y, 6, 2, sd + 3);
                    // Only noise above 0.55 darkens the stone, which gives separate blotches: 0.75
                    // mixes in 0.2 * 2.2 = 44 % of the darker shade.
                    col = Rgba.Lerp(col, col.Shade(0.8f), MathF.Max(0, n - 0.55f) * 2.2f);
                    // Halving the whole pixel coordinates makes each speck 2 by 2 pixels.
                    float speck = Noise.Hash((int)x / 2, (int)y / 2, sd + 9);
                    if (speck > 0.93f) col = col.Shade(0.72f);
                    else if (speck < 0.04f) col = col.Tint(0.35f);
                    return Rgba.Lerp(Palette.Stone.Shade(0.55f), col, mortar);
                };
            case "glass":
                return (x, y) =>
                {
                    // Diagonal gradient, 0 at the top left corner and 1 at the bottom right for
                    // any size, because the divisor is the numerator's value at (w, h).
                    float t = (x * 0.6f + y) / (w * 0.6f + h);
                    return Rgba.Lerp(Palette.Glass.Tint(0.35f), Palette.Glass.Shade(0.9f), t).WithA(0.68f);
                };
            default:
                return (x, y) =>
                {
                    float n = Noise.Fbm(x, y, 16, 3, sd);
                    float t = (x * 0.5f + y) / (w * 0.5f + h);
                    var col = Rgba.Lerp(Palette.Ice.Tint(0.45f), Rgba.Hex("#8FD9EA"), t * 0.8f + (n - 0.5f) * 0.5f);
                    return col.WithA(0.92f);
                };
        }
    }

    /// <summary>Brick cells of the stone blocks: cell id and a 0..1 factor that is 0 in the mortar joints.</summary>
    static ((int, int), float) Bricks(float x, float y, int kind, int w, int h)
    {
        // The long pieces have one row of bricks, the rest two. Widths divide the area inside a 4
        // px margin evenly: 212 / 53 = 4 bricks on the bar, 102 / 51 = 2 on the plank and 80 / 40
        // = 2 on the square.
        float rowH = kind <= 1 ? h - 8 : (h - 8) / 2f;
        float brickW = kind == 0 ? 53 : kind == 1 ? 51 : 40;
        float yy = y - 4, row = MathF.Floor(yy / rowH);
        // Odd rows move by half a brick, so upright joints don't line up from one row to the next.
        float xx = x - 4 + (row % 2 == 0 ? 0 : brickW / 2) + (kind <= 1 ? 0 : 0);
        float col = MathF.Floor(xx / brickW);
        float fx = xx - col * brickW, fy = yy - row * rowH;
        float edge = MathF.Min(MathF.Min(fx, brickW - fx), MathF.Min(fy, rowH - fy));
        // With a single row, only the upright joints count; otherwise a mortar line would run
        // along the top and bottom. The 99 is just a cap that no brick reaches, since half a brick
        // is at most 26.5 px.
        if (kind <= 1) edge = MathF.Min(MathF.Min(fx, brickW - fx), 99);
        // Up to 1 px from a joint is pure mortar and from 2.5 px pure brick; 1.75 px gives 0.5, a
        // soft transition.
        float m = Math.Clamp((edge - 1.0f) / 1.5f, 0, 1);
        return (((int)col, (int)row), m);
    }

    /// <summary>
    /// Adds the marks that belong to one material. Stone has no case because its bricks and specks
    /// already come from Texture.
    /// </summary>
    static void Details(Canvas c, Shape s, string mat, int kind, int w, int h, ulong seed)
    {
        switch (mat)
        {
            case "glass":
                {
                    // Two diagonal shine streaks and a thin bright inner rim.
                    for (int i = 0; i < 2; i++)
                    {
                        float x0 = w * (0.18f + 0.3f * i), wd = i == 0 ? 0.09f * MathF.Min(w, 90) + 4 : 5;
                        // The streak begins and ends 5 px outside the canvas, so its slanted ends
                        // never show, and its foot lies 0.8 * h + 10 px to the left of its top.
                        var streak = Shapes.Polygon((x0, -5), (x0 + wd, -5), (x0 + wd - h * 0.8f - 10, h + 5), (x0 - h * 0.8f - 10, h + 5));
                        c.Fill(streak, Rgba.White.WithA(0.42f), clip: s.Expand(-3));
                    }
                    c.Fill(s.Expand(-3.5f).Ring(1.6f), Rgba.White.WithA(0.55f), clip: s);
                    break;
                }
            case "ice":
                {
                    // Seeded like the whole block, so the facet lines fall in the same places on
                    // the damaged one. The order of the draws matters: an extra one in between
                    // would move all later lines.
                    var rng = new Rng(seed);
                    // Facet lines and frost specks.
                    for (int i = 0; i < 3; i++)
                    {
                        float x0 = rng.Range(0.1f, 0.9f) * w, y0 = rng.Range(0.1f, 0.9f) * h;
                        float x1 = x0 + rng.Range(-0.4f, 0.4f) * w, y1 = y0 + rng.Range(-0.5f, 0.5f) * h;
                        c.Fill(Shapes.Line(x0, y0, x1, y1, 1.6f), Rgba.White.WithA(0.6f), clip: s.Expand(-3));
                    }
                    // The hash picks single pixels: those above 0.95 turn white, the others get
                    // alpha 0 and keep their colour.
                    c.Fill(s, (x, y) => Rgba.White.WithA(Noise.Hash((int)x, (int)y, (int)seed) > 0.95f ? 0.8f : 0), clip: s.Expand(-2));
                    c.Fill(s.Expand(-3.5f).Ring(2.2f), Rgba.White.WithA(0.65f), clip: s);
                    var b = s.Bounds;
                    Toon.Shine(c, b.X0 + (b.X1 - b.X0) * 0.22f, b.Y0 + (b.Y1 - b.Y0) * 0.3f, MathF.Min(14, (b.X1 - b.X0) * 0.12f), 4f, -20, 0.8f);
                    break;
                }
            case "wood":
                {
                    if (kind == 4)
                    {
                        c.Fill(Shapes.Circle(w / 2f, h / 2f, w / 2f - Ow - 4).Ring(2f), Palette.WoodDark.WithA(0.8f));
                        break;
                    }
                    // Board frame: a darker inset line so the piece reads as a cut plank.
                    c.Fill(s.Expand(-4).Ring(2f), Palette.WoodDark.WithA(0.75f), clip: s);
                    if (kind is 0 or 1 or 2)
                    {
                        var b = s.Bounds;
                        // Nail heads, 9 px in from each corner of the bounds, each with a small
                        // glint towards the upper left.
                        foreach (var (nx, ny) in new[] { (b.X0 + 9, b.Y0 + 9), (b.X1 - 9, b.Y0 + 9), (b.X0 + 9, b.Y1 - 9), (b.X1 - 9, b.Y1 - 9) })
                        {
                            c.Fill(Shapes.Circle(nx, ny, 2.6f), Palette.Ink.WithA(0.75f));
                            c.Fill(Shapes.Circle(nx - 0.7f, ny - 0.7f, 1.1f), Rgba.White.WithA(0.5f));
                        }
                    }
                    if (kind == 2)
                        c.Fill(Shapes.Line(14, 14, w - 14, h - 14, 5), Palette.WoodDark.WithA(0.55f), clip: s.Expand(-6));
                    break;
                }
        }
    }

    static void Cracks(Canvas c, Shape s, string mat, int kind, int w, int h, ulong seed)
    {
        var rng = new Rng(seed);
        float ox = w * rng.Range(0.35f, 0.65f), oy = h * rng.Range(0.35f, 0.6f);
        int branches = kind <= 1 ? 4 : 5;
        var ink = Palette.Ink.WithA(mat == "glass" ? 0.75f : 0.85f);
        var light = Rgba.White.WithA(mat is "glass" or "ice" ? 0.7f : 0.35f);
        for (int b = 0; b < branches; b++)
        {
            // Branches are spread evenly around the common origin, 90 degrees apart for four and
            // 72 for five, then turned by up to 0.5 radians either way so they don't look like a
            // star.
            float a = b * MathF.PI * 2 / branches + rng.Range(-0.5f, 0.5f);
            var pts = new List<(float, float)> { (ox, oy) };
            // Five steps of 0.16 times the longer side reach at most 0.8 of it. On a bar that is 5
            // * 35.2 = 176 px, often past the edge, so the fills below rely on their clip.
            float x = ox, y = oy, len = MathF.Max(w, h) * 0.16f;
            for (int i = 0; i < 5; i++)
            {
                a += rng.Range(-0.6f, 0.6f);
                // The angle adds up its random turns, so the crack wanders instead of zigzagging
                // about a line. Vertical steps are shortened on the long pieces, which keeps
                // cracks inside the low shape for longer.
                x += MathF.Cos(a) * len; y += MathF.Sin(a) * len * (kind <= 1 ? 0.6f : 1f);
                pts.Add((x, y));
            }
            var line = Shapes.Polyline(2.6f, pts.ToArray());
            // A light copy, shifted down and right, goes under the ink and makes the crack look
            // cut in. It has to be drawn before the dark line.
            c.Fill(line.Move(0.9f, 0.9f), light, clip: s.Expand(-1));
            c.Fill(line, ink, clip: s.Expand(-1));
            // A side twig off the middle of each branch.
            var (mx, my) = pts[2];
            // The twig leaves at about 63 degrees to either side of the branch's last direction,
            // not of its direction at the point where it starts.
            float a2 = a + (rng.F() < 0.5f ? 1.1f : -1.1f);
            c.Fill(Shapes.Line(mx, my, mx + MathF.Cos(a2) * len * 1.2f, my + MathF.Sin(a2) * len, 1.8f), ink, clip: s.Expand(-1));
        }
    }

    /// <summary>A chunk of debris in the material's colours, about 32 px.</summary>
    static Canvas Debris(int material)
    {
        // Debris has a fixed outline for each material and no random seed of its own here; the
        // last arm of each switch serves ice.
        var c = new Canvas(32, 32);
        var mat = Materials[material];
        Shape s = mat switch
        {
            "glass" => Shapes.Polygon((6, 24), (15, 5), (27, 12), (20, 27)),
            "wood" => Shapes.Polygon((4, 20), (24, 6), (29, 11), (9, 26)),
            "stone" => Shapes.Blob(16, 16, 10, 3, 0.14f, 1.3f),
            _ => Shapes.Polygon((8, 8), (24, 6), (26, 22), (12, 27), (5, 18)),
        };
        Rgba col = mat switch { "glass" => Palette.Glass.WithA(0.8f), "wood" => Palette.Wood, "stone" => Palette.Stone, _ => Palette.Ice };
        Toon.Body(c, s, col, 3f);
        if (mat == "wood") c.Fill(Shapes.Line(8, 20, 25, 9, 1.5f), Palette.WoodDark.WithA(0.8f), clip: s);
        if (mat is "glass" or "ice") c.Fill(Shapes.Line(11, 15, 19, 10, 2f), Rgba.White.WithA(0.8f), clip: s);
        return c;
    }
}
