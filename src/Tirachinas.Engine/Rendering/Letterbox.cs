using System.Numerics;

namespace Tirachinas.Engine;

/// <summary>
/// Where a logical screen shows in a window of another size: scaled by one factor until it fits
/// (its aspect kept), centred, with bars on the two sides it does not fill. The picture's rectangle
/// is in whole window pixels, so the drawing and the pointer mapping agree to the pixel. A pure
/// value; the window backend draws with it and the app maps the pointer with it.
/// </summary>
public readonly record struct Letterbox(ScreenSize Logical, int X, int Y, int Width, int Height)
{
    /// <summary>The logical screen fitted into <paramref name="window"/>; an empty window (minimised) gets a picture of one pixel.</summary>
    public static Letterbox Fit(ScreenSize window, ScreenSize logical)
    {
        if (logical.Width <= 0 || logical.Height <= 0) throw new ArgumentOutOfRangeException(nameof(logical), logical, "A logical screen needs a width and a height.");
        float scale = Math.Min(window.Width / (float)logical.Width, window.Height / (float)logical.Height);
        int w = Math.Clamp((int)MathF.Round(logical.Width * scale), 1, Math.Max(1, window.Width));
        int h = Math.Clamp((int)MathF.Round(logical.Height * scale), 1, Math.Max(1, window.Height));
        return new Letterbox(logical, Math.Max(0, (window.Width - w) / 2), Math.Max(0, (window.Height - h) / 2), w, h);
    }

    /// <summary>The picture fills the window pixel for pixel: no scaling, no bars.</summary>
    public bool IsIdentity => X == 0 && Y == 0 && Width == Logical.Width && Height == Logical.Height;

    /// <summary>Window pixels to logical pixels, both with the origin at the top left and y down; a point on a bar lands outside the logical screen.</summary>
    public Vector2 ToLogical(Vector2 window) => new((window.X - X) * Logical.Width / (float)Width, (window.Y - Y) * Logical.Height / (float)Height);

    /// <summary>A pointer position in the engine's convention (origin bottom-left, y up) in a window <paramref name="windowHeight"/> pixels high, to the logical screen's.</summary>
    public Vector2 PointerToLogical(Vector2 position, int windowHeight)
    {
        var p = ToLogical(new Vector2(position.X, windowHeight - position.Y));
        return new Vector2(p.X, Logical.Height - p.Y);
    }

    /// <summary>A movement in window pixels (a touch's since the last frame) in logical pixels, in the same axes.</summary>
    public Vector2 ScaleToLogical(Vector2 delta) => new(delta.X * Logical.Width / Width, delta.Y * Logical.Height / Height);
}
