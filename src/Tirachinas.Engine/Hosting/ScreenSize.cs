namespace Tirachinas.Engine;

/// <summary>A screen's size in pixels.</summary>
public readonly record struct ScreenSize(int Width, int Height)
{
    public override string ToString() => $"{Width}x{Height}";
}
