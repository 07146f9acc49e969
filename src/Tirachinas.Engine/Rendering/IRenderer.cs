using System.Numerics;

namespace Tirachinas.Engine;

/// <summary>A corner of a drawn triangle: screen position (pixels, origin top-left, y down), texture coordinate (0..1) and tint.</summary>
public struct Vertex
{
    public Vector2 Position;
    public Vector2 UV;
    public Color Color;

    public Vertex(Vector2 position, Vector2 uv, Color color)
    {
        Position = position;
        UV = uv;
        Color = color;
    }
}

/// <summary>
/// The drawing side of a backend. Everything is in screen pixels with the origin at the top left and
/// y pointing down (the window's own convention); the engine converts from world and canvas space.
/// </summary>
public interface IRenderer
{
    /// <summary>Loads a texture from an image file; throws <see cref="FileNotFoundException"/> when it is missing.</summary>
    Texture LoadTexture(string path);

    /// <summary>
    /// From the next frame on, draws at <paramref name="logical"/>'s size instead of the window's:
    /// the frame goes to a picture of that size, shown in the window as <see cref="Letterbox.Fit"/>
    /// places it, with dark bars around. Null: frames are drawn at the window's own size again.
    /// Drawing coordinates are the logical screen's meanwhile.
    /// </summary>
    void SetLogicalScreen(ScreenSize? logical);

    void BeginFrame(Color clear);

    /// <summary>Draws a list of triangles (three vertices each), textured or, with a null texture, solid.</summary>
    void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex> vertices);

    /// <summary>Draws text with its top-left corner at <paramref name="position"/>; <paramref name="size"/> is the line height in pixels.</summary>
    void DrawText(string text, Vector2 position, float size, Color color);

    Vector2 MeasureText(string text, float size);

    void EndFrame();

    /// <summary>Writes the last finished frame to a PNG file.</summary>
    void SaveScreenshot(string path);
}
