using System.Numerics;

namespace Tirachinas.Engine;

/// <summary>
/// Draws a sprite at its object's world position, rotation and scale, about the sprite's pivot, at
/// the sprite's pixels per unit (100), tinted by <see cref="Color"/>. Allocates nothing per frame.
/// </summary>
public sealed class SpriteRenderer : Renderer2D
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Draw size in world units at scale 1, instead of the sprite's own size.</summary>
    public Vector2? Size { get; set; }

    internal override void Draw(DrawContext context)
    {
        var sprite = Sprite;
        if (sprite is null || Color.A <= 0f) return;
        var size = Size ?? sprite.WorldSize;
        var min = new Vector2(-sprite.Pivot.X * size.X, -sprite.Pivot.Y * size.Y);
        var max = min + size;
        var m = WorldMatrix(context) * context.WorldToPixels;
        DrawBatch.SpriteUV(sprite, FlipX, FlipY, out var uvMin, out var uvMax);
        var batch = context.Batch;
        batch.Use(sprite.Texture);
        batch.Rect(m, min, max, uvMin, uvMax, Color);
        batch.Flush();
    }
}
