/*
 * Lays the thumbnails out row by row in square cells over a checked background, then saves the
 * sheet as a PNG.
 */
using Tirachinas.ArtGen.Raster;

namespace Tirachinas.ArtGen;

/// <summary>All sprites at thumbnail size on one checked sheet, for looking at the set as a whole.</summary>
public static class ContactSheet
{
    public static void Write(string path, List<(string Path, Canvas Thumb)> thumbs, int thumbSize = 120)
    {
        // A size of 120 gives 130-pixel cells and 14 columns.
        int cell = thumbSize + 10, cols = Math.Max(4, 1820 / cell);
        // Sorting by path makes the layout independent of the order in which sprites were added.
        var list = thumbs.OrderBy(t => t.Path, StringComparer.Ordinal).ToList();
        int rows = (list.Count + cols - 1) / cols;
        var sheet = new Canvas(cols * cell, Math.Max(1, rows) * cell);
        sheet.FillAll((x, y) => ((int)(x / 10) + (int)(y / 10)) % 2 == 0 ? Rgba.Hex("#C8D4E0") : Rgba.Hex("#AEBCCB"));
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i].Thumb;
            float x = (i % cols) * cell + (cell - t.W) / 2f, y = (i / cols) * cell + (cell - t.H) / 2f;
            // Whole-pixel positions keep the bilinear sampling in Draw from blurring thumbnails.
            sheet.Draw(t, MathF.Round(x), MathF.Round(y));
        }
        File.WriteAllBytes(path, PngWriter.Encode(sheet));
        Console.WriteLine($"contact sheet: {path} ({list.Count} sprites)");
    }
}
