using System.Numerics;

namespace Tirachinas.Engine;

/// <summary>
/// A text label in its rectangle: one line, or several split at explicit '\n' (nothing wraps), each
/// line placed by <see cref="Alignment"/>. <see cref="FontSize"/> is the line height in canvas units.
/// An optional <see cref="Shadow"/> and <see cref="Outline"/> are drawn as offset copies under the
/// text. Letters follow the object's scale but are always drawn upright (the backend draws text
/// unrotated). Not a raycast target unless told so. Lines are split when the value changes, not per frame.
/// </summary>
public sealed class Text : UiGraphic
{
    string value = "";
    string[] lines = [""];

    public Text()
    {
        Color = Color.Black;
        RaycastTarget = false;
    }

    public string Value
    {
        get => value;
        set
        {
            value ??= "";
            if (value == this.value) return;
            this.value = value;
            lines = value.Contains('\n') ? value.Replace("\r", "").Split('\n') : [value];
        }
    }

    /// <summary>Line height in canvas units.</summary>
    public float FontSize { get; set; } = 14f;

    public TextAlignment Alignment { get; set; } = TextAlignment.TopLeft;

    /// <summary>Colour of an outline <see cref="OutlineWidth"/> thick drawn round the letters, or none.</summary>
    public Color? Outline { get; set; }

    /// <summary>Outline thickness in canvas units.</summary>
    public float OutlineWidth { get; set; } = 2f;

    /// <summary>Colour of a drop shadow, or none.</summary>
    public Color? Shadow { get; set; }

    /// <summary>Offset of the shadow in canvas units (y up).</summary>
    public Vector2 ShadowOffset { get; set; } = new(2f, -2f);

    internal override void Draw(DrawContext context, in Matrix3x2 toPixels)
    {
        if (value.Length == 0 || Color.A <= 0f) return;
        // Letters are drawn upright: size from the vertical scale, place from the rectangle's bounds.
        float unit = new Vector2(toPixels.M21, toPixels.M22).Length();
        float size = FontSize * unit;
        if (size < 0.5f) return;
        var r = RectTransform.Rect;
        var a = Vector2.Transform(r.Min, toPixels);
        var b = Vector2.Transform(r.Max, toPixels);
        var c1 = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), toPixels);
        var c2 = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), toPixels);
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c1, c2));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c1, c2));

        context.Batch.Flush();
        var renderer = context.Renderer;
        if (Shadow is Color shadow)
            DrawLines(renderer, lo, hi, size, new Vector2(ShadowOffset.X, -ShadowOffset.Y) * unit, shadow);
        if (Outline is Color outline)
        {
            float d = OutlineWidth * unit;
            DrawLines(renderer, lo, hi, size, new Vector2(-d, 0), outline);
            DrawLines(renderer, lo, hi, size, new Vector2(d, 0), outline);
            DrawLines(renderer, lo, hi, size, new Vector2(0, -d), outline);
            DrawLines(renderer, lo, hi, size, new Vector2(0, d), outline);
        }
        DrawLines(renderer, lo, hi, size, Vector2.Zero, Color);
    }

    void DrawLines(IRenderer renderer, Vector2 lo, Vector2 hi, float size, Vector2 offset, Color color)
    {
        float block = lines.Length * size;
        int col = (int)Alignment % 3;
        int row = (int)Alignment / 3;
        float y = row switch
        {
            0 => lo.Y,
            1 => (lo.Y + hi.Y - block) * 0.5f,
            _ => hi.Y - block,
        };
        for (int i = 0; i < lines.Length; i++, y += size)
        {
            var line = lines[i];
            if (line.Length == 0) continue;
            float w = col == 0 ? 0f : renderer.MeasureText(line, size).X;
            float x = col switch
            {
                0 => lo.X,
                1 => (lo.X + hi.X - w) * 0.5f,
                _ => hi.X - w,
            };
            renderer.DrawText(line, new Vector2(x, y) + offset, size, color);
        }
    }
}
