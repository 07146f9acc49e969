namespace Tirachinas.ArtGen.Raster;

/// <summary>Value noise from an integer hash; optionally periodic in x so strips tile.</summary>
public static class Noise
{
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>Smooth value noise in [0, 1]; periodX &gt; 0 wraps the lattice in x.</summary>
    public static float Value(float x, float y, int seed, int periodX = 0)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float fx = x - xi, fy = y - yi;
        fx = fx * fx * (3 - 2 * fx); fy = fy * fy * (3 - 2 * fy);
        int x0 = xi, x1 = xi + 1;
        if (periodX > 0) { x0 = ((x0 % periodX) + periodX) % periodX; x1 = ((x1 % periodX) + periodX) % periodX; }
        float a = Hash(x0, yi, seed), b = Hash(x1, yi, seed), c = Hash(x0, yi + 1, seed), d = Hash(x1, yi + 1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Fractal sum of octaves, in [0, 1]. Scale is the size in pixels of the coarsest feature.</summary>
    public static float Fbm(float x, float y, float scale, int octaves, int seed, int periodPx = 0)
    {
        float sum = 0, amp = 1, norm = 0, f = 1 / scale;
        for (int o = 0; o < octaves; o++)
        {
            int period = periodPx > 0 ? Math.Max(1, (int)MathF.Round(periodPx * f)) : 0;
            sum += amp * Value(x * f, y * f, seed + o * 101, period);
            norm += amp; amp *= 0.5f; f *= 2;
        }
        return sum / norm;
    }
}
