/*
 * Paints the HUD and menu controls and, from Generate, writes them out as PNG files. Icon
 * functions such as Play or Bolt paint nothing: they return a Shape around a centre (x, y), sized
 * in units of s. RoundButton paints the base and face, calls the icon function with the face's
 * centre, and lets DrawIcon outline and fill the result. DrawStar and DrawLock paint onto a canvas
 * they are given, so MenuArt can use them on level faces. Fills are ordered back to front, y grows
 * downward and angles turn clockwise on screen.
 */
using Tirachinas.ArtGen.Raster;

namespace Tirachinas.ArtGen.Art;

/// <summary>HUD and menu controls: round icon buttons, ability icons, panels, sliders, coins and stars.</summary>
public static class UiArt
{
    public static void Generate(AssetSink sink)
    {
        sink.Png("sprites/ui/music_on.png", AudioIcon(true, true));
        sink.Png("sprites/ui/music_off.png", AudioIcon(true, false));
        sink.Png("sprites/ui/sound_on.png", AudioIcon(false, true));
        sink.Png("sprites/ui/sound_off.png", AudioIcon(false, false));
        sink.Png("sprites/ui/coin.png", Coin(96));
        sink.Png("sprites/ui/star.png", StarIcon(128, true));
        sink.Png("sprites/ui/star_empty.png", StarIcon(128, false));
        sink.Png("sprites/ui/panel.png", PanelArt(800, 600, 48));
        sink.Png("sprites/ui/panel_small.png", PanelArt(500, 300, 36));
        sink.Png("sprites/ui/hud_bar.png", HudBar());
        // A row holds the name used in the file path, the face colour and the icon function. The
        // lambdas fix Chevron's direction so that it fits the three-argument signature.
        var buttons = new (string Name, Rgba Face, Func<float, float, float, Shape> Icon)[]
        {
            ("play", Palette.UiGreen, Play), ("pause", Palette.UiOrange, Pause), ("restart", Palette.UiOrange, Restart),
            ("next", Palette.UiGreen, Next), ("menu", Palette.UiBlue, Grid), ("shop", Palette.UiPurple, Cart),
            ("close", Palette.UiRed, Cross), ("back", Palette.UiOrange, BackArrow), ("left", Palette.UiOrange, (x, y, s) => Chevron(x, y, s, -1)),
            ("right", Palette.UiOrange, (x, y, s) => Chevron(x, y, s, 1)), ("quit", Palette.UiRed, Power), ("video", Palette.UiPurple, Video),
            ("plus", Palette.UiGreen, Plus),
        };
        foreach (var (name, face, icon) in buttons) sink.Png($"sprites/ui/button_{name}.png", RoundButton(140, face, icon));
        sink.Png("sprites/ui/button_wide.png", WideButton(360, 110, Palette.UiGreen));
        sink.Png("sprites/ui/ability_1.png", RoundButton(110, Palette.UiBlue, Dots));
        // Ability and move buttons share one size, so they line up when shown side by side.
        sink.Png("sprites/ui/ability_2.png", RoundButton(110, Palette.UiBlue, BigBall));
        sink.Png("sprites/ui/ability_3.png", RoundButton(110, Palette.UiBlue, PowerArrow));
        sink.Png("sprites/ui/ability_4.png", RoundButton(110, Palette.UiBlue, Bolt));
        sink.Png("sprites/ui/ability_5.png", RoundButton(110, Palette.UiBlue, Shield));
        // Each character's in-flight move, on a warm face so it never reads as a charged slot.
        sink.Png("sprites/ui/move_1.png", RoundButton(110, Palette.UiOrange, SpeedChevrons));
        sink.Png("sprites/ui/move_2.png", RoundButton(110, Palette.UiOrange, Bomb));
        sink.Png("sprites/ui/move_3.png", RoundButton(110, Palette.UiOrange, Volley));
        sink.Png("sprites/ui/move_4.png", RoundButton(110, Palette.UiOrange, Fan));
        sink.Png("sprites/ui/move_5.png", RoundButton(110, Palette.UiOrange, Burst));
        sink.Png("sprites/ui/coin_empty.png", CoinPlace(96));
        sink.Png("sprites/ui/slot_glow.png", SlotGlow(150));
        sink.Png("sprites/ui/slider_track.png", Pill(600, 40, Rgba.Hex("#5A4550"), false));
        sink.Png("sprites/ui/slider_fill.png", Pill(600, 40, Palette.UiGreen, true));
        sink.Png("sprites/ui/slider_knob.png", Knob(64));
        sink.Png("sprites/ui/lock.png", Lock(64));
        sink.Png("sprites/ui/character_slot.png", Slot(170));
    }

    /// <summary>A raised round button: darker base showing under the face, dark outline, white icon.</summary>
    public static Canvas RoundButton(int size, Rgba face, Func<float, float, float, Shape>? icon)
    {
        var c = new Canvas(size, size);
        float ow = size >= 120 ? 5 : 4, depth = size * 0.045f;
        // Leaves room for the outline, the base and 1 spare pixel. At size 140, ow is 5 and depth
        // 6.3, so r is 60.85 and cy 66.85. The outline then runs from 1 at the top to 139 below
        // the base.
        float r = size / 2f - ow - depth / 2 - 1, cx = size / 2f, cy = size / 2f - depth / 2;
        var top = Shapes.Circle(cx, cy, r);
        var bottom = Shapes.Circle(cx, cy + depth, r);
        // One outline goes round face and base together, before either is filled, so no ink line
        // separates them.
        c.Fill(top.Union(bottom).Expand(ow), Palette.Ink);
        c.Fill(bottom, face.Shade(0.62f));
        // Lit is used rather than Body, which would add a second outline over the base.
        Toon.Lit(c, top, face, 0.6f, 1f);
        c.Fill(Shapes.Ellipse(cx, cy - r * 0.52f, r * 0.62f, r * 0.3f), Rgba.White.WithA(0.25f));
        // A null icon leaves a blank button. The icon unit s is 0.55r, about 33 pixels at size
        // 140, so shapes reaching 0.85s stay well inside the face.
        if (icon != null) DrawIcon(c, icon(cx, cy, r * 0.55f), face, size >= 120 ? 4.5f : 4f);
        return c;
    }

    public static void DrawIcon(Canvas c, Shape icon, Rgba face, float ow)
    {
        // The same outlined silhouette, 3 pixels lower and in a dark tone of the face, gives a
        // drop shadow. It must come before the ink, which covers most of it.
        c.Fill(icon.Expand(ow).Move(0, 3), face.Shade(0.45f).WithA(0.6f));
        c.Fill(icon.Expand(ow), Palette.Ink);
        c.Fill(icon, Paint.Linear(0, icon.Bounds.Y0, Palette.White, 0, icon.Bounds.Y1, Rgba.Hex("#E6DCCB")));
    }

    /// <summary>
    /// The box runs from -0.45s to 0.75s, yet the corners average to -0.05s, which is why the
    /// triangle looks centred.
    /// </summary>
    static Shape Play(float x, float y, float s) => Shapes.Polygon((x - s * 0.45f, y - s * 0.7f), (x + s * 0.75f, y), (x - s * 0.45f, y + s * 0.7f)).Expand(s * 0.08f);
    static Shape Pause(float x, float y, float s) => Shapes.RoundRect(x - s * 0.6f, y - s * 0.68f, x - s * 0.15f, y + s * 0.68f, s * 0.12f).Union(Shapes.RoundRect(x + s * 0.15f, y - s * 0.68f, x + s * 0.6f, y + s * 0.68f, s * 0.12f));
    /// <summary>
    /// The tip at 0.3s grows by 0.07s and so just meets the bar, which starts at 0.35s. The two
    /// read as one piece.
    /// </summary>
    static Shape Next(float x, float y, float s) => Shapes.Polygon((x - s * 0.7f, y - s * 0.62f), (x + s * 0.3f, y), (x - s * 0.7f, y + s * 0.62f)).Expand(s * 0.07f).Union(Shapes.RoundRect(x + s * 0.35f, y - s * 0.68f, x + s * 0.7f, y + s * 0.68f, s * 0.1f));
    static Shape Cross(float x, float y, float s) => Shapes.Line(x - s * 0.6f, y - s * 0.6f, x + s * 0.6f, y + s * 0.6f, s * 0.38f).Union(Shapes.Line(x + s * 0.6f, y - s * 0.6f, x - s * 0.6f, y + s * 0.6f, s * 0.38f));
    static Shape Plus(float x, float y, float s) => Shapes.Line(x - s * 0.7f, y, x + s * 0.7f, y, s * 0.4f).Union(Shapes.Line(x, y - s * 0.7f, x, y + s * 0.7f, s * 0.4f));
    /// <summary>
    /// The tip lies at x + 0.4s times dir, so 1 points right and -1 points left. The open ends
    /// shift the other way to keep it balanced.
    /// </summary>
    static Shape Chevron(float x, float y, float s, int dir) => Shapes.Polyline(s * 0.36f, (x - dir * s * 0.25f, y - s * 0.65f), (x + dir * s * 0.4f, y), (x - dir * s * 0.25f, y + s * 0.65f));

    /// <summary>
    /// The second stroke is the tail. Its added first point starts at the arrow head, runs level to
    /// the top of the arc at 270 degrees, then hooks round the right side to 420, which is 60
    /// degrees past a full turn.
    /// </summary>
    static Shape BackArrow(float x, float y, float s) =>
        Shapes.Polyline(s * 0.32f, (x - s * 0.2f, y - s * 0.68f), (x - s * 0.75f, y - s * 0.15f), (x - s * 0.2f, y + s * 0.38f))
            .Union(Shapes.Polyline(s * 0.32f, Shapes.ArcPoints(x - s * 0.1f, y + s * 0.2f, s * 0.62f, s * 0.35f, 270, 420, 14).Prepend((x - s * 0.7f, y - s * 0.15f)).ToArray()));

    static Shape Restart(float x, float y, float s)
    {
        // A clockwise arrow round a circle, its head at the top after the gap.
        float r = s * 0.58f;
        // Sweeps 275 degrees and leaves a gap of 85. It ends at 265, just short of straight up at
        // 270.
        var arc = Shapes.Polyline(s * 0.3f, Shapes.ArcPoints(x, y, r, r, -10, 265, 30));
        // Must be the same 265 degrees at which the arc ends, or the head comes loose from the
        // stroke.
        float a = 265 * MathF.PI / 180, ca = MathF.Cos(a), sa = MathF.Sin(a);
        float px = x + ca * r, py = y + sa * r, tx = -sa, ty = ca; // tangent, clockwise on screen
        // The tip lies 0.5s ahead of the arc's end along the tangent. The two back corners lie
        // 0.36s to either side along the radius, 0.05s behind the end, so the head overlaps the
        // stroke.
        var head = Shapes.Polygon((px + tx * s * 0.5f, py + ty * s * 0.5f), (px + ca * s * 0.36f - tx * s * 0.05f, py + sa * s * 0.36f - ty * s * 0.05f),
            (px - ca * s * 0.36f - tx * s * 0.05f, py - sa * s * 0.36f - ty * s * 0.05f));
        return arc.Union(head.Expand(s * 0.03f));
    }

    static Shape Grid(float x, float y, float s)
    {
        var cells = new List<Shape>();
        // Cells are 0.52s apart and 0.4s wide, which leaves gaps of 0.12s. DrawIcon's outline has
        // to fit into those gaps.
        for (int i = -1; i <= 1; i++)
            for (int j = -1; j <= 1; j++)
                cells.Add(Shapes.RoundRect(x + i * s * 0.52f - s * 0.2f, y + j * s * 0.52f - s * 0.2f, x + i * s * 0.52f + s * 0.2f, y + j * s * 0.52f + s * 0.2f, s * 0.07f));
        return Shapes.UnionAll(cells);
    }

    static Shape Cart(float x, float y, float s)
    {
        var basket = Shapes.Polygon((x - s * 0.55f, y - s * 0.45f), (x + s * 0.75f, y - s * 0.45f), (x + s * 0.55f, y + s * 0.2f), (x - s * 0.4f, y + s * 0.2f)).Expand(s * 0.06f);
        // One bent stroke forms the grip, the post at the back and the rail under the basket.
        var handle = Shapes.Polyline(s * 0.16f, (x - s * 0.85f, y - s * 0.7f), (x - s * 0.6f, y - s * 0.7f), (x - s * 0.4f, y + s * 0.3f), (x + s * 0.5f, y + s * 0.3f));
        var wheels = Shapes.Circle(x - s * 0.28f, y + s * 0.6f, s * 0.16f).Union(Shapes.Circle(x + s * 0.42f, y + s * 0.6f, s * 0.16f));
        return basket.Union(handle).Union(wheels);
    }

    /// <summary>
    /// The arc runs from -55 to 235 degrees, leaving a 70 degree gap centred on the top. The
    /// upright bar passes through that gap.
    /// </summary>
    static Shape Power(float x, float y, float s) =>
        Shapes.Polyline(s * 0.3f, Shapes.ArcPoints(x, y + s * 0.08f, s * 0.62f, s * 0.62f, -55, 235, 30))
            .Union(Shapes.Line(x, y - s * 0.78f, x, y - s * 0.05f, s * 0.3f));

    static Shape Video(float x, float y, float s)
    {
        var screen = Shapes.RoundRect(x - s * 0.8f, y - s * 0.55f, x + s * 0.8f, y + s * 0.55f, s * 0.18f);
        var tri = Shapes.Polygon((x - s * 0.22f, y - s * 0.3f), (x + s * 0.35f, y), (x - s * 0.22f, y + s * 0.3f));
        // The triangle is a hole, not a second colour. DrawIcon's expanded ink pass lines its edge
        // from inside.
        return screen.Subtract(tri.Expand(s * 0.04f));
    }

    static Shape Dots(float x, float y, float s)
    {
        var list = new List<Shape>();
        for (int i = 0; i < 5; i++)
        {
            // Places the dots along a throw: t = 0 is low on the left, t = 0.5 is near the top at
            // about -0.29s, and t = 1 is back down at about 0.54s. The last dot is larger, with a
            // radius of 0.15s against 0.11s.
            float t = i / 4f, px = x - s * 0.8f + t * s * 1.5f, py = y + s * 0.55f - MathF.Sin(t * MathF.PI * 0.9f) * s * 1.0f + t * s * 0.3f;
            list.Add(Shapes.Circle(px, py, s * (0.11f + 0.04f * (i == 4 ? 1 : 0))));
        }
        return Shapes.UnionAll(list);
    }

    static Shape BigBall(float x, float y, float s)
    {
        var ball = Shapes.Circle(x, y, s * 0.45f);
        var arrows = new List<Shape> { ball };
        for (int i = 0; i < 4; i++)
        {
            // Four arrow heads point outward along the diagonals, at 45, 135, 225 and 315 degrees.
            float a = (45 + i * 90) * MathF.PI / 180, ca = MathF.Cos(a), sa = MathF.Sin(a);
            float tx = x + ca * s * 0.95f, ty = y + sa * s * 0.95f;
            // From the tip at 0.95s, the base lies 0.32s back along the ray and 0.2s to either
            // side, using (-sa, ca) as the perpendicular. The base is thus at 0.63s, clear of the
            // ball's edge at 0.45s.
            arrows.Add(Shapes.Polygon((tx, ty), (tx - ca * s * 0.32f - sa * s * 0.2f, ty - sa * s * 0.32f + ca * s * 0.2f), (tx - ca * s * 0.32f + sa * s * 0.2f, ty - sa * s * 0.32f - ca * s * 0.2f)));
        }
        return Shapes.UnionAll(arrows);
    }

    static Shape PowerArrow(float x, float y, float s)
    {
        var shaft = Shapes.Line(x - s * 0.6f, y + s * 0.6f, x + s * 0.2f, y - s * 0.2f, s * 0.32f);
        var head = Shapes.Polygon((x + s * 0.75f, y - s * 0.75f), (x + s * 0.55f, y + s * 0.2f), (x - s * 0.2f, y - s * 0.55f));
        // The two thin strokes run parallel to the shaft, one on each side, as speed lines.
        return shaft.Union(head).Union(Shapes.Line(x - s * 0.85f, y - s * 0.05f, x - s * 0.45f, y - s * 0.45f, s * 0.16f)).Union(Shapes.Line(x + s * 0.05f, y + s * 0.85f, x + s * 0.45f, y + s * 0.45f, s * 0.16f));
    }

    static Shape Bolt(float x, float y, float s) =>
        Shapes.Polygon((x + s * 0.15f, y - s * 0.85f), (x - s * 0.5f, y + s * 0.1f), (x - s * 0.02f, y + s * 0.1f), (x - s * 0.2f, y + s * 0.85f), (x + s * 0.5f, y - s * 0.15f), (x + s * 0.02f, y - s * 0.15f)).Expand(s * 0.04f);

    static Shape Shield(float x, float y, float s)
    {
        var pts = new List<(float, float)> { (x, y - s * 0.8f), (x + s * 0.65f, y - s * 0.55f) };
        // Points must follow the outline in order, or the polygon would cross itself. From the
        // right shoulder, two quarter arcs trace the lower half, down to (x, y + 0.8s) at 90
        // degrees and up the left side to 180.
        pts.AddRange(Shapes.ArcPoints(x, y - s * 0.2f, s * 0.65f, s * 1.0f, 0, 90, 10));
        pts.AddRange(Shapes.ArcPoints(x, y - s * 0.2f, s * 0.65f, s * 1.0f, 90, 180, 10));
        pts.Add((x - s * 0.65f, y - s * 0.55f));
        var shield = Shapes.Polygon(pts.ToArray()).Expand(s * 0.04f);
        // Cuts a cross out of the shield as two strokes, so the outline pass lines it as it does
        // the outer edge.
        return shield.Subtract(Shapes.Line(x, y - s * 0.45f, x, y + s * 0.45f, s * 0.16f)).Subtract(Shapes.Line(x - s * 0.35f, y - s * 0.05f, x + s * 0.35f, y - s * 0.05f, s * 0.16f));
    }

    static Shape SpeedChevrons(float x, float y, float s) =>
        Chevron(x - s * 0.35f, y, s * 0.85f, 1).Union(Chevron(x + s * 0.35f, y, s * 0.85f, 1));

    static Shape Bomb(float x, float y, float s)
    {
        var body = Shapes.Circle(x - s * 0.1f, y + s * 0.15f, s * 0.6f);
        // Turned 35 degrees about its own centre, so it tilts without leaving its place on the
        // body.
        var cap = Shapes.RoundRect(x + s * 0.12f, y - s * 0.62f, x + s * 0.48f, y - s * 0.3f, s * 0.06f).Rotate(35, x + s * 0.3f, y - s * 0.46f);
        var fuse = Shapes.Polyline(s * 0.12f, (x + s * 0.38f, y - s * 0.58f), (x + s * 0.55f, y - s * 0.8f), (x + s * 0.75f, y - s * 0.78f));
        return body.Union(cap).Union(fuse);
    }

    static Shape Volley(float x, float y, float s)
    {
        var list = new List<Shape>();
        for (int i = -1; i <= 1; i++)
        {
            float py = y + i * s * 0.6f;
            list.Add(Shapes.Circle(x + s * 0.42f, py, s * 0.22f));
            // The trail widens from 0.04s to 0.2s and ends at 0.35s, inside the ball that starts
            // at 0.2s, so no gap shows between them.
            list.Add(Shapes.TaperedLine(x - s * 0.8f, py, x + s * 0.35f, py, s * 0.04f, s * 0.2f));
        }
        return Shapes.UnionAll(list);
    }

    static Shape Fan(float x, float y, float s)
    {
        var list = new List<Shape> { Shapes.Circle(x, y, s * 0.24f) };
        for (int i = 0; i < 8; i++)
        {
            // Eight small balls, 45 degrees apart, at 0.72s from the centre.
            float a = i * MathF.PI / 4, ca = MathF.Cos(a), sa = MathF.Sin(a);
            list.Add(Shapes.Circle(x + ca * s * 0.72f, y + sa * s * 0.72f, s * 0.15f));
        }
        return Shapes.UnionAll(list);
    }

    static Shape Burst(float x, float y, float s) =>
        Shapes.Star(x, y, s * 0.9f, s * 0.45f, 8, 22.5f).Subtract(Shapes.Circle(x, y, s * 0.22f));

    /// <summary>The halo behind an ability slot in effect: a soft golden ring that fades outward.</summary>
    public static Canvas SlotGlow(int size)
    {
        var c = new Canvas(size, size);
        float cx = size / 2f, r = size / 2f - 2;
        // Layers from the rim inward, each a little stronger, so the halo brightens toward the button.
        for (int i = 0; i < 8; i++)
        {
            // Runs from 0 at the rim to 1 at the innermost disc, whose radius is 0.79r. Alpha
            // climbs from 0.1 to 0.18, but the discs overlap, so with ordinary blending the middle
            // builds up to about 0.7.
            float t = i / 7f;
            c.Fill(Shapes.Circle(cx, cx, r * (1f - 0.03f * i)), Palette.Gold.Tint(0.35f * t).WithA(0.1f + 0.08f * t), soft: 2f);
        }
        // A nearly solid ring at 0.8r, drawn last so that it marks where the halo's layers end.
        c.Fill(Shapes.Circle(cx, cx, r * 0.8f).Ring(r * 0.04f), Palette.Gold.Tint(0.6f).WithA(0.95f));
        return c;
    }

    /// <summary>Where a coin was not earned: a dark, sunken round with a faint star.</summary>
    public static Canvas CoinPlace(int size)
    {
        var c = new Canvas(size, size);
        // The same radius and star size as in Coin, so an empty place and a coin drawn at one size
        // line up.
        float cx = size / 2f, r = size / 2f - 6;
        var place = Shapes.Circle(cx, cx, r);
        c.Fill(place.Expand(4), Palette.Ink.WithA(0.85f));
        c.Fill(place, Rgba.Hex("#5E4B57").WithA(0.85f));
        // Taking away the disc moved up and left leaves a dark crescent at the lower right.
        c.Fill(place.Subtract(place.Move(-4, -4)), Palette.Ink.WithA(0.4f));
        c.Fill(Shapes.Star(cx, cx + r * 0.04f, r * 0.46f, r * 0.2f), Palette.Ink.WithA(0.3f));
        return c;
    }

    static Canvas AudioIcon(bool music, bool on)
    {
        // Picks a function, not a finished shape, because the centre and size are known only once
        // RoundButton has worked out its face.
        Func<float, float, float, Shape> icon = music
            ? (x, y, s) => Shapes.Ellipse(x - s * 0.45f, y + s * 0.5f, s * 0.32f, s * 0.24f).Rotate(-20, x - s * 0.45f, y + s * 0.5f)
                .Union(Shapes.Ellipse(x + s * 0.45f, y + s * 0.35f, s * 0.32f, s * 0.24f).Rotate(-20, x + s * 0.45f, y + s * 0.35f))
                .Union(Shapes.Line(x - s * 0.18f, y + s * 0.45f, x - s * 0.18f, y - s * 0.55f, s * 0.16f))
                .Union(Shapes.Line(x + s * 0.72f, y + s * 0.3f, x + s * 0.72f, y - s * 0.7f, s * 0.16f))
                .Union(Shapes.Polygon((x - s * 0.26f, y - s * 0.5f), (x + s * 0.8f, y - s * 0.78f), (x + s * 0.8f, y - s * 0.5f), (x - s * 0.26f, y - s * 0.22f)))
            : (x, y, s) => Shapes.Polygon((x - s * 0.8f, y - s * 0.28f), (x - s * 0.4f, y - s * 0.28f), (x + s * 0.1f, y - s * 0.75f), (x + s * 0.1f, y + s * 0.75f), (x - s * 0.4f, y + s * 0.28f), (x - s * 0.8f, y + s * 0.28f)).Expand(s * 0.04f)
                .Union(Shapes.Arc(x + s * 0.15f, y, s * 0.42f, -45, 45, s * 0.15f))
                .Union(Shapes.Arc(x + s * 0.15f, y, s * 0.75f, -45, 45, s * 0.15f));
        var c = RoundButton(96, on ? Palette.UiGreen : Palette.Grey, icon);
        if (!on)
        {
            // These coordinates are fixed for the 96 pixel button, whose face centre is near (48,
            // 46). A change to that size needs a new slash. It is painted after the button so that
            // it crosses the icon.
            var slash = Shapes.Line(24, 24, 72, 68, 9);
            c.Fill(slash.Expand(4), Palette.Ink);
            c.Fill(slash, Palette.UiRed);
        }
        return c;
    }

    public static Canvas Coin(int size)
    {
        var c = new Canvas(size, size);
        // The margin of 6 holds the widest outline, 5, and 1 spare pixel.
        float cx = size / 2f, r = size / 2f - 6;
        var coin = Shapes.Circle(cx, cx, r);
        Toon.Body(c, coin, Palette.Gold, size >= 90 ? 5 : 4);
        c.Fill(Shapes.Circle(cx, cx, r * 0.72f).Ring(r * 0.08f), Palette.GoldDark);
        var star = Shapes.Star(cx, cx + r * 0.04f, r * 0.46f, r * 0.2f).Expand(r * 0.04f);
        // A darker star offset by (1.5, 2) lies under the bright one, which makes the star look
        // raised.
        c.Fill(star.Move(1.5f, 2), Palette.GoldDark);
        c.Fill(star, Palette.Gold.Tint(0.45f));
        Toon.Shine(c, cx - r * 0.45f, cx - r * 0.45f, r * 0.2f, r * 0.1f, -45, 0.7f);
        return c;
    }

    public static Canvas StarIcon(int size, bool lit)
    {
        var c = new Canvas(size, size);
        DrawStar(c, size / 2f, size / 2f + size * 0.03f, size * 0.45f, lit);
        return c;
    }

    public static void DrawStar(Canvas c, float cx, float cy, float r, bool lit)
    {
        var star = Shapes.Star(cx, cy, r * 0.92f, r * 0.44f).Expand(r * 0.07f);
        // The outline never drops below 3 pixels: a star of radius 14 gets 3, and one of 57.6 gets
        // about 4.6. Lit and unlit stars use the same width, so swapping them doesn't change the
        // silhouette.
        float ow = MathF.Max(3, r * 0.08f);
        if (lit)
        {
            Toon.Body(c, star, Palette.Gold, ow);
            c.Fill(Shapes.Star(cx, cy, r * 0.5f, r * 0.24f), Palette.Gold.Tint(0.35f));
        }
        else
        {
            c.Fill(star.Expand(ow), Palette.Ink.WithA(0.9f));
            c.Fill(star, Rgba.Hex("#5E4B57").WithA(0.85f));
            // Shrinking the star first keeps this lower right shade away from the outline.
            c.Fill(star.Expand(-ow).Subtract(star.Expand(-ow).Move(-ow, -ow)), Palette.Ink.WithA(0.4f));
        }
    }

    public static Canvas PanelArt(int w, int h, float radius)
    {
        var c = new Canvas(w, h);
        var outer = Shapes.RoundRect(6, 6, w - 6, h - 6, radius);
        // The rim is 22 wide, from 6 to 28. The radius passed in should be at least 18, or the
        // inner one goes negative; the sizes 48 and 36 used above give 30 and 18.
        var inner = Shapes.RoundRect(28, 28, w - 28, h - 28, radius - 18);
        Toon.Body(c, outer, Palette.UiOrange, 6, 0.8f, 0.8f);
        c.Fill(inner.Expand(4), Palette.Ink.WithA(0.8f));
        c.Fill(inner, Paint.Linear(0, 28, Palette.Panel, 0, h - 28, Rgba.Hex("#F6DDB2")));
        // A strip along the top of the inner sheet, as if the rim cast a shadow on it.
        c.Fill(inner.Subtract(inner.Move(0, 10)), Palette.Ink.WithA(0.12f));
        return c;
    }

    static Canvas HudBar()
    {
        var c = new Canvas(1920, 140);
        // Paint stays partly transparent, so whatever lies behind the bar shows through, more so
        // toward the bottom.
        c.FillAll(Paint.Linear(0, 0, Palette.Ink.WithA(0.55f), 0, 140, Palette.Ink.WithA(0.25f)));
        c.Fill(Shapes.Rect(0, 134, 1920, 140), Palette.Ink.WithA(0.5f));
        c.Fill(Shapes.Rect(0, 130, 1920, 133), Rgba.White.WithA(0.15f));
        return c;
    }

    public static Canvas WideButton(int w, int h, Rgba face)
    {
        var c = new Canvas(w, h);
        float ow = 5, depth = 8;
        // The corner radius is about half the face height, which makes the ends round. At height
        // 110 the face ends at 96, the base at 104 and the outline at 109.
        var top = Shapes.RoundRect(ow + 1, ow + 1, w - ow - 1, h - ow - depth - 1, (h - 2 * ow - depth) / 2f);
        var bottom = top.Move(0, depth);
        c.Fill(top.Union(bottom).Expand(ow), Palette.Ink);
        c.Fill(bottom, face.Shade(0.62f));
        Toon.Lit(c, top, face, 0.6f, 1f);
        c.Fill(Shapes.RoundRect(w * 0.12f, ow + 8, w * 0.88f, h * 0.38f, 12), Rgba.White.WithA(0.22f));
        return c;
    }

    static Canvas Pill(int w, int h, Rgba col, bool shiny)
    {
        var c = new Canvas(w, h);
        // The 4 pixel margin matches the outline, and the radius is half the inner height: 16 for
        // a height of 40. Track and fill share this geometry, so one covers the other exactly.
        var p = Shapes.RoundRect(4, 4, w - 4, h - 4, (h - 8) / 2f);
        c.Fill(p.Expand(4), Palette.Ink);
        // The shiny version is lighter at the top and looks raised. The other is darker at the top
        // and, with the shadow strip below, looks like a groove.
        c.Fill(p, Paint.Linear(0, 4, shiny ? col.Tint(0.2f) : col.Shade(0.8f), 0, h - 4, shiny ? col.Shade(0.8f) : col));
        if (shiny) c.Fill(Shapes.RoundRect(16, 9, w - 16, h / 2f - 1, 5), Rgba.White.WithA(0.35f));
        else c.Fill(p.Subtract(p.Move(0, 5)), Palette.Ink.WithA(0.35f));
        return c;
    }

    static Canvas Knob(int size)
    {
        var c = new Canvas(size, size);
        var k = Shapes.Circle(size / 2f, size / 2f, size / 2f - 6);
        Toon.Body(c, k, Palette.White, 5);
        c.Fill(Shapes.Circle(size / 2f, size / 2f, size * 0.18f), Palette.UiOrange);
        c.Fill(Shapes.Circle(size / 2f, size / 2f, size * 0.18f).Ring(3), Palette.Ink.WithA(0.7f));
        return c;
    }

    public static Canvas Lock(int size)
    {
        var c = new Canvas(size, size);
        // DrawLock's numbers are pixels of a 64 pixel picture, so size / 64 makes k = 1 here.
        DrawLock(c, size / 2f, size / 2f, size / 64f);
        return c;
    }

    public static void DrawLock(Canvas c, float cx, float cy, float k)
    {
        // A left leg, an arch from 180 through 270 degrees at the top, and a right leg. The legs
        // end at cy + 2k, below the body's top at cy - 4k, so the body painted afterwards hides
        // their ends.
        var shackle = Shapes.Polyline(8 * k, (cx - 13 * k, cy + 2 * k), (cx - 13 * k, cy - 10 * k))
            .Union(Shapes.Polyline(8 * k, Shapes.ArcPoints(cx, cy - 10 * k, 13 * k, 14 * k, 180, 360, 16)))
            .Union(Shapes.Polyline(8 * k, (cx + 13 * k, cy - 10 * k), (cx + 13 * k, cy + 2 * k)));
        // At size 64 the inked arch just reaches the top of the image, so raising the lock or
        // widening this outline would cut it off.
        c.Fill(shackle.Expand(4 * k), Palette.Ink);
        c.Fill(shackle, Palette.Grey.Tint(0.35f));
        var body = Shapes.RoundRect(cx - 22 * k, cy - 4 * k, cx + 22 * k, cy + 27 * k, 6 * k);
        Toon.Body(c, body, Palette.Gold, 4 * k);
        // The slot narrows downward and starts inside the circle, so the two join as one keyhole.
        var hole = Shapes.Circle(cx, cy + 8 * k, 4.5f * k).Union(Shapes.Polygon((cx - 3 * k, cy + 9 * k), (cx + 3 * k, cy + 9 * k), (cx + 2 * k, cy + 19 * k), (cx - 2 * k, cy + 19 * k)));
        c.Fill(hole, Palette.Ink);
    }

    static Canvas Slot(int size)
    {
        var c = new Canvas(size, size);
        var outer = Shapes.RoundRect(6, 6, size - 6, size - 6, 30);
        var inner = Shapes.RoundRect(20, 20, size - 20, size - 20, 20);
        // The middle is cut out before painting, because the inner fill is see-through and solid
        // orange beneath it would tint it.
        Toon.Body(c, outer.Subtract(inner), Palette.UiOrange, 5, 0.8f, 0.8f);
        c.Fill(inner.Expand(3).Ring(4), Palette.Ink);
        c.Fill(inner, Paint.Linear(0, 20, Palette.Panel.WithA(0.85f), 0, size - 20, Rgba.Hex("#F2D29E").WithA(0.85f)));
        return c;
    }
}
