using System.Buffers.Binary;
using System.Numerics;

namespace Tirachinas.Engine;

/// <summary>Records what a frame drew instead of drawing it. Textures are sized from their PNG headers.</summary>
public sealed class HeadlessRenderer : IRenderer
{
    /// <summary>
    /// One drawing call of the last finished frame: texture path, triangle count, or the text; the
    /// first vertex's position and colour (a text's top-left corner); the bounds of all vertices in
    /// pixels (origin top-left) and, for text, the size in pixels.
    /// </summary>
    public readonly record struct DrawCall(string? Texture, int Triangles, string? Text, Vector2 Position, Color Color)
    {
        public Vector2 Min { get; init; }
        public Vector2 Max { get; init; }
        public float Size { get; init; }
    }

    readonly List<DrawCall> building = new(256);
    List<DrawCall> last = new(256);

    /// <summary>Draw calls of the last finished frame, in order.</summary>
    public IReadOnlyList<DrawCall> LastFrame => last;

    /// <summary>Keep a record of draw calls (off in benchmarks, so frames allocate nothing).</summary>
    public bool Record { get; set; } = true;

    public int FramesDrawn { get; private set; }

    /// <summary>The size frames are drawn at when the app asks for one (recorded only: draw calls are in its pixels).</summary>
    public ScreenSize? LogicalScreen { get; private set; }

    public void SetLogicalScreen(ScreenSize? logical) => LogicalScreen = logical;

    public Texture LoadTexture(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"Missing image file '{path}'.", path);
        Span<byte> head = stackalloc byte[24];
        using (var fs = File.OpenRead(path))
        {
            if (fs.Read(head) < 24 || head[1] != (byte)'P' || head[2] != (byte)'N' || head[3] != (byte)'G')
                throw new InvalidDataException($"Image file '{path}' is not a PNG.");
        }
        int w = BinaryPrimitives.ReadInt32BigEndian(head[16..]);
        int h = BinaryPrimitives.ReadInt32BigEndian(head[20..]);
        return new Texture(path, w, h);
    }

    public void BeginFrame(Color clear) => building.Clear();

    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex> vertices)
    {
        if (!Record || vertices.Length == 0) return;
        Vector2 min = vertices[0].Position, max = min;
        for (int i = 1; i < vertices.Length; i++)
        {
            min = Vector2.Min(min, vertices[i].Position);
            max = Vector2.Max(max, vertices[i].Position);
        }
        building.Add(new DrawCall(texture?.Path, vertices.Length / 3, null, vertices[0].Position, vertices[0].Color) { Min = min, Max = max });
    }

    public void DrawText(string text, Vector2 position, float size, Color color)
    {
        if (Record) building.Add(new DrawCall(null, 0, text, position, color) { Min = position, Max = position + MeasureText(text, size), Size = size });
    }

    /// <summary>A fixed-width estimate, good enough for layout without a font.</summary>
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.55f, size);

    public void EndFrame()
    {
        FramesDrawn++;
        if (!Record) return;
        last = new List<DrawCall>(building);
    }

    public void SaveScreenshot(string path) => throw new NotSupportedException("The headless backend draws nothing to save.");
}
