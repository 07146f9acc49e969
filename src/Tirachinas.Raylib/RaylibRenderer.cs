using System.Numerics;
using Raylib_cs;
using Tirachinas.Engine;
using EngineColor = Tirachinas.Engine.Color;
using Image = Raylib_cs.Image;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Tirachinas.Raylib;

/// <summary>
/// Draws into the window with raylib's immediate batch (rlgl): triangles in screen pixels (origin
/// top-left), text in DejaVu Sans from the system (raylib's own font when it is missing), PNG
/// screenshots. Textures come in without holding up the first frame (see <see cref="TextureLoader"/>)
/// and are filtered bilinearly; one drawn at under half its size gets mipmaps, so it stays smooth.
/// Opaque pictures are drawn without blending, and the clear is skipped when an opaque picture
/// covers the whole window first: under software OpenGL every pixel written costs. At a logical
/// screen (a replay's) the frame is drawn into a picture of that size, which is then shown
/// letterboxed in the window, filtered bilinearly, between dark bars.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    /// <summary>Text at or above this size (pixels) is set in the bold face: titles, scores, big labels.</summary>
    public const float BoldFromSize = 30f;

    // The batch holds a fixed number of vertices; big meshes go in pieces of whole triangles.
    const int TrianglesPerBatch = 1024;

    internal const int SmallFontSize = 32, BigFontSize = 96;

    /// <summary>A texture drawn at under this share of its size gets mipmaps.</summary>
    const float MipmapBelowScale = 0.5f;

    /// <summary>The bars beside a letterboxed frame: a dark frame around the picture, not a black hole.</summary>
    static readonly RlColor Bars = new(14, 15, 20, 255);

    readonly TextureLoader textures = new();
    // The logical screen asked for (taken up at the next frame), the picture drawn at it, and this frame's surface.
    ScreenSize? logicalScreen;
    RenderTexture2D target;
    bool hasTarget, toTarget;
    Letterbox box;
    int surfaceWidth, surfaceHeight;
    EngineColor pendingClear;
    bool clearPending;
    readonly Task<FontRasters> fonts;
    readonly Action waitForWindow;
    // Set once the window is open: measuring text before then waits for it.
    FontFace? regular;
    FontFace? bold;
    bool inFrame;
    string? screenshotAtEnd;
    Image? lastFrame;

    /// <summary>Starts setting the type on another thread: it needs no window, so it runs while the window opens.</summary>
    internal static Task<FontRasters> PrepareFonts() => Task.Run(() =>
    {
        var codepoints = LatinCodepoints();
        return new FontRasters(FontRaster.Make(SystemFonts.FindDejaVuSans(bold: false), codepoints), FontRaster.Make(SystemFonts.FindDejaVuSans(bold: true), codepoints));
    });

    /// <summary>A renderer for a window about to open: textures can be asked for now, text waits for the window (<paramref name="waitForWindow"/>).</summary>
    internal RaylibRenderer(Task<FontRasters> fonts, Action waitForWindow)
    {
        this.fonts = fonts;
        this.waitForWindow = waitForWindow;
    }

    /// <summary>Sends the type to the GPU once the window is open (its thread).</summary>
    internal void OnWindowOpen()
    {
        var rasters = fonts.GetAwaiter().GetResult();
        var r = FontFace.Load(rasters.Regular);
        bold = FontFace.Load(rasters.Bold, fallback: r);
        regular = r;
        // Mipmaps keep small text smooth; they can wait until the first frame is shown.
        textures.AfterFirstFrame(regular.Smooth);
        textures.AfterFirstFrame(bold.Smooth);
        RL.SetTextLineSpacing(0);
    }

    /// <summary>True when text is set in DejaVu Sans; false when the built-in font stands in.</summary>
    public bool HasSystemFont => !Faces().Regular.IsBuiltIn;

    (FontFace Regular, FontFace Bold) Faces()
    {
        if (regular is null || bold is null) waitForWindow();
        return (regular!, bold!);
    }

    /// <summary>Keep a copy of each finished frame so <see cref="SaveScreenshot"/> can write it after the frame was shown.</summary>
    public bool RetainLastFrame { get; set; }

    public Texture LoadTexture(string path)
    {
        var t = textures.Add(path);
        return new Texture(path, t.Width, t.Height, t);
    }

    public void SetLogicalScreen(ScreenSize? logical) => logicalScreen = logical;

    public void BeginFrame(EngineColor clear)
    {
        RL.BeginDrawing();
        inFrame = true;
        var window = new ScreenSize(RL.GetScreenWidth(), RL.GetScreenHeight());
        var size = logicalScreen ?? window;
        (surfaceWidth, surfaceHeight) = (window.Width, window.Height);
        // No logical screen, or one of the window's own size: drawn straight into the window.
        toTarget = logicalScreen is not null && !(box = Letterbox.Fit(window, size)).IsIdentity;
        if (toTarget)
        {
            UseTarget(size);
            RL.BeginTextureMode(target);
            (surfaceWidth, surfaceHeight) = (size.Width, size.Height);
        }
        else ReleaseTarget();
        // The engine emits triangles in either winding (mirrored sprites, flipped UI): draw both faces.
        Rlgl.DisableBackfaceCulling();
        pendingClear = clear;
        clearPending = true;
    }

    /// <summary>The off-screen picture of the logical screen's size, made again only when the size changes.</summary>
    void UseTarget(ScreenSize size)
    {
        if (hasTarget && target.Texture.Width == size.Width && target.Texture.Height == size.Height) return;
        ReleaseTarget();
        target = RL.LoadRenderTexture(size.Width, size.Height);
        RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        hasTarget = true;
    }

    void ReleaseTarget()
    {
        if (!hasTarget) return;
        RL.UnloadRenderTexture(target);
        hasTarget = false;
    }

    /// <summary>Shows the finished logical frame in the window: the bars, then the picture scaled into its place, copied without blending.</summary>
    void Present()
    {
        RL.EndTextureMode();
        // Only the bars are painted, not the whole window: the picture covers the rest.
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight(), right = box.X + box.Width, bottom = box.Y + box.Height;
        if (box.Y > 0) RL.DrawRectangle(0, 0, w, box.Y, Bars);
        if (bottom < h) RL.DrawRectangle(0, bottom, w, h - bottom, Bars);
        if (box.X > 0) RL.DrawRectangle(0, 0, box.X, h, Bars);
        if (right < w) RL.DrawRectangle(right, 0, w - right, h, Bars);
        Rlgl.DrawRenderBatchActive();
        // The picture's alpha is what blending left in it, not a transparency: it is copied as it is.
        Rlgl.DisableColorBlend();
        var t = target.Texture;
        // Render textures are stored bottom-up: the source is read flipped.
        RL.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0f, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Clears the window before the first drawing, unless that drawing covers it whole and opaque.</summary>
    void ClearUnlessCovered(WindowTexture? texture, ReadOnlySpan<Vertex> vertices)
    {
        if (!clearPending) return;
        clearPending = false;
        if (texture is { Opaque: true } && CoversScreen(vertices)) return;
        RL.ClearBackground(ToRaylib(pendingClear));
    }

    /// <summary>An opaque axis-aligned rectangle (two triangles) over the whole surface drawn on.</summary>
    bool CoversScreen(ReadOnlySpan<Vertex> v) =>
        AllOpaque(v) && IsRectangle(v, out var min, out var max) && min.X <= 0 && min.Y <= 0 && max.X >= surfaceWidth && max.Y >= surfaceHeight;

    /// <summary>Whether every vertex lies beyond the same edge of the surface drawn on, so no pixel is drawn.</summary>
    bool OffScreen(ReadOnlySpan<Vertex> v)
    {
        Vector2 min = v[0].Position, max = min;
        foreach (ref readonly var x in v)
        {
            min = Vector2.Min(min, x.Position);
            max = Vector2.Max(max, x.Position);
        }
        return max.X < 0 || max.Y < 0 || min.X > surfaceWidth || min.Y > surfaceHeight;
    }

    /// <summary>Whether <paramref name="v"/> is two triangles making an axis-aligned rectangle, and its corners.</summary>
    static bool IsRectangle(ReadOnlySpan<Vertex> v, out Vector2 min, out Vector2 max)
    {
        min = max = default;
        if (v.Length != 6) return false;
        min = v[0].Position;
        max = min;
        foreach (ref readonly var x in v)
        {
            min = Vector2.Min(min, x.Position);
            max = Vector2.Max(max, x.Position);
        }
        // Every corner on the bounding box's corners, and the two triangles of equal area: a rectangle.
        foreach (ref readonly var x in v)
            if ((x.Position.X != min.X && x.Position.X != max.X) || (x.Position.Y != min.Y && x.Position.Y != max.Y)) return false;
        float area = MathF.Abs(Cross(v[0].Position, v[1].Position, v[2].Position)) + MathF.Abs(Cross(v[3].Position, v[4].Position, v[5].Position));
        return MathF.Abs(area - 2 * (max.X - min.X) * (max.Y - min.Y)) < 1f;
    }

    /// <summary>Share of the surface drawn on from which an opaque picture is drawn without blending.</summary>
    const float SolidFromArea = 0.1f;

    static float Area(ReadOnlySpan<Vertex> v) =>
        0.5f * (MathF.Abs(Cross(v[0].Position, v[1].Position, v[2].Position)) + MathF.Abs(Cross(v[3].Position, v[4].Position, v[5].Position)));

    static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    static bool AllOpaque(ReadOnlySpan<Vertex> v)
    {
        foreach (ref readonly var x in v)
            if (x.Color.A < 1f) return false;
        return true;
    }

    /// <summary>Asks for mipmaps when the first triangle shows the texture at under <see cref="MipmapBelowScale"/> of its size.</summary>
    void CheckScale(WindowTexture t, ReadOnlySpan<Vertex> v)
    {
        if (t.WantsMipmaps) return;
        for (int i = 1; i < 3; i++)
        {
            var du = (v[i].UV - v[0].UV) * new Vector2(t.Width, t.Height);
            float texels = du.Length();
            if (texels < 1f) continue;
            if ((v[i].Position - v[0].Position).Length() < texels * MipmapBelowScale) textures.RequestMipmaps(t);
            return;
        }
    }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex> vertices)
    {
        int usable = vertices.Length - vertices.Length % 3;
        if (usable == 0) return;
        var wt = texture?.Handle as WindowTexture;
        ClearUnlessCovered(wt, vertices[..usable]);
        // Nothing of it would show (a panel waiting off screen to slide in): its picture need not be sent yet.
        if (OffScreen(vertices[..usable])) return;
        if (wt != null)
        {
            wt.Upload();
            CheckScale(wt, vertices);
        }
        uint id = wt != null ? wt.Gpu.Id : Rlgl.GetTextureIdDefault();
        // Blending reads back every pixel it writes; a big opaque picture is drawn without it (small
        // ones stay in the batch: breaking it costs more than they would save).
        bool solid = wt is { Opaque: true } && usable == 6 && AllOpaque(vertices[..6]) && Area(vertices[..6]) >= SolidFromArea * surfaceWidth * surfaceHeight;
        DrawHeld(solid ? vertices[..6] : default);
        if (solid)
        {
            Hold(id, vertices[..6]);
            return;
        }
        Emit(id, vertices[..usable]);
    }

    /// <summary>Puts the triangles in the batch, each as a quad with its last corner doubled: the quad path is the one rlgl keeps its texture for (a mode switch to triangles drops back to the default texture).</summary>
    static void Emit(uint id, ReadOnlySpan<Vertex> vertices)
    {
        for (int start = 0; start < vertices.Length; start += TrianglesPerBatch * 3)
        {
            int end = Math.Min(vertices.Length, start + TrianglesPerBatch * 3);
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

    // A big opaque picture waits for the next drawing: when that one is an opaque picture too that
    // hides the rows below a line across the whole window (the ground over the backdrop), those rows
    // of the first are left out with the scissor rather than drawn and covered.
    readonly Vertex[] held = new Vertex[6];
    uint heldTexture;
    bool holding;

    void Hold(uint id, ReadOnlySpan<Vertex> vertices)
    {
        vertices.CopyTo(held);
        heldTexture = id;
        holding = true;
    }

    /// <summary>Draws the picture held back, if any, without blending, leaving out what <paramref name="next"/> (an opaque picture drawn right after it, or empty) hides.</summary>
    void DrawHeld(ReadOnlySpan<Vertex> next)
    {
        if (!holding) return;
        holding = false;
        int height = surfaceHeight;
        int rows = next.IsEmpty ? height : RowsAbove(next, surfaceWidth, height);
        if (rows <= 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        bool cut = rows < height;
        if (cut)
        {
            // The scissor counts the pixels of what is drawn into (the logical screen's picture, or
            // the window's framebuffer) from the bottom; one row more than needed is kept, the next
            // picture covers it.
            int framebufferWidth = toTarget ? surfaceWidth : RL.GetRenderWidth(), framebufferHeight = toTarget ? surfaceHeight : RL.GetRenderHeight();
            int keep = Math.Min(framebufferHeight, (int)MathF.Ceiling(rows * (framebufferHeight / (float)height)) + 1);
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(0, framebufferHeight - keep, framebufferWidth, keep);
        }
        Emit(heldTexture, held);
        Rlgl.DrawRenderBatchActive();
        if (cut) Rlgl.DisableScissorTest();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Rows of the window, from the top, that an opaque rectangle <paramref name="next"/> leaves
    /// uncovered when it spans the window's width down to its bottom edge (else the whole height).
    /// A row belongs to the rectangle when its centre lies below the rectangle's top edge.
    /// </summary>
    internal static int RowsAbove(ReadOnlySpan<Vertex> next, int width, int height)
    {
        if (!IsRectangle(next, out var min, out var max) || min.X > 0 || max.X < width || max.Y < height) return height;
        return Math.Clamp((int)MathF.Ceiling(min.Y - 0.5f), 0, height);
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
        ClearUnlessCovered(null, default);
        DrawHeld(default);
        var face = FaceFor(size);
        RL.DrawTextEx(face.For(size), text, position, size, face.Spacing(size), ToRaylib(color));
    }

    public Vector2 MeasureText(string text, float size)
    {
        if (string.IsNullOrEmpty(text) || size <= 0) return new Vector2(0, Math.Max(size, 0));
        var face = FaceFor(size);
        return RL.MeasureTextEx(face.Measuring(size), text, size, face.Spacing(size));
    }

    FontFace FaceFor(float size)
    {
        var (r, b) = Faces();
        return size >= BoldFromSize ? b : r;
    }

    public void EndFrame()
    {
        if (!inFrame) return;
        ClearUnlessCovered(null, default);
        DrawHeld(default);
        if (toTarget) Present();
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
        textures.AfterFrame();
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

    static readonly int[] TypographicMarks = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2605, 0x2606, 0x2713, 0x00D7];

    /// <summary>Printable ASCII, Latin-1 and the typographic marks Spanish and English text use.</summary>
    static int[] LatinCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c); // Latin-1 supplement and Latin Extended-A
        list.AddRange(TypographicMarks);
        return list.Distinct().ToArray();
    }

    public void Dispose()
    {
        if (lastFrame is Image img) RL.UnloadImage(img);
        lastFrame = null;
        ReleaseTarget();
        textures.Dispose();
        bold?.Dispose();
        regular?.Dispose();
    }

    /// <summary>One typeface at two raster sizes (small text, big text), scaled to the size asked for.</summary>
    sealed class FontFace : IDisposable
    {
        const int SmallSize = SmallFontSize;

        Sized small = null!, big = null!;
        bool owns;

        public bool IsBuiltIn { get; private set; }

        /// <summary>The face of <paramref name="rasters"/> (window thread); without them, <paramref name="fallback"/>'s or raylib's own.</summary>
        public static FontFace Load((FontRaster Small, FontRaster Big)? rasters, FontFace? fallback = null)
        {
            var builtIn = new Sized(RL.GetFontDefault());
            if (rasters is var (rs, rb))
                return new FontFace { small = new Sized(rs, fallback?.small ?? builtIn), big = new Sized(rb, fallback?.big ?? builtIn), owns = true };
            if (fallback != null) return new FontFace { small = fallback.small, big = fallback.big, IsBuiltIn = fallback.IsBuiltIn };
            return new FontFace { small = builtIn, big = builtIn, IsBuiltIn = true };
        }

        /// <summary>Mipmaps for both sizes, so that small text stays smooth (window thread).</summary>
        public void Smooth()
        {
            if (!owns) return;
            small.Smooth();
            big.Smooth();
        }

        /// <summary>The font to draw <paramref name="size"/> with (window thread): its atlas goes to the GPU the first time.</summary>
        public Font For(float size) => (size <= SmallSize * 1.15f ? small : big).Drawn();

        /// <summary>The font to measure <paramref name="size"/> with (any thread); measuring needs only the glyphs.</summary>
        public Font Measuring(float size) => (size <= SmallSize * 1.15f ? small : big).Measured();

        // raylib's pixel font needs a gap between letters; outline fonts carry their own advance.
        public float Spacing(float size) => IsBuiltIn ? size / 10f : 0f;

        public void Dispose()
        {
            if (!owns) return;
            owns = false;
            small.Dispose();
            big.Dispose();
        }
    }

    /// <summary>
    /// One raster size of a face: its glyphs at once, its atlas sent to the GPU when first drawn, so
    /// a size the first frame does not show does not hold it up. An atlas the GPU refuses is
    /// replaced by the fallback's.
    /// </summary>
    sealed class Sized : IDisposable
    {
        Font font;
        FontRaster? pending;
        readonly Sized? fallback;
        bool failed, smooth;

        public Sized(Font loaded) => font = loaded;

        public Sized(FontRaster raster, Sized fallback)
        {
            font = raster.TakeGlyphs();
            pending = raster;
            this.fallback = fallback;
        }

        public Font Drawn()
        {
            if (pending is FontRaster raster)
            {
                pending = null;
                font.Texture = raster.UploadAtlas();
                failed = !RL.IsTextureValid(font.Texture);
            }
            return failed ? fallback!.Drawn() : font;
        }

        public Font Measured()
        {
            if (failed) return fallback!.Measured();
            var f = font;
            // raylib measures nothing with a font whose atlas is not on the GPU yet; the glyphs are all it reads.
            if (f.Texture.Id == 0) f.Texture.Id = uint.MaxValue;
            return f;
        }

        public void Smooth()
        {
            Drawn();
            if (failed || smooth) return;
            smooth = true;
            var t = font.Texture;
            RL.GenTextureMipmaps(ref t);
            RL.SetTextureFilter(t, t.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            font.Texture = t;
        }

        public void Dispose()
        {
            pending?.Free();
            pending = null;
            RL.UnloadFont(font);
        }
    }
}

/// <summary>A typeface's glyphs set at one size into an atlas image, made without a window.</summary>
sealed unsafe class FontRaster
{
    const int Padding = 4;

    GlyphInfo* glyphs;
    Rectangle* recs;
    Image atlas;
    int count, size;

    /// <summary>The small and big rasters of the font file at <paramref name="path"/>; null when there is none or it cannot be read.</summary>
    public static (FontRaster Small, FontRaster Big)? Make(string? path, int[] codepoints)
    {
        if (path is null) return null;
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var small = Make(data, RaylibRenderer.SmallFontSize, codepoints);
        var big = Make(data, RaylibRenderer.BigFontSize, codepoints);
        if (small != null && big != null) return (small, big);
        small?.Free();
        big?.Free();
        return null;
    }

    static FontRaster? Make(byte[] data, int size, int[] codepoints)
    {
        var r = new FontRaster { count = codepoints.Length, size = size };
        fixed (byte* d = data)
        fixed (int* cp = codepoints)
            r.glyphs = RL.LoadFontData(d, data.Length, size, cp, codepoints.Length, FontType.Default);
        if (r.glyphs == null) return null;
        Rectangle* recs;
        r.atlas = RL.GenImageFontAtlas(r.glyphs, &recs, r.count, size, Padding, 0);
        r.recs = recs;
        if (r.atlas.Data == null) { r.Free(); return null; }
        r.Trim();
        return r;
    }

    /// <summary>
    /// Cuts the rows below the last glyph off the atlas, keeping its height a power of two: raylib
    /// sizes a square for the worst case, and the big bold face fills half of it. The glyphs keep
    /// their places, so the text looks the same; the GPU gets half the pixels to take in.
    /// </summary>
    void Trim()
    {
        float used = 0;
        for (int i = 0; i < count; i++) used = MathF.Max(used, recs[i].Y + recs[i].Height + Padding);
        int height = atlas.Height;
        while (height / 2 >= used) height /= 2;
        if (height < atlas.Height) RL.ImageCrop(ref atlas, new Rectangle(0, 0, atlas.Width, height));
    }

    /// <summary>The font of these glyphs, without its atlas yet (see <see cref="UploadAtlas"/>); it owns the glyphs from now on.</summary>
    public Font TakeGlyphs()
    {
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Glyphs = glyphs,
            Recs = recs,
        };
        glyphs = null;
        recs = null;
        return font;
    }

    /// <summary>Sends the atlas to the GPU (window thread) and frees the image.</summary>
    public Texture2D UploadAtlas()
    {
        var texture = RL.LoadTextureFromImage(atlas);
        RL.UnloadImage(atlas);
        atlas = default;
        return texture;
    }

    public void Free()
    {
        if (atlas.Data != null) RL.UnloadImage(atlas);
        if (glyphs != null) RL.UnloadFontData(glyphs, count);
        if (recs != null) RL.MemFree(recs);
        glyphs = null;
        recs = null;
    }
}

/// <summary>Both faces' rasters (null where a face is missing).</summary>
sealed record FontRasters((FontRaster Small, FontRaster Big)? Regular, (FontRaster Small, FontRaster Big)? Bold);
