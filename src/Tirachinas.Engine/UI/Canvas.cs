using System.Numerics;

namespace Tirachinas.Engine;

/// <summary>
/// Root of a UI tree. A screen-space canvas covers the screen: its rectangle is the screen size
/// divided by the <see cref="CanvasScaler"/>'s factor (1 without a scaler). A world-space canvas is
/// placed by its transform like any object and its units are its transform's local units (a
/// floating label) and it draws among the world's renderers by <see cref="SortingOrder"/>.
/// Screen-space canvases draw after the world by <see cref="SortingOrder"/> (ties in creation
/// order); the children of a canvas draw in hierarchy order, later on top. A canvas inside another
/// canvas draws as part of its root.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpace;

    /// <summary>
    /// Draw order: among screen-space canvases, or, for a world-space canvas, among the world's
    /// renderers. Higher draws on top and gets the pointer first (screen-space canvases are above all
    /// world-space ones for the pointer).
    /// </summary>
    public int SortingOrder { get; set; }

    internal long Sequence { get; set; }

    internal override void OnAttached()
    {
        if (SceneObject.GetComponent<RectTransform>() is null) SceneObject.AddComponent<RectTransform>();
    }

    /// <summary>True when no ancestor holds a canvas.</summary>
    public bool IsRoot
    {
        get
        {
            for (var p = SceneObject.Parent; p != null; p = p.Parent)
                if (p.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    /// <summary>Canvas units to screen pixels for a screen-space canvas.</summary>
    public float ScaleFactor
    {
        get
        {
            var scaler = SceneObject.GetComponent<CanvasScaler>();
            return scaler != null && scaler.Enabled ? scaler.ScaleFactor : 1f;
        }
    }

    /// <summary>The screen in canvas units.</summary>
    internal Vector2 ScreenSizeInUnits
    {
        get
        {
            float f = ScaleFactor;
            if (f <= 0f) f = 1f;
            return new Vector2(App.ScreenWidth / f, App.ScreenHeight / f);
        }
    }
}
