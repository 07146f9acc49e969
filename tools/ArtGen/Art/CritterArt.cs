/*
 * Draws the player characters and enemies from geometric shapes and hands them to the sink as
 * PNGs. Character paints an unposed figure on a canvas of its own through DrawCharacter, then
 * places it on a second canvas with the squash, streaks or stars of the mood. Enemy does the whole
 * job on one canvas. In both, sizes and positions are mostly fractions of the body radius, and
 * later fills cover earlier ones, so parts behind the body must be drawn before it. Y grows
 * downwards.
 */
using Tirachinas.ArtGen.Raster;

namespace Tirachinas.ArtGen.Art;

/// <summary>The six player characters (three looks each) and the three enemy types.</summary>
public static class CritterArt
{
    /// <summary>
    /// The index is the character number, in the order of the cases in DrawCharacter; a reordering
    /// here would recolour the animals.
    /// </summary>
    public static readonly Rgba[] CharColours = [Palette.Red, Palette.Yellow, Palette.Blue, Palette.Orange, Palette.Pink, Palette.Cream];

    public static void Generate(AssetSink sink)
    {
        for (int t = 0; t < 6; t++)
        {
            sink.Png($"sprites/characters/char_{t}_rest.png", Character(t, Mood.Rest));
            sink.Png($"sprites/characters/char_{t}_fly.png", Character(t, Mood.Fly));
            sink.Png($"sprites/characters/char_{t}_hit.png", Character(t, Mood.Hit));
        }
        sink.Png("sprites/enemies/enemy_0.png", Enemy(0));
        sink.Png("sprites/enemies/enemy_1.png", Enemy(1));
        sink.Png("sprites/enemies/enemy_2.png", Enemy(2));
    }

    /// <summary>
    /// One 180 px sprite. The number must be 0 to 5: the switches have a default arm, but the
    /// colour lookup throws above 5.
    /// </summary>
    public static Canvas Character(int t, Mood mood)
    {
        const int S = 180;
        var body = new Canvas(S, S);
        // Each animal has its own radius and centre height, so that its ears, wings or spines fit
        // the canvas. The puffer's spines, for example, reach 1.3 * 61 = 79 px from the centre,
        // with 90 px to either side.
        var (r, cy) = t switch { 0 => (66f, 102f), 1 => (68f, 104f), 2 => (74f, 98f), 3 => (61f, 91f), 4 => (64f, 94f), _ => (72f, 92f) };
        // The figure gets a separate canvas so the pose can scale it as one picture, while streaks
        // and stars stay undistorted.
        DrawCharacter(body, t, mood, S / 2f, cy, r);
        var c = new Canvas(S, S);
        switch (mood)
        {
            case Mood.Fly:
                // Speed streaks trail behind (the ball mostly flies to the right).
                for (int i = 0; i < 3; i++)
                {
                    // Three streaks at heights 66, 92 and 118. The middle one is longer, from 6 to
                    // 58, against 14 to 52 for the outer two.
                    float y = 66 + i * 26, x0 = 6 + (i == 1 ? 0 : 8), x1 = 52 + (i == 1 ? 6 : 0);
                    c.Fill(Shapes.Line(x0, y, x1, y, 9).Expand(2.5f), Palette.Ink.WithA(0.5f));
                    c.Fill(Shapes.Line(x0, y, x1, y, 9), Rgba.White.WithA(0.9f));
                }
                // Drawn after the streaks, so the body hides their inner ends and they seem to
                // come from behind it.
                c.DrawScaled(body, 90, 94, 94, 94, 1.0f, 0.94f);
                break;
            case Mood.Hit:
                // Squashed flat against what it hit.
                c.DrawScaled(body, 90, 170, 90, 172, 1.12f, 0.84f);
                // Stars come after the squashed body, so they keep their shape and lie in front of
                // the head.
                Face.DizzyStars(c, 90, 40, 70);
                break;
            default:
                c.Draw(body, 0, 0);
                break;
        }
        return c;
    }

    static void DrawCharacter(Canvas c, int t, Mood mood, float cx, float cy, float r)
    {
        var col = CharColours[t];
        // The plain circle also serves as the clip for markings, which can therefore be drawn
        // larger than needed and still follow the body's edge.
        var bodyShape = Shapes.Circle(cx, cy, r);
        Mood faceMood = mood;
        // Shared starting heights for the faces, a little above and below the centre. For the fox
        // (r 66, cy 102) the eyes are at about 92.8 and the mouth at 121.8. Some animals shift or
        // ignore them.
        float eyeY = cy - r * 0.14f, mouthY = cy + r * 0.3f;
        switch (t)
        {
            case 0:
                {
                    // Fox-cub: tall pointed ears, white muzzle, cheek tufts.
                    foreach (int s in new[] { -1, 1 })
                    {
                        // The sign s mirrors the x offsets, so a single set of numbers gives both
                        // ears. The base lies within the body circle and is covered when the body
                        // is drawn below.
                        var ear = Shapes.Polygon((cx + s * r * 0.25f, cy - r * 0.7f), (cx + s * r * 0.72f, cy - r * 1.12f), (cx + s * r * 0.82f, cy - r * 0.35f)).Expand(3);
                        Toon.Part(c, ear, col);
                        c.Fill(Shapes.Polygon((cx + s * r * 0.4f, cy - r * 0.68f), (cx + s * r * 0.7f, cy - r * 0.98f), (cx + s * r * 0.74f, cy - r * 0.52f)).Expand(1), Palette.Ink.WithA(0.75f));
                        var tuft = Shapes.Polygon((cx + s * r * 0.86f, cy + r * 0.0f), (cx + s * r * 1.12f, cy + r * 0.22f), (cx + s * r * 0.9f, cy + r * 0.42f)).Expand(2);
                        Toon.Part(c, tuft, Palette.White);
                    }
                    Toon.Body(c, bodyShape, col);
                    var muzzle = Shapes.Ellipse(cx, cy + r * 0.38f, r * 0.52f, r * 0.4f).Union(Shapes.Ellipse(cx, cy + r * 0.2f, r * 0.3f, r * 0.3f));
                    c.Fill(muzzle, Palette.White, clip: bodyShape.Expand(-1));
                    // Shading isn't given a clip here, so the muzzle is intersected with the body
                    // first; otherwise it could spill over the outline.
                    Toon.Lit(c, muzzle.Intersect(bodyShape), Palette.White, 0.6f, 0.3f);
                    // White chest stripe between the eyes.
                    c.Fill(Shapes.Ellipse(cx, cy - r * 0.35f, r * 0.08f, r * 0.3f), Palette.White.WithA(0.8f), clip: bodyShape);
                    Face.Eyes(c, cx, eyeY, r, faceMood, col, 0.36f);
                    c.Fill(Shapes.Ellipse(cx, cy + r * 0.12f, r * 0.13f, r * 0.09f).Expand(1), Palette.Ink);
                    c.Fill(Shapes.Circle(cx - r * 0.04f, cy + r * 0.09f, r * 0.035f), Rgba.White.WithA(0.8f));
                    Face.Mouth(c, cx, mouthY + r * 0.03f, r, faceMood);
                    break;
                }
            case 1:
                {
                    // Bee: see-through wings, antennae with round tips, dark stripes below the face.
                    foreach (int s in new[] { -1, 1 })
                    {
                        // Each wing turns about its own centre, with the sign flipping the angle
                        // as well, so the pair leans symmetrically.
                        var wing = Shapes.Ellipse(cx + s * r * 0.62f, cy - r * 0.86f, r * 0.3f, r * 0.46f).Rotate(s * 35, cx + s * r * 0.62f, cy - r * 0.86f);
                        c.Fill(wing.Expand(4), Palette.Ink.WithA(0.9f));
                        c.Fill(wing, Rgba.Hex("#E4F6FF").WithA(0.85f));
                        c.Fill(Shapes.Line(cx + s * r * 0.5f, cy - r * 0.7f, cx + s * r * 0.66f, cy - r * 1.06f, 2.5f), Rgba.White);
                        // The antenna's tip is kept in variables because the stalk ends there and
                        // the ball is centred on it. The ball comes second and hides the stalk's
                        // end.
                        float tx = cx + s * r * 0.34f, ty = cy - r * 1.12f;
                        var stalk = Shapes.Polyline(5, (cx + s * r * 0.12f, cy - r * 0.85f), (cx + s * r * 0.2f, cy - r * 1.02f), (tx, ty));
                        c.Fill(stalk, Palette.Ink);
                        Toon.Part(c, Shapes.Circle(tx, ty, r * 0.1f), Palette.Ink.Tint(0.25f), 3);
                    }
                    Toon.Body(c, bodyShape, col);
                    foreach (float k in new[] { 0.55f, 0.9f })
                    {
                        // A curved stripe: an ellipse minus a slightly lower, wider one. For k =
                        // 0.55 the tops are at cy + 0.43r and cy + 0.57r, so the stripe is 0.14r
                        // thick in the middle, about 9.5 px. The clip trims its ends to the body.
                        var band = Shapes.Ellipse(cx, cy + r * (k + 0.5f), r * 1.3f, r * 0.62f).Subtract(Shapes.Ellipse(cx, cy + r * (k + 0.62f), r * 1.35f, r * 0.6f));
                        c.Fill(band, Palette.Ink.Tint(0.1f), clip: bodyShape);
                    }
                    c.Fill(Shapes.Circle(cx, cy, r), Rgba.White.WithA(0), clip: bodyShape);
                    Face.Eyes(c, cx, eyeY - r * 0.05f, r, faceMood, col, 0.35f);
                    Face.Cheeks(c, cx, cy + r * 0.12f, r, 0.6f);
                    Face.Mouth(c, cx, mouthY - r * 0.06f, r, faceMood);
                    Toon.Shine(c, cx - r * 0.55f, cy - r * 0.5f, r * 0.14f, r * 0.08f, -45, 0.55f);
                    break;
                }
            case 2:
                {
                    // Frog: eyes set on bumps above the head, pale belly, wide mouth.
                    var bumps = Shapes.Circle(cx - r * 0.42f, cy - r * 0.78f, r * 0.36f).Union(Shapes.Circle(cx + r * 0.42f, cy - r * 0.78f, r * 0.36f));
                    // Joining the bumps to the body before drawing gives one outline around both;
                    // drawn apart, a line would cross the head under each eye. Belly and spots
                    // still clip to the circle alone.
                    var all = bodyShape.Union(bumps);
                    Toon.Body(c, all, col);
                    var belly = Shapes.Ellipse(cx, cy + r * 0.48f, r * 0.66f, r * 0.46f);
                    c.Fill(belly, Rgba.Hex("#BFE3FF"), clip: bodyShape.Expand(-2));
                    c.Fill(belly.Ring(2.5f), Palette.Blue.Shade(0.7f).WithA(0.5f), clip: bodyShape.Expand(-2));
                    // Spots.
                    foreach (var (dx, dy, rr) in new[] { (0.62f, 0.0f, 0.1f), (0.7f, 0.3f, 0.07f), (-0.7f, 0.15f, 0.09f) })
                        c.Fill(Shapes.Circle(cx + dx * r, cy + dy * r, rr * r), Palette.Blue.Shade(0.72f), clip: bodyShape.Expand(-3));
                    // The height is that of the bump centres, not eyeY, so the eyes sit on top of
                    // the head.
                    Face.Eyes(c, cx, cy - r * 0.78f, r, faceMood, col, 0.42f, 1.2f);
                    Face.Cheeks(c, cx, cy + r * 0.02f, r, 0.6f);
                    // At rest the frog gets its own wide smile, an arc whose lowest point is at cy
                    // + 0.1r. The other moods use the common mouth, enlarged by 1.2.
                    if (faceMood == Mood.Rest)
                        c.Fill(Shapes.Polyline(4.5f, Shapes.ArcPoints(cx, cy - r * 0.25f, r * 0.5f, r * 0.35f, 35, 145, 18)), Palette.Ink);
                    else Face.Mouth(c, cx, cy + r * 0.16f, r * 1.2f, faceMood);
                    Toon.Shine(c, cx - r * 0.52f, cy - r * 0.25f, r * 0.12f, r * 0.07f, -45, 0.5f);
                    break;
                }
            case 3:
                {
                    // Puffer: a ring of spines, side fins, little round lips.
                    var spines = new List<Shape>();
                    for (int i = 0; i < 14; i++)
                    {
                        // Fourteen spines, about 25.7 degrees apart; the 0.1 radians turn the ring
                        // slightly so that none points exactly sideways.
                        float a = (i / 14f) * MathF.PI * 2 + 0.1f;
                        // pa is at right angles to the spine and gives its base a half width of 9
                        // px. The base lies at 0.92r, inside the body that is drawn later, so only
                        // the tips up to 1.3r remain visible.
                        float ca = MathF.Cos(a), sa = MathF.Sin(a), pa = a + MathF.PI / 2;
                        float bx = cx + ca * r * 0.92f, by = cy + sa * r * 0.92f;
                        spines.Add(Shapes.Polygon((bx + MathF.Cos(pa) * 9, by + MathF.Sin(pa) * 9), (cx + ca * r * 1.3f, cy + sa * r * 1.3f), (bx - MathF.Cos(pa) * 9, by - MathF.Sin(pa) * 9)).Expand(1.5f));
                    }
                    // The spines are merged so they share one outline, with no ink lines where
                    // neighbours touch.
                    var spineShape = Shapes.UnionAll(spines);
                    Toon.Outlined(c, spineShape, 4);
                    c.Fill(spineShape, Palette.Cream.Shade(0.95f));
                    foreach (int s in new[] { -1, 1 })
                    {
                        var fin = Shapes.Polygon((cx + s * r * 0.85f, cy + r * 0.15f), (cx + s * r * 1.25f, cy - r * 0.05f), (cx + s * r * 1.22f, cy + r * 0.5f)).Expand(3);
                        Toon.Part(c, fin, Palette.Yellow);
                    }
                    Toon.Body(c, bodyShape, col);
                    c.Fill(Shapes.Ellipse(cx, cy + r * 0.55f, r * 0.7f, r * 0.42f), Palette.Cream.WithA(0.9f), clip: bodyShape.Expand(-2));
                    // Small triangular prickles on the belly, 8 px wide and 7 px high; these are
                    // in pixels and don't scale with r.
                    foreach (var (dx, dy) in new[] { (-0.35f, 0.5f), (0.0f, 0.62f), (0.35f, 0.5f), (-0.18f, 0.78f), (0.18f, 0.78f) })
                        c.Fill(Shapes.Polygon((cx + dx * r - 4, cy + dy * r + 3), (cx + dx * r, cy + dy * r - 4), (cx + dx * r + 4, cy + dy * r + 3)), Palette.Orange.Shade(0.8f), clip: bodyShape);
                    Face.Eyes(c, cx, eyeY - r * 0.02f, r, faceMood, col, 0.36f, 1.1f);
                    if (faceMood == Mood.Rest)
                    {
                        // Lips are one ellipse at three sizes, painted from large to small: ink
                        // border, lip colour, then the dark opening. Any other order would hide
                        // the smaller ones.
                        var lips = Shapes.Ellipse(cx, mouthY - r * 0.02f, r * 0.11f, r * 0.09f);
                        c.Fill(lips.Expand(5), Palette.Ink);
                        c.Fill(lips.Expand(2.5f), Rgba.Hex("#FF7F6A"));
                        c.Fill(lips.Expand(-1.5f), Rgba.Hex("#7A1E2B"));
                    }
                    else Face.Mouth(c, cx, mouthY, r, faceMood);
                    Toon.Shine(c, cx - r * 0.5f, cy - r * 0.5f, r * 0.15f, r * 0.08f, -45, 0.55f);
                    break;
                }
            case 4:
                {
                    // Axolotl: three frilly gill fronds on each side, big smile, freckles.
                    foreach (int s in new[] { -1, 1 })
                        for (int i = 0; i < 3; i++)
                        {
                            // The fronds point at -30, 2 and 34 degrees, so they fan out from top
                            // to bottom. Only the x part is multiplied by s, which mirrors the fan
                            // on the other side.
                            float a = (-30 + i * 32) * MathF.PI / 180f;
                            float bx = cx + s * r * 0.75f, by = cy - r * 0.35f + i * r * 0.3f;
                            float ex = bx + s * MathF.Cos(a) * r * 0.4f, ey = by + MathF.Sin(a) * r * 0.4f - r * 0.12f;
                            var frond = Shapes.TaperedLine(bx, by, ex, ey, r * 0.22f, r * 0.28f);
                            Toon.Part(c, frond, Rgba.Hex("#D8427E"));
                            for (int k = 1; k <= 3; k++)
                            {
                                // Fringe marks at 1/3.6, 2/3.6 and 3/3.6 of the way, about 28, 56
                                // and 83 %. Dividing by more than 3 keeps the last one off the
                                // tip.
                                float fx = bx + (ex - bx) * k / 3.6f, fy = by + (ey - by) * k / 3.6f;
                                c.Fill(Shapes.Line(fx, fy - 4, fx + s * 3, fy + 4, 2), Rgba.Hex("#F79AC3"), clip: frond);
                            }
                        }
                    Toon.Body(c, bodyShape, col);
                    c.Fill(Shapes.Ellipse(cx, cy + r * 0.5f, r * 0.62f, r * 0.38f), Rgba.Hex("#FFC3DA").WithA(0.9f), clip: bodyShape.Expand(-2));
                    foreach (var (dx, dy) in new[] { (-0.2f, -0.62f), (0.0f, -0.7f), (0.2f, -0.62f) })
                        c.Fill(Shapes.Circle(cx + dx * r, cy + dy * r, r * 0.045f), Rgba.Hex("#C2356F"));
                    Face.Eyes(c, cx, eyeY, r, faceMood, col, 0.42f, 0.85f);
                    Face.Cheeks(c, cx, cy + r * 0.12f, r, 0.62f);
                    // As with the frog, the resting smile is a special arc and the other moods
                    // take the common mouth.
                    if (faceMood == Mood.Rest)
                        c.Fill(Shapes.Polyline(4.5f, Shapes.ArcPoints(cx, cy - r * 0.05f, r * 0.38f, r * 0.36f, 30, 150, 18)), Palette.Ink);
                    else Face.Mouth(c, cx, mouthY, r, faceMood);
                    Toon.Shine(c, cx - r * 0.5f, cy - r * 0.48f, r * 0.15f, r * 0.08f, -45, 0.55f);
                    break;
                }
            default:
                {
                    // Lamb: woolly scalloped body, a tan face with floppy ears, a curl on top.
                    var wool = new List<Shape> { Shapes.Circle(cx, cy, r * 0.9f) };
                    for (int i = 0; i < 13; i++)
                    {
                        float a = i / 13f * MathF.PI * 2;
                        // Tufts are centred at 0.86r and have radius 0.24r, so the wool extends to
                        // 1.1r. With 13 of them the centres are about 0.41r apart, less than the
                        // 0.48r diameter, so they overlap and leave no gaps in the edge.
                        wool.Add(Shapes.Circle(cx + MathF.Cos(a) * r * 0.86f, cy + MathF.Sin(a) * r * 0.86f, r * 0.24f));
                    }
                    var woolShape = Shapes.UnionAll(wool);
                    Toon.Body(c, woolShape, col);
                    for (int i = 0; i < 7; i++)
                    {
                        float a = i / 7f * MathF.PI * 2 + 0.4f;
                        // Curl marks inside the wool. They come before the face, ears and top
                        // curl, which may cover parts of them.
                        c.Fill(Shapes.Arc(cx + MathF.Cos(a) * r * 0.62f, cy + MathF.Sin(a) * r * 0.62f, r * 0.12f, 160, 330, 3), Palette.Cream.Shade(0.78f));
                    }
                    var face = Shapes.Ellipse(cx, cy + r * 0.12f, r * 0.56f, r * 0.5f);
                    foreach (int s in new[] { -1, 1 })
                    {
                        // The ears go over the wool but under the face, which hides their inner
                        // ends.
                        var ear = Shapes.Ellipse(cx + s * r * 0.62f, cy - r * 0.05f, r * 0.24f, r * 0.12f).Rotate(s * 25, cx + s * r * 0.62f, cy - r * 0.05f);
                        Toon.Part(c, ear, Rgba.Hex("#B77B55"));
                    }
                    Toon.Body(c, face, Rgba.Hex("#C98B62"), 4, 0.8f, 0.6f);
                    // The curl is drawn after the face and dips to cy - 0.3r, below the face's top
                    // at cy - 0.38r, so it hangs over the forehead.
                    var curl = Shapes.Circle(cx - r * 0.1f, cy - r * 0.5f, r * 0.2f).Union(Shapes.Circle(cx + r * 0.16f, cy - r * 0.46f, r * 0.16f));
                    Toon.Body(c, curl, col, 4, 0.6f, 0.8f);
                    // The eyes are given the face's tan, not the wool colour in col, because that
                    // is the skin around them.
                    Face.Eyes(c, cx, cy + r * 0.03f, r, faceMood, Rgba.Hex("#C98B62"), 0.24f, 0.85f);
                    Face.Cheeks(c, cx, cy + r * 0.3f, r, 0.36f);
                    Face.Mouth(c, cx, cy + r * 0.42f, r * 0.85f, faceMood);
                    break;
                }
        }
        // The fox gets its highlight here, over its finished face. Characters 1 to 4 add theirs
        // within their cases, and the lamb has no such highlight.
        if (t is 0) Toon.Shine(c, cx - r * 0.5f, cy - r * 0.52f, r * 0.15f, r * 0.08f, -45, 0.55f);
    }

    /// <summary>
    /// Indexed by enemy type. Being exactly three long, it makes Enemy throw for a higher number,
    /// although the switches there have a default arm.
    /// </summary>
    static readonly Rgba[] EnemyColours = [Palette.Green, Palette.Purple, Palette.Teal];

    public static Canvas Enemy(int type)
    {
        // Canvas sizes just hold body and outline. Centre, radius and outline width add up to 45 +
        // 30 + 4 = 79 of 80, 54 + 40 + 5 = 99 of 100 and 70 + 55 + 5 = 130 of 130, so a bigger
        // radius needs a bigger canvas.
        int size = type switch { 0 => 80, 1 => 100, _ => 130 };
        var c = new Canvas(size, size);
        float cx = size / 2f, ow = type == 0 ? 4f : 5f;
        var col = EnemyColours[type];
        switch (type)
        {
            case 0:
                {
                    float r = 30, cy = 45;
                    // A sprout: stem and two leaves on top.
                    c.Fill(Shapes.Polyline(4, (cx, cy - r + 2), (cx + 1, cy - r - 8)).Expand(2.5f), Palette.Ink);
                    foreach (int s in new[] { -1, 1 })
                    {
                        var leaf = Shapes.Ellipse(cx + s * 8, cy - r - 9, 9, 4.5f).Rotate(s * -25, cx + s * 8, cy - r - 9);
                        Toon.Part(c, leaf, Palette.LeafGreen, 3);
                    }
                    // The green stem is repeated over the ink and the leaves to cover the joint
                    // between them. Its foot at cy - r + 2 is inside the body, which is painted
                    // next and hides it.
                    c.Fill(Shapes.Line(cx, cy - r + 2, cx + 1, cy - r - 8, 3.5f), Palette.LeafGreen);
                    var body = Shapes.Circle(cx, cy, r);
                    Toon.Body(c, body, col, ow);
                    Face.Eyes(c, cx, cy - r * 0.12f, r, Mood.Grumpy, col, 0.36f, 1.05f);
                    Face.Mouth(c, cx, cy + r * 0.42f, r, Mood.Grumpy);
                    Toon.Shine(c, cx - r * 0.5f, cy - r * 0.52f, r * 0.16f, r * 0.09f, -45, 0.55f);
                    break;
                }
            case 1:
                {
                    float r = 40, cy = 54;
                    foreach (int s in new[] { -1, 1 })
                    {
                        // Horns start inside the body circle and are drawn first, so they seem to
                        // grow from behind the head.
                        var horn = Shapes.Polygon((cx + s * 14, cy - r + 8), (cx + s * 30, cy - r - 8), (cx + s * 32, cy - r + 14)).Expand(2.5f);
                        Toon.Part(c, horn, Palette.Cream.Shade(0.95f), 4);
                    }
                    var body = Shapes.Circle(cx, cy, r);
                    Toon.Body(c, body, col, ow);
                    c.Fill(Shapes.Ellipse(cx, cy + r * 0.55f, r * 0.6f, r * 0.35f), Palette.Purple.Tint(0.3f), clip: body.Expand(-2));
                    Face.Eyes(c, cx, cy - r * 0.15f, r, Mood.Grumpy, col, 0.34f, 1.0f);
                    Face.Mouth(c, cx, cy + r * 0.4f, r, Mood.Grumpy);
                    Toon.Shine(c, cx - r * 0.5f, cy - r * 0.52f, r * 0.16f, r * 0.09f, -45, 0.55f);
                    break;
                }
            default:
                {
                    float r = 55, cy = 70;
                    var body = Shapes.Circle(cx, cy, r);
                    Toon.Body(c, body, col, ow);
                    c.Fill(Shapes.Ellipse(cx, cy + r * 0.55f, r * 0.6f, r * 0.33f), Palette.Teal.Tint(0.3f), clip: body.Expand(-2));
                    // A dented helmet over the top of the head, with rivets.
                    var helmet = Shapes.Circle(cx, cy - 2, r + 3).Intersect(Shapes.Rect(0, 0, size, cy - r * 0.42f));
                    Toon.Body(c, helmet, Palette.Grey.Tint(0.1f), 4);
                    // The brim is a 9 px band just above the brow line, trimmed by a still larger
                    // circle so that it sticks out past the helmet. The next fill inks the same
                    // shape's border.
                    c.Fill(Shapes.Rect(cx - r - 6, cy - r * 0.42f - 9, cx + r + 6, cy - r * 0.42f).Intersect(Shapes.Circle(cx, cy - 2, r + 6)).Expand(-0.5f), Palette.Grey.Shade(0.75f));
                    c.Fill(Shapes.Rect(cx - r - 6, cy - r * 0.42f - 9, cx + r + 6, cy - r * 0.42f).Intersect(Shapes.Circle(cx, cy - 2, r + 6)).Ring(3), Palette.Ink);
                    // Five rivets, 0.35r or about 19 px apart, centred 4.5 px up, which is the
                    // middle of the brim.
                    for (int i = -2; i <= 2; i++)
                        c.Fill(Shapes.Circle(cx + i * r * 0.35f, cy - r * 0.42f - 4.5f, 2.5f), Palette.Grey.Tint(0.5f));
                    Face.Eyes(c, cx, cy + r * 0.02f, r, Mood.Grumpy, col, 0.33f, 0.95f);
                    // A heavy unibrow.
                    c.Fill(Shapes.Polyline(7, (cx - r * 0.55f, cy - r * 0.22f), (cx, cy - r * 0.08f), (cx + r * 0.55f, cy - r * 0.22f)), Palette.Ink);
                    Face.Mouth(c, cx, cy + r * 0.5f, r, Mood.Grumpy);
                    Toon.Shine(c, cx - r * 0.42f, cy - r * 0.62f, r * 0.14f, r * 0.06f, -30, 0.55f);
                    break;
                }
        }
        return c;
    }
}
