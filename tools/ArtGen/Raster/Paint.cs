namespace Tirachinas.ArtGen.Raster;

/// <summary>Paints: colour as a function of the pixel position.</summary>
public static class Paint
{
    public static Func<float, float, Rgba> Solid(Rgba c) => (x, y) => c;

    /// <summary>Linear gradient from c0 at (x0, y0) to c1 at (x1, y1), clamped beyond the ends.</summary>
    public static Func<float, float, Rgba> Linear(float x0, float y0, Rgba c0, float x1, float y1, Rgba c1)
    {
        float ex = x1 - x0, ey = y1 - y0, l = ex * ex + ey * ey;
        return (x, y) => Rgba.Lerp(c0, c1, ((x - x0) * ex + (y - y0) * ey) / l);
    }

    /// <summary>Linear gradient through several stops (t from 0 to 1 along the axis).</summary>
    public static Func<float, float, Rgba> LinearStops(float x0, float y0, float x1, float y1, params (float T, Rgba C)[] stops)
    {
        float ex = x1 - x0, ey = y1 - y0, l = ex * ex + ey * ey;
        return (x, y) => Stops(((x - x0) * ex + (y - y0) * ey) / l, stops);
    }

    public static Func<float, float, Rgba> Radial(float cx, float cy, float r, params (float T, Rgba C)[] stops) =>
        (x, y) => Stops(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r, stops);

    public static Rgba Stops(float t, (float T, Rgba C)[] stops)
    {
        if (t <= stops[0].T) return stops[0].C;
        for (int i = 1; i < stops.Length; i++)
            if (t <= stops[i].T)
                return Rgba.Lerp(stops[i - 1].C, stops[i].C, (t - stops[i - 1].T) / (stops[i].T - stops[i - 1].T));
        return stops[^1].C;
    }
}
