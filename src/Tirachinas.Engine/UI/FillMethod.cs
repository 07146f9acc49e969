namespace Tirachinas.Engine;

/// <summary>
/// How a filled image grows: from the left edge, from the bottom edge, or clockwise round the centre
/// starting at the bottom.
/// </summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}
