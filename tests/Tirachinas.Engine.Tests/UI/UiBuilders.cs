/*
 * Builds canvases, panels and buttons for UI tests and turns rectangles into pointer positions.
 * Button is a Panel with a Button component on the same scene object, and ScreenCentre gives the
 * point that Tap can press. Tap runs frames itself, so callers see its effect as soon as it
 * returns.
 */
using System.Numerics;

namespace Tirachinas.Engine.Tests.UI;

/// <summary>Small builders for UI trees in tests.</summary>
static class UiBuilders
{
    public static Canvas ScreenCanvas(App app, int sortingOrder = 0, float match = 0.5f, string name = "Canvas")
    {
        var o = new SceneObject(app, name);
        var canvas = o.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaler = o.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1920, 1080);
        scaler.MatchWidthOrHeight = match;
        return canvas;
    }

    public static Image Panel(SceneObject parent, string name, Vector2 anchor, Vector2 anchored, Vector2 size, Color? color = null)
    {
        var o = new SceneObject(parent.App, name, parent);
        var rt = o.AddComponent<RectTransform>();
        rt.SetAnchor(anchor);
        rt.SizeDelta = size;
        rt.AnchoredPosition = anchored;
        var image = o.AddComponent<Image>();
        image.Color = color ?? Color.White;
        return image;
    }

    public static Button Button(SceneObject parent, string name, Vector2 anchored, Vector2 size, Action onClick)
    {
        // Anchored to the middle of the parent, so an anchored position of zero centres the
        // button.
        var image = Panel(parent, name, new Vector2(0.5f, 0.5f), anchored, size);
        var button = image.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>The centre of a rectangle in pointer coordinates (pixels, origin bottom-left).</summary>
    public static Vector2 ScreenCentre(RectTransform rt)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetScreenCorners(c);
        // Corners 0 and 2 are diagonally opposite, so their mean is the centre, even of a rotated
        // rectangle.
        return (c[0] + c[2]) * 0.5f;
    }

    /// <summary>Presses at <paramref name="down"/> for one frame, moves to <paramref name="up"/> and releases.</summary>
    public static void Tap(TestApp t, Vector2 down, Vector2? up = null)
    {
        // Press, move and release each get a frame of their own, so the app sees them as separate
        // states. Without an up point the pointer is released where it was pressed.
        t.Backend.PointerDown(down);
        t.Frames(1);
        t.Backend.MovePointer(up ?? down);
        t.Frames(1);
        t.Backend.PointerUp(up ?? down);
        t.Frames(1);
    }
}
