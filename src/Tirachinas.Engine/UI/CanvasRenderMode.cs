namespace Tirachinas.Engine;

/// <summary>How a canvas is placed: over the whole screen, or in the world like any object.</summary>
public enum CanvasRenderMode
{
    ScreenSpace,
    WorldSpace,
}
