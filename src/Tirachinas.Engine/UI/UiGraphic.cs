using System.Numerics;

namespace Tirachinas.Engine;

/// <summary>Something a canvas draws in its object's rectangle (an image or a text).</summary>
public abstract class UiGraphic : Component
{
    RectTransform? rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit it (a hit takes the press, whatever is behind).</summary>
    public virtual bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => rect ??= SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    internal override void OnAttached() => _ = RectTransform;

    /// <summary>Draws with <paramref name="toPixels"/> mapping the element's own space to backend pixels.</summary>
    internal abstract void Draw(DrawContext context, in Matrix3x2 toPixels);

    /// <summary>Whether a point in backend pixels falls in the element's rectangle.</summary>
    internal bool Hit(Vector2 pixel)
    {
        if (!Matrix3x2.Invert(RectTransform.LastMatrix, out var inverse)) return false;
        return RectTransform.Rect.Contains(Vector2.Transform(pixel, inverse));
    }
}
