using System.Numerics;

namespace Tirachinas.Engine;

/// <summary>
/// A sprite (or a plain colour without one) stretched over its rectangle, tinted by <see cref="UiGraphic.Color"/>
/// and by the button or slider it is the target of. <see cref="ImageType.Filled"/> shows the share
/// <see cref="FillAmount"/> of it by <see cref="FillMethod"/>; <see cref="PreserveAspect"/> fits the
/// sprite inside the rectangle without stretching it.
/// </summary>
public sealed class Image : UiGraphic
{
    float fillAmount = 1f;
    readonly Vector2[] fan = new Vector2[8];

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Share shown by a filled image, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Mathf.Clamp01(value);
    }

    public bool PreserveAspect { get; set; }

    /// <summary>The button or slider whose state tints this image.</summary>
    internal Selectable? TintSource { get; set; }

    internal override void Draw(DrawContext context, in Matrix3x2 toPixels)
    {
        var color = Color;
        if (TintSource is { } s) color *= s.CurrentTint;
        if (color.A <= 0f) return;
        var r = RectTransform.Rect;
        var min = r.Min;
        var max = r.Max;
        var sprite = Sprite;
        if (PreserveAspect && sprite != null && sprite.Width > 0 && sprite.Height > 0 && r.Width > 0 && r.Height > 0)
        {
            float aspect = sprite.Width / sprite.Height;
            var size = r.Width / r.Height > aspect ? new Vector2(r.Height * aspect, r.Height) : new Vector2(r.Width, r.Width / aspect);
            var pivot = RectTransform.Pivot;
            var anchor = new Vector2(r.X + pivot.X * r.Width, r.Y + pivot.Y * r.Height);
            min = anchor - pivot * size;
            max = min + size;
        }
        DrawBatch.SpriteUV(sprite, false, false, out var uvMin, out var uvMax);
        var batch = context.Batch;
        batch.Use(sprite?.Texture);
        if (Type == ImageType.Simple || fillAmount >= 1f && FillMethod != FillMethod.Radial360)
            batch.Rect(toPixels, min, max, uvMin, uvMax, color);
        else if (fillAmount > 0f)
            DrawFilled(batch, toPixels, min, max, uvMin, uvMax, color);
        batch.Flush();
    }

    void DrawFilled(DrawBatch batch, in Matrix3x2 m, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                max.X = min.X + (max.X - min.X) * fillAmount;
                uvMax.X = uvMin.X + (uvMax.X - uvMin.X) * fillAmount;
                batch.Rect(m, min, max, uvMin, uvMax, color);
                break;
            case FillMethod.Vertical:
                max.Y = min.Y + (max.Y - min.Y) * fillAmount;
                uvMin.Y = uvMax.Y - (uvMax.Y - uvMin.Y) * fillAmount;
                batch.Rect(m, min, max, uvMin, uvMax, color);
                break;
            default:
                DrawRadial(batch, m, min, max, uvMin, uvMax, color);
                break;
        }
    }

    // A fan from the centre: the edge points at the start and end angles plus every corner in between,
    // so the triangles follow the rectangle exactly. Angles run clockwise from straight down.
    void DrawRadial(DrawBatch batch, in Matrix3x2 m, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        var c = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        if (half.X <= 0f || half.Y <= 0f) return;
        float sweep = fillAmount * 360f;
        int n = 0;
        fan[n++] = EdgePoint(c, half, 0f);
        Span<float> corners = stackalloc float[4];
        corners[0] = ClockwiseFromDown(new Vector2(-half.X, -half.Y));
        corners[1] = ClockwiseFromDown(new Vector2(-half.X, half.Y));
        corners[2] = ClockwiseFromDown(new Vector2(half.X, half.Y));
        corners[3] = ClockwiseFromDown(new Vector2(half.X, -half.Y));
        for (int i = 0; i < 4; i++)
            if (corners[i] > 0f && corners[i] < sweep) fan[n++] = EdgePoint(c, half, corners[i]);
        fan[n++] = EdgePoint(c, half, sweep);
        var centre = new Vertex(Vector2.Transform(c, m), UvAt(c, min, max, uvMin, uvMax), color);
        for (int i = 0; i + 1 < n; i++)
        {
            var a = new Vertex(Vector2.Transform(fan[i], m), UvAt(fan[i], min, max, uvMin, uvMax), color);
            var b = new Vertex(Vector2.Transform(fan[i + 1], m), UvAt(fan[i + 1], min, max, uvMin, uvMax), color);
            batch.Triangle(centre, a, b);
        }
    }

    static float ClockwiseFromDown(Vector2 v)
    {
        float ccw = MathF.Atan2(v.Y, v.X) * Mathf.Rad2Deg;
        return Mathf.Repeat360(-90f - ccw);
    }

    static Vector2 EdgePoint(Vector2 c, Vector2 half, float clockwiseDegrees)
    {
        float ccw = (-90f - clockwiseDegrees) * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(ccw), MathF.Sin(ccw));
        float tx = MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.MaxValue;
        return c + d * MathF.Min(tx, ty);
    }

    static Vector2 UvAt(Vector2 p, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax)
    {
        float u = (p.X - min.X) / (max.X - min.X);
        float v = (max.Y - p.Y) / (max.Y - min.Y);
        return new Vector2(uvMin.X + (uvMax.X - uvMin.X) * u, uvMin.Y + (uvMax.Y - uvMin.Y) * v);
    }
}
