/*
 * Holds the colours shared by the drawing classes as read-only values, parsed from hex strings
 * when the type is initialised. Callers derive lighter, darker and see-through versions with Tint,
 * Shade and WithA, so changing one entry here shifts the outlines, shadows and faces built from it
 * in many pictures at once.
 */
using Tirachinas.ArtGen.Raster;

namespace Tirachinas.ArtGen.Art;

/// <summary>The one warm palette every sprite draws from.</summary>
public static class Palette
{
    /// <summary>
    /// Serves both as the solid outline colour and, with a lower alpha, as the shadow colour.
    /// </summary>
    public static readonly Rgba Ink = Rgba.Hex("#2B1C22");
    public static readonly Rgba Red = Rgba.Hex("#E8432E");
    public static readonly Rgba Yellow = Rgba.Hex("#F7C531");
    public static readonly Rgba Blue = Rgba.Hex("#3F8FE0");
    public static readonly Rgba Orange = Rgba.Hex("#F28A24");
    public static readonly Rgba Pink = Rgba.Hex("#F07AAE");
    public static readonly Rgba Cream = Rgba.Hex("#F4EBD6");
    public static readonly Rgba Green = Rgba.Hex("#6CC04A");
    public static readonly Rgba LeafGreen = Rgba.Hex("#3F9E3A");
    public static readonly Rgba Purple = Rgba.Hex("#8E5BC8");
    public static readonly Rgba Teal = Rgba.Hex("#2E9C93");
    public static readonly Rgba Wood = Rgba.Hex("#B9773E");
    public static readonly Rgba WoodDark = Rgba.Hex("#7E4A23");
    public static readonly Rgba Stone = Rgba.Hex("#9C9893");
    public static readonly Rgba Glass = Rgba.Hex("#9ED6F6");
    public static readonly Rgba Ice = Rgba.Hex("#C4F1F8");
    public static readonly Rgba Gold = Rgba.Hex("#FFC83A");
    public static readonly Rgba GoldDark = Rgba.Hex("#D98E1C");
    /// <summary>
    /// Slightly warm, with blue at F7. Highlights use Rgba.White instead, so the two names are not
    /// interchangeable.
    /// </summary>
    public static readonly Rgba White = Rgba.Hex("#FFFDF7");
    public static readonly Rgba Panel = Rgba.Hex("#FFF1D6");
    public static readonly Rgba UiOrange = Rgba.Hex("#FF9A2E");
    public static readonly Rgba UiGreen = Rgba.Hex("#62C13C");
    public static readonly Rgba UiRed = Rgba.Hex("#E8483A");
    public static readonly Rgba UiBlue = Rgba.Hex("#3D9BE9");
    public static readonly Rgba UiPurple = Rgba.Hex("#9B62D6");
    public static readonly Rgba Grey = Rgba.Hex("#8C8A94");
}
