/*
 * Encodes each canvas or sample buffer, writes it below the root folder and lists its relative
 * path, with an optional reduced canvas for the contact sheet.
 */
using Tirachinas.ArtGen.Audio;
using Tirachinas.ArtGen.Raster;

namespace Tirachinas.ArtGen;

/// <summary>Writes generated files under the assets folder and keeps thumbnails for the contact sheet.</summary>
public sealed class AssetSink(string root, bool keepThumbs, int thumbSize = 120)
{
    public List<(string Path, Canvas Thumb)> Thumbs { get; } = [];
    public List<string> Written { get; } = [];

    public void Png(string rel, Canvas c)
    {
        Write(rel, PngWriter.Encode(c));
        if (keepThumbs)
        {
            // The cap at 1 means small art is not enlarged; 240 by 60 with a limit of 120 gives k
            // = 0.5, so 120 by 30.
            float k = MathF.Min(1f, thumbSize / MathF.Max(c.W, c.H));
            int w = Math.Max(1, (int)(c.W * k)), h = Math.Max(1, (int)(c.H * k));
            // At k = 1 the caller's own canvas is stored, not a copy.
            lock (Thumbs) Thumbs.Add((rel, k < 1 ? c.Resize(w, h) : c));
        }
    }

    public void Wav(string rel, float[] samples, int rate = Synth.Rate) => Write(rel, WavWriter.Encode(samples, rate));

    void Write(string rel, byte[] data)
    {
        string path = Path.Combine(root, rel);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, data);
        lock (Written) Written.Add(rel);
    }
}
