using Tirachinas.ArtGen.Raster;

namespace Tirachinas.ArtGen.Art;

/// <summary>
/// The shared cartoon treatment: dark outline, light from the top left, shade at the bottom right,
/// a soft rim highlight. Everything solid in the game goes through here so it reads as one set.
/// </summary>
public static class Toon
{
    public const float Outline = 5f;

    public static void Outlined(Canvas c, Shape s, float outline = Outline, float opacity = 1f) =>
        c.Fill(s.Expand(outline), Palette.Ink, opacity: opacity);

    /// <summary>Outline, lit fill, crescent shade and rim highlight.</summary>
    public static void Body(Canvas c, Shape s, Rgba col, float outline = Outline, float shade = 1f, float gloss = 1f)
    {
        if (outline > 0) Outlined(c, s, outline, col.A < 1 ? MathF.Min(1, col.A + 0.2f) : 1f);
        Lit(c, s, col, shade, gloss);
    }

    /// <summary>The fill and lighting of Body without the outline.</summary>
    public static void Lit(Canvas c, Shape s, Rgba col, float shade = 1f, float gloss = 1f, Shape? clip = null)
    {
        var b = s.Bounds;
        float w = b.X1 - b.X0, h = b.Y1 - b.Y0, size = MathF.Min(w, h);
        var area = clip == null ? s : s.Intersect(clip);
        c.Fill(area, Paint.LinearStops(b.X0 + w * 0.25f, b.Y0, b.X1 - w * 0.25f, b.Y1,
            (0f, col.Tint(0.22f * gloss)), (0.45f, col), (1f, col.Shade(1 - 0.18f * shade))));
        float k = MathF.Max(2.5f, size * 0.16f);
        // Crescent of shade on the side away from the light.
        c.Fill(s.Subtract(s.Move(-k, -k * 1.2f)), col.Shade(0.62f).WithA(0.55f * shade * col.A + 0.0f), clip: area, soft: k * 0.6f);
        // Rim highlight on the lit side.
        if (gloss > 0)
        {
            float i = MathF.Max(2f, size * 0.06f), kk = MathF.Max(2f, size * 0.08f);
            c.Fill(s.Expand(-i).Subtract(s.Expand(-i).Move(kk, kk)), Rgba.White.WithA(0.45f * gloss), clip: area, soft: 1.5f);
        }
    }

    /// <summary>A glossy spot, the classic round-toy shine.</summary>
    public static void Shine(Canvas c, float cx, float cy, float rx, float ry, float rot = -35f, float alpha = 0.75f)
    {
        c.Fill(Shapes.Ellipse(cx, cy, rx, ry).Rotate(rot, cx, cy), Rgba.White.WithA(alpha));
    }

    /// <summary>An outlined flat-ish detail (ears, beaks, horns): outline, fill, light shading.</summary>
    public static void Part(Canvas c, Shape s, Rgba col, float outline = 4f) => Body(c, s, col, outline, 0.7f, 0.6f);

    /// <summary>Light and shade laid over an already textured fill (blocks, ground).</summary>
    public static void Overlay(Canvas c, Shape s, float strength = 1f, Shape? clip = null)
    {
        var b = s.Bounds;
        float w = b.X1 - b.X0, h = b.Y1 - b.Y0, size = MathF.Min(w, h);
        var area = clip == null ? s : s.Intersect(clip);
        c.Fill(area, Paint.LinearStops(b.X0 + w * 0.2f, b.Y0, b.X1 - w * 0.2f, b.Y1,
            (0f, Rgba.White.WithA(0.22f * strength)), (0.45f, Rgba.White.WithA(0)), (0.55f, Palette.Ink.WithA(0)), (1f, Palette.Ink.WithA(0.28f * strength))));
        float i = MathF.Max(2f, size * 0.07f), k = MathF.Max(2f, size * 0.09f);
        c.Fill(s.Expand(-i).Subtract(s.Expand(-i).Move(k, k)), Rgba.White.WithA(0.4f * strength), clip: area, soft: 1.5f);
        c.Fill(s.Expand(-i).Subtract(s.Expand(-i).Move(-k, -k)), Palette.Ink.WithA(0.22f * strength), clip: area, soft: 1.5f);
    }
}
