/*
 * Builds a complete PNG file in memory from a canvas or from raw RGBA bytes. The pixel overload of
 * Encode filters the rows into one raw buffer, compresses it, and passes each block to Chunk,
 * which frames it with its length and checksum. Nothing is shared between calls, and the input
 * array is only read.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tirachinas.ArtGen.Raster;

/// <summary>
/// Writes 8-bit RGBA PNGs: IHDR, one zlib IDAT, IEND. Each row takes the filter with the
/// smallest sum of absolute bytes, the usual heuristic that keeps gradients small.
/// </summary>
public static class PngWriter
{
    public static byte[] Encode(Canvas c) => Encode(c.ToRgba8(), c.W, c.H);

    /// <summary>
    /// Expects rgba to hold at least w * h * 4 bytes, row by row from the top with no padding.
    /// </summary>
    public static byte[] Encode(byte[] rgba, int w, int h)
    {
        int stride = w * 4;
        var raw = new byte[(stride + 1) * h];
        var cand = new byte[5][];
        for (int f = 0; f < 5; f++) cand[f] = new byte[stride];
        for (int y = 0; y < h; y++)
        {
            var row = rgba.AsSpan(y * stride, stride);
            // The top row has nothing above it, so it is predicted from a row of zeros, as the
            // format requires.
            var prev = y > 0 ? rgba.AsSpan((y - 1) * stride, stride) : new byte[stride];
            int best = 0; long bestSum = long.MaxValue;
            for (int f = 0; f < 5; f++)
            {
                var o = cand[f];
                long sum = 0;
                for (int i = 0; i < stride; i++)
                {
                    // Neighbours are whole pixels, 4 bytes apart, so red is predicted from red.
                    // Those left of the image count as 0.
                    int a = i >= 4 ? row[i - 4] : 0, b = prev[i], cc = i >= 4 ? prev[i - 4] : 0;
                    int pred = f switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) >> 1, _ => Paeth(a, b, cc) };
                    // The difference wraps modulo 256 and the decoder's addition undoes it: 3 - 5
                    // is stored as 254, which the sum below counts as 2.
                    byte v = (byte)(row[i] - pred);
                    o[i] = v;
                    sum += v < 128 ? v : 256 - v;
                }
                if (sum < bestSum) { bestSum = sum; best = f; }
            }
            raw[y * (stride + 1)] = (byte)best;
            cand[best].CopyTo(raw, y * (stride + 1) + 1);
        }

        using var ms = new MemoryStream();
        ms.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        ihdr[8] = 8; ihdr[9] = 6; // 8 bits, RGBA
        Chunk(ms, "IHDR", ihdr);
        using (var z = new MemoryStream())
        {
            // The inner using must close the zlib stream before z.ToArray, or the end of the
            // compressed data would be missing.
            using (var zs = new ZLibStream(z, CompressionLevel.SmallestSize, leaveOpen: true)) zs.Write(raw);
            Chunk(ms, "IDAT", z.ToArray());
        }
        Chunk(ms, "IEND", []);
        return ms.ToArray();
    }

    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // The tie order a, b, c is fixed by the format; decoders repeat it, so changing it would
        // corrupt images.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// The length counts only the data, while the checksum covers the type and the data.
    /// </summary>
    static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var t = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(t);
        s.Write(data);
        Span<byte> crc = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32.Compute(t, data));
        s.Write(crc);
    }
}
