using System.Numerics;

namespace Tirachinas.Engine;

/// <summary>
/// Layout of a UI object inside its parent's rectangle, in canvas units with y up.
/// The anchors (<see cref="AnchorMin"/>, <see cref="AnchorMax"/>, fractions of the parent rectangle)
/// give a reference point and, when they differ, a stretch; <see cref="AnchoredPosition"/> is the
/// offset of this rectangle's <see cref="Pivot"/> from that reference point; the size is the
/// anchors' span of the parent plus <see cref="SizeDelta"/>.
///
/// The object's <see cref="Transform.LocalPosition"/> (relative to the parent rectangle's pivot, like
/// any transform) is kept consistent with the anchored position both ways: the anchored position is
/// the truth and the local position follows it (also when the parent rectangle changes size, as on a
/// screen resize), and when code writes the transform's position the anchored position is derived
/// back. Scale and rotation of the transform apply as usual. The root rectangle of a screen-space
/// canvas is the screen itself (divided by the canvas scale).
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 anchorMin = new(0.5f, 0.5f);
    Vector2 anchorMax = new(0.5f, 0.5f);
    Vector2 pivot = new(0.5f, 0.5f);
    Vector2 anchoredPosition;
    Vector2 sizeDelta = new(100f, 100f);
    int seenVersion = int.MinValue;
    Vector2 seenLocal;

    /// <summary>Element to backend pixels, from the last layout pass (UI input and drawing).</summary>
    internal Matrix3x2 LastMatrix { get; set; }

    internal override void OnAttached()
    {
        // Adopt whatever position the object already has.
        var lp = Transform.LocalPosition;
        anchoredPosition = new Vector2(lp.X, lp.Y) - ParentOffset();
        Remember();
    }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { Sync(); anchorMin = value; Apply(); }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { Sync(); anchorMax = value; Apply(); }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set { Sync(); pivot = value; Apply(); }
    }

    /// <summary>Offset of the pivot from the anchors' reference point, in the parent's canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get { Sync(); return anchoredPosition; }
        set { Sync(); anchoredPosition = value; Apply(); }
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { Sync(); sizeDelta = value; Apply(); }
    }

    /// <summary>Both anchors at one point of the parent rectangle.</summary>
    public void SetAnchor(Vector2 anchor)
    {
        Sync();
        anchorMin = anchorMax = anchor;
        Apply();
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        Sync();
        anchorMin = min;
        anchorMax = max;
        Apply();
    }

    /// <summary>The computed rectangle in this object's own space (origin at the pivot).</summary>
    public UiRect Rect
    {
        get
        {
            var size = Size;
            return new UiRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The computed size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            if (ScreenCanvas() is Canvas canvas) return canvas.ScreenSizeInUnits;
            var parent = ParentRect;
            var parentSize = parent?.Size ?? Vector2.Zero;
            return (anchorMax - anchorMin) * parentSize + sizeDelta;
        }
    }

    /// <summary>Corners of the rectangle in screen pixels (origin bottom-left, as the pointer), from the last layout: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        App.Ui.Layout(force: true);
        var r = Rect;
        var m = LastMatrix;
        float h = App.ScreenHeight;
        Span<Vector2> local = [r.Min, new(r.X, r.Y + r.Height), r.Max, new(r.X + r.Width, r.Y)];
        for (int i = 0; i < 4; i++)
        {
            var p = Vector2.Transform(local[i], m);
            corners[i] = new Vector2(p.X, h - p.Y);
        }
    }

    RectTransform? ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    Canvas? ScreenCanvas()
    {
        var canvas = SceneObject.GetComponent<Canvas>();
        return canvas != null && canvas.RenderMode == CanvasRenderMode.ScreenSpace && canvas.IsRoot ? canvas : null;
    }

    /// <summary>Where the anchors' reference point sits relative to the parent's pivot.</summary>
    Vector2 ParentOffset()
    {
        var parent = ParentRect;
        if (parent is null) return Vector2.Zero;
        var parentSize = parent.Size;
        var reference = Vector2.Lerp(anchorMin, anchorMax, pivot);
        return (reference - parent.pivot) * parentSize;
    }

    void Remember()
    {
        var lp = Transform.LocalPosition;
        seenLocal = new Vector2(lp.X, lp.Y);
        seenVersion = Transform.Version;
    }

    /// <summary>Takes in a position written through the transform, or else re-places the object from its anchored position.</summary>
    internal void Sync()
    {
        if (SceneObject is null) return;
        if (ScreenCanvas() != null) { Remember(); return; }
        var lp = Transform.LocalPosition;
        var offset = ParentOffset();
        if (Transform.Version != seenVersion && (lp.X != seenLocal.X || lp.Y != seenLocal.Y))
        {
            anchoredPosition = new Vector2(lp.X, lp.Y) - offset;
            Remember();
            return;
        }
        var want = anchoredPosition + offset;
        if (want.X != lp.X || want.Y != lp.Y) Transform.LocalPosition = new Vector3(want, lp.Z);
        Remember();
    }

    void Apply()
    {
        if (SceneObject is null) return;
        if (ScreenCanvas() != null) { Remember(); return; }
        var lp = Transform.LocalPosition;
        var want = anchoredPosition + ParentOffset();
        if (want.X != lp.X || want.Y != lp.Y) Transform.LocalPosition = new Vector3(want, lp.Z);
        Remember();
    }
}
