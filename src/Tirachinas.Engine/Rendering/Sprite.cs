using System.Numerics;

namespace Tirachinas.Engine;

/// <summary>
/// A picture cut from a texture: a pixel rectangle (origin top-left of the texture), 100 pixels per
/// world unit and a pivot at the centre unless told otherwise.
/// </summary>
public sealed class Sprite
{
    /// <summary>The pixel rectangle (<paramref name="x"/>, <paramref name="y"/>, size) of <paramref name="texture"/>; named after the texture's file unless named.</summary>
    public Sprite(Texture texture, float x, float y, float width, float height, float pixelsPerUnit = 100f, string? name = null)
    {
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        Name = name ?? System.IO.Path.GetFileNameWithoutExtension(texture.Path);
    }

    /// <summary>The whole texture as one sprite.</summary>
    public static Sprite Whole(Texture texture, float pixelsPerUnit = 100f, string? name = null) =>
        new(texture, 0, 0, texture.Width, texture.Height, pixelsPerUnit, name);

    public Texture Texture { get; }
    public float X { get; }
    public float Y { get; }
    public float Width { get; }
    public float Height { get; }
    public float PixelsPerUnit { get; }
    public string Name { get; }

    /// <summary>Pivot in the rectangle, (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public override string ToString() => Name;
}
