namespace Tirachinas.ArtGen.Raster;

/// <summary>
/// An RGBA image held as premultiplied floats. Everything is composited source-over,
/// so layers are drawn back to front the way a painter would.
/// </summary>
public sealed class Canvas
{
    public int W { get; }
    public int H { get; }
    readonly float[] px;

    public Canvas(int w, int h)
    {
        W = w; H = h; px = new float[w * h * 4];
    }

    /// <summary>Fills a shape with a paint. Soft widens the anti-aliasing ramp (in pixels) for glows and puffs.</summary>
    public void Fill(Shape s, Func<float, float, Rgba> paint, Shape? clip = null, float opacity = 1f, float soft = 1f)
    {
        RectF b = s.Bounds.Grow(soft + 1);
        if (clip != null) b = b.Intersect(clip.Bounds.Grow(2));
        int x0 = Math.Max(0, (int)MathF.Floor(b.X0)), y0 = Math.Max(0, (int)MathF.Floor(b.Y0));
        int x1 = Math.Min(W, (int)MathF.Ceiling(b.X1)), y1 = Math.Min(H, (int)MathF.Ceiling(b.Y1));
        for (int y = y0; y < y1; y++)
        {
            float fy = y + 0.5f;
            for (int x = x0; x < x1; x++)
            {
                float fx = x + 0.5f;
                float cov = Math.Clamp(0.5f - s.D(fx, fy) / soft, 0f, 1f);
                if (cov <= 0) continue;
                if (clip != null)
                {
                    cov *= Math.Clamp(0.5f - clip.D(fx, fy), 0f, 1f);
                    if (cov <= 0) continue;
                }
                Blend(x, y, paint(fx, fy), cov * opacity);
            }
        }
    }

    public void Fill(Shape s, Rgba c, Shape? clip = null, float opacity = 1f, float soft = 1f) =>
        Fill(s, Paint.Solid(c), clip, opacity, soft);

    /// <summary>Paints every pixel of the image (or of the clip shape).</summary>
    public void FillAll(Func<float, float, Rgba> paint, Shape? clip = null) =>
        Fill(Shapes.Rect(-2, -2, W + 2, H + 2), paint, clip);

    void Blend(int x, int y, Rgba c, float cov)
    {
        float a = c.A * cov;
        if (a <= 0) return;
        int i = (y * W + x) * 4;
        float k = 1 - a;
        px[i] = c.R * a + px[i] * k;
        px[i + 1] = c.G * a + px[i + 1] * k;
        px[i + 2] = c.B * a + px[i + 2] * k;
        px[i + 3] = a + px[i + 3] * k;
    }

    public Rgba Get(int x, int y)
    {
        int i = (y * W + x) * 4;
        float a = px[i + 3];
        return a <= 1e-6f ? Rgba.Transparent : new Rgba(px[i] / a, px[i + 1] / a, px[i + 2] / a, a);
    }

    /// <summary>Alpha of the pixel, 0 outside the image.</summary>
    public float AlphaAt(int x, int y) => x < 0 || y < 0 || x >= W || y >= H ? 0 : px[(y * W + x) * 4 + 3];

    /// <summary>Multiplies the alpha of every pixel by f (keeps premultiplication right).</summary>
    public void Fade(float f)
    {
        for (int i = 0; i < px.Length; i++) px[i] *= f;
    }

    /// <summary>Draws another canvas onto this one at (dx, dy), scaled, with bilinear sampling.</summary>
    public void Draw(Canvas src, float dx, float dy, float scale = 1f, float opacity = 1f)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(dx)), y0 = Math.Max(0, (int)MathF.Floor(dy));
        int x1 = Math.Min(W, (int)MathF.Ceiling(dx + src.W * scale)), y1 = Math.Min(H, (int)MathF.Ceiling(dy + src.H * scale));
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                float sx = (x + 0.5f - dx) / scale - 0.5f, sy = (y + 0.5f - dy) / scale - 0.5f;
                var (r, g, b, a) = src.Sample(sx, sy);
                a *= opacity; r *= opacity; g *= opacity; b *= opacity;
                if (a <= 0) continue;
                int i = (y * W + x) * 4;
                float k = 1 - a;
                px[i] = r + px[i] * k; px[i + 1] = g + px[i + 1] * k; px[i + 2] = b + px[i + 2] * k; px[i + 3] = a + px[i + 3] * k;
            }
    }

    /// <summary>Draws another canvas scaled by (sx, sy) about its point (ax, ay), which lands on (px, py) here.</summary>
    public void DrawScaled(Canvas src, float ax, float ay, float tx, float ty, float sx, float sy)
    {
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                float u = (x + 0.5f - tx) / sx + ax - 0.5f, v = (y + 0.5f - ty) / sy + ay - 0.5f;
                if (u < -1 || v < -1 || u > src.W || v > src.H) continue;
                var (r, g, b, a) = src.Sample(u, v);
                if (a <= 0) continue;
                int i = (y * W + x) * 4;
                float k = 1 - a;
                px[i] = r + px[i] * k; px[i + 1] = g + px[i + 1] * k; px[i + 2] = b + px[i + 2] * k; px[i + 3] = a + px[i + 3] * k;
            }
    }

    /// <summary>Bilinear premultiplied sample; outside the image is transparent.</summary>
    (float, float, float, float) Sample(float x, float y)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float fx = x - xi, fy = y - yi;
        float r = 0, g = 0, b = 0, a = 0;
        for (int k = 0; k < 4; k++)
        {
            int sx = xi + (k & 1), sy = yi + (k >> 1);
            if (sx < 0 || sy < 0 || sx >= W || sy >= H) continue;
            float w = ((k & 1) == 1 ? fx : 1 - fx) * ((k >> 1) == 1 ? fy : 1 - fy);
            int i = (sy * W + sx) * 4;
            r += px[i] * w; g += px[i + 1] * w; b += px[i + 2] * w; a += px[i + 3] * w;
        }
        return (r, g, b, a);
    }

    /// <summary>A smaller copy made by averaging (area filter), for thumbnails and map pictures.</summary>
    public Canvas Resize(int w, int h)
    {
        var dst = new Canvas(w, h);
        float sx = (float)W / w, sy = (float)H / h;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int ax = (int)(x * sx), bx = Math.Max(ax + 1, (int)((x + 1) * sx));
                int ay = (int)(y * sy), by = Math.Max(ay + 1, (int)((y + 1) * sy));
                float r = 0, g = 0, b = 0, a = 0; int n = 0;
                for (int yy = ay; yy < by && yy < H; yy++)
                    for (int xx = ax; xx < bx && xx < W; xx++)
                    {
                        int i = (yy * W + xx) * 4;
                        r += px[i]; g += px[i + 1]; b += px[i + 2]; a += px[i + 3]; n++;
                    }
                int o = (y * w + x) * 4;
                dst.px[o] = r / n; dst.px[o + 1] = g / n; dst.px[o + 2] = b / n; dst.px[o + 3] = a / n;
            }
        return dst;
    }

    /// <summary>Box blur of the given radius, run three times (close to a gaussian).</summary>
    public void Blur(int radius)
    {
        if (radius <= 0) return;
        var tmp = new float[px.Length];
        for (int pass = 0; pass < 3; pass++)
        {
            BlurLine(px, tmp, W, H, radius, true);
            BlurLine(tmp, px, W, H, radius, false);
        }
    }

    static void BlurLine(float[] src, float[] dst, int w, int h, int r, bool horizontal)
    {
        int lines = horizontal ? h : w, len = horizontal ? w : h;
        float inv = 1f / (2 * r + 1);
        for (int l = 0; l < lines; l++)
            for (int c = 0; c < 4; c++)
            {
                float acc = 0;
                for (int k = -r; k <= r; k++) acc += At(src, w, h, horizontal, l, Math.Clamp(k, 0, len - 1), c, len);
                for (int p = 0; p < len; p++)
                {
                    int idx = horizontal ? (l * w + p) * 4 + c : (p * w + l) * 4 + c;
                    dst[idx] = acc * inv;
                    acc += At(src, w, h, horizontal, l, Math.Min(p + r + 1, len - 1), c, len) - At(src, w, h, horizontal, l, Math.Max(p - r, 0), c, len);
                }
            }
    }

    static float At(float[] a, int w, int h, bool horizontal, int line, int p, int c, int len) =>
        horizontal ? a[(line * w + p) * 4 + c] : a[(p * w + line) * 4 + c];

    /// <summary>Applies a function to every pixel in straight colour (used for tinting and grading).</summary>
    public void Map(Func<int, int, Rgba, Rgba> f)
    {
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                var c = f(x, y, Get(x, y));
                int i = (y * W + x) * 4;
                float a = Math.Clamp(c.A, 0, 1);
                px[i] = c.R * a; px[i + 1] = c.G * a; px[i + 2] = c.B * a; px[i + 3] = a;
            }
    }

    /// <summary>Straight-alpha 8-bit RGBA bytes, row by row, top first.</summary>
    public byte[] ToRgba8()
    {
        var o = new byte[W * H * 4];
        for (int p = 0; p < W * H; p++)
        {
            int i = p * 4;
            float a = px[i + 3];
            byte ab = ToByte(a);
            if (ab == 0) continue;
            // Quantise from the 8-bit alpha so equal colours stay equal bytes and compress well.
            float ia = 1f / a;
            o[i] = ToByte(px[i] * ia); o[i + 1] = ToByte(px[i + 1] * ia); o[i + 2] = ToByte(px[i + 2] * ia); o[i + 3] = ab;
        }
        return o;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
