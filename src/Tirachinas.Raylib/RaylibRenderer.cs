using System.Numerics;
using Raylib_cs;
using Tirachinas.Engine;
using EngineColor = Tirachinas.Engine.Color;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using Image = Raylib_cs.Image;

namespace Tirachinas.Raylib;

/// <summary>
/// Draws into the window with raylib's immediate batch (rlgl): triangles in screen pixels (origin
/// top-left), text in DejaVu Sans from the system (raylib's own font when it is missing), PNG
/// screenshots. Textures are filtered bilinearly between mipmap levels, so sprites drawn far
/// smaller than their image stay smooth.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    /// <summary>Text at or above this size (pixels) is set in the bold face: titles, scores, big labels.</summary>
    public const float BoldFromSize = 30f;

    // The batch holds a fixed number of vertices; big meshes go in pieces of whole triangles.
    const int TrianglesPerBatch = 1024;

    readonly List<Texture2D> loaded = new();
    readonly FontFace regular;
    readonly FontFace bold;
    bool inFrame;
    string? screenshotAtEnd;
    Image? lastFrame;

    internal RaylibRenderer()
    {
        var codepoints = LatinCodepoints();
        regular = FontFace.Load(SystemFonts.FindDejaVuSans(bold: false), codepoints);
        bold = FontFace.Load(SystemFonts.FindDejaVuSans(bold: true), codepoints, fallback: regular);
        RL.SetTextLineSpacing(0);
    }

    /// <summary>True when text is set in DejaVu Sans; false when the built-in font stands in.</summary>
    public bool HasSystemFont => !regular.IsBuiltIn;

    /// <summary>Keep a copy of each finished frame so <see cref="SaveScreenshot"/> can write it after the frame was shown.</summary>
    public bool RetainLastFrame { get; set; }

    /// <summary>Set when a frame was presented (input events are polled then).</summary>
    internal bool PresentedSinceLastAsk { get; set; }

    public Texture LoadTexture(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"Missing image file '{path}'.", path);
        var tex = RL.LoadTexture(path);
        if (!RL.IsTextureValid(tex)) throw new InvalidDataException($"Image file '{path}' could not be read as a picture.");
        RL.GenTextureMipmaps(ref tex);
        RL.SetTextureFilter(tex, tex.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        RL.SetTextureWrap(tex, TextureWrap.Clamp);
        loaded.Add(tex);
        return new Texture(path, tex.Width, tex.Height, tex);
    }

    public void BeginFrame(EngineColor clear)
    {
        RL.BeginDrawing();
        inFrame = true;
        // The engine emits triangles in either winding (mirrored sprites, flipped UI): draw both faces.
        Rlgl.DisableBackfaceCulling();
        RL.ClearBackground(ToRaylib(clear));
    }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex> vertices)
    {
        int usable = vertices.Length - vertices.Length % 3;
        if (usable == 0) return;
        uint id = texture?.Handle is Texture2D t ? t.Id : Rlgl.GetTextureIdDefault();
        // Each triangle goes out as a quad with its last corner doubled: the quad path is the one
        // rlgl keeps its texture for (a mode switch to triangles drops back to the default texture).
        for (int start = 0; start < usable; start += TrianglesPerBatch * 3)
        {
            int end = Math.Min(usable, start + TrianglesPerBatch * 3);
            Rlgl.CheckRenderBatchLimit((end - start) / 3 * 4);
            Rlgl.SetTexture(id);
            Rlgl.Begin((int)DrawMode.Quads);
            for (int i = start; i < end; i += 3)
            {
                Emit(in vertices[i]);
                Emit(in vertices[i + 1]);
                Emit(in vertices[i + 2]);
                Emit(in vertices[i + 2]);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    static void Emit(in Vertex v)
    {
        var c = ToRaylib(v.Color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(v.UV.X, v.UV.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    public void DrawText(string text, Vector2 position, float size, EngineColor color)
    {
        if (string.IsNullOrEmpty(text) || size <= 0) return;
        var face = FaceFor(size);
        RL.DrawTextEx(face.For(size), text, position, size, face.Spacing(size), ToRaylib(color));
    }

    public Vector2 MeasureText(string text, float size)
    {
        if (string.IsNullOrEmpty(text) || size <= 0) return new Vector2(0, Math.Max(size, 0));
        var face = FaceFor(size);
        return RL.MeasureTextEx(face.For(size), text, size, face.Spacing(size));
    }

    FontFace FaceFor(float size) => size >= BoldFromSize ? bold : regular;

    public void EndFrame()
    {
        if (!inFrame) return;
        if (RetainLastFrame || screenshotAtEnd != null)
        {
            Rlgl.DrawRenderBatchActive();
            var image = RL.LoadImageFromScreen();
            if (lastFrame is Image old) RL.UnloadImage(old);
            lastFrame = image;
            if (screenshotAtEnd != null)
            {
                var path = screenshotAtEnd;
                screenshotAtEnd = null;
                Export(image, path);
            }
        }
        RL.EndDrawing();
        inFrame = false;
        PresentedSinceLastAsk = true;
    }

    /// <summary>
    /// Writes a PNG of the last finished frame (asked during a frame: of that frame, once it is finished).
    /// Without <see cref="RetainLastFrame"/> the window's back buffer is read, which most drivers keep
    /// but none promise; hosts that save screenshots turn retention on first.
    /// </summary>
    public void SaveScreenshot(string path)
    {
        if (inFrame) { screenshotAtEnd = path; return; }
        if (lastFrame is Image kept) { Export(kept, path); return; }
        var image = RL.LoadImageFromScreen();
        try { Export(image, path); }
        finally { RL.UnloadImage(image); }
    }

    static void Export(Image image, string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // raylib picks the format from the extension: write a .png beside it, then move it in place whole.
        var temp = Path.Combine(dir ?? ".", "." + Path.GetFileNameWithoutExtension(full) + "." + Environment.ProcessId + ".tmp.png");
        if (!RL.ExportImage(image, temp))
        {
            File.Delete(temp);
            throw new IOException($"Could not write the screenshot '{path}'.");
        }
        File.Move(temp, full, overwrite: true);
    }

    static RlColor ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Printable ASCII, Latin-1 and the typographic marks Spanish and English text use.</summary>
    static int[] LatinCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c); // Latin-1 supplement and Latin Extended-A
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2605, 0x2606, 0x2713, 0x00D7 });
        return list.Distinct().ToArray();
    }

    public void Dispose()
    {
        if (lastFrame is Image img) RL.UnloadImage(img);
        lastFrame = null;
        foreach (var t in loaded) RL.UnloadTexture(t);
        loaded.Clear();
        bold.Dispose();
        regular.Dispose();
    }

    /// <summary>One typeface at two raster sizes (small text, big text), scaled to the size asked for.</summary>
    sealed class FontFace : IDisposable
    {
        const int SmallSize = 32;
        const int BigSize = 96;

        Font small, big;
        bool owns;

        public bool IsBuiltIn { get; private set; }

        public static FontFace Load(string? path, int[] codepoints, FontFace? fallback = null)
        {
            if (path != null)
            {
                var s = RL.LoadFontEx(path, SmallSize, codepoints, codepoints.Length);
                var b = RL.LoadFontEx(path, BigSize, codepoints, codepoints.Length);
                if (s.GlyphCount > 0 && b.GlyphCount > 0 && RL.IsTextureValid(s.Texture) && RL.IsTextureValid(b.Texture))
                {
                    Smooth(ref s);
                    Smooth(ref b);
                    return new FontFace { small = s, big = b, owns = true };
                }
                RL.UnloadFont(s);
                RL.UnloadFont(b);
            }
            if (fallback != null) return new FontFace { small = fallback.small, big = fallback.big, IsBuiltIn = fallback.IsBuiltIn };
            var d = RL.GetFontDefault();
            return new FontFace { small = d, big = d, IsBuiltIn = true };
        }

        static void Smooth(ref Font f)
        {
            var t = f.Texture;
            RL.GenTextureMipmaps(ref t);
            RL.SetTextureFilter(t, t.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            f.Texture = t;
        }

        public Font For(float size) => size <= SmallSize * 1.15f ? small : big;

        // raylib's pixel font needs a gap between letters; outline fonts carry their own advance.
        public float Spacing(float size) => IsBuiltIn ? size / 10f : 0f;

        public void Dispose()
        {
            if (!owns) return;
            owns = false;
            RL.UnloadFont(small);
            RL.UnloadFont(big);
        }
    }
}
