using System.Numerics;

namespace Tirachinas.Engine;

/// <summary>
/// Lays out, draws and routes the pointer to the UI canvases. World-space canvases draw among the
/// world's renderers by sorting order (a floating label is part of the scene); screen-space ones draw
/// after the world, by sorting order. Each frame's input step lays every
/// active canvas out, finds the top raycast target under the pointer (screen-space canvases above
/// world-space ones, then the highest sorting order, then the last drawn), sets
/// <see cref="Input.PointerOverUI"/>, and gives presses, drags and releases to the control that holds
/// the hit target (the nearest button or slider up its hierarchy). Only the target that took the
/// press can be clicked, on release over it. UI does not consume the pointer: raw reads and collider
/// callbacks still see it. Also runs the platform's unscaled-time tickers (the video player).
/// Lists are reused; steady frames allocate nothing here.
/// </summary>
sealed class UiSystem
{
    static readonly Comparison<Canvas> ByOrder = static (a, b) =>
    {
        int m = (a.RenderMode == CanvasRenderMode.ScreenSpace ? 1 : 0).CompareTo(b.RenderMode == CanvasRenderMode.ScreenSpace ? 1 : 0);
        if (m != 0) return m;
        int c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    readonly App app;
    readonly List<Canvas> canvases = new(16);
    readonly List<Canvas> roots = new(16);
    readonly List<UiGraphic> targets = new(128);
    readonly List<Action<float>> tickers = new(2);
    Selectable? pressed;
    Camera2D? layoutCamera;
    int layoutFrame = -1;

    public UiSystem(App app)
    {
        this.app = app;
        app.Registry.ComponentAttached += c =>
        {
            if (c is Canvas canvas)
            {
                canvas.Sequence = app.Render.NextSequence();
                canvases.Add(canvas);
            }
        };
        app.Registry.ComponentDetached += c =>
        {
            if (c is Canvas canvas) canvases.Remove(canvas);
            if (c == pressed) pressed = null;
        };
    }

    /// <summary>Runs <paramref name="tick"/> every frame with the unscaled frame time, before UI input.</summary>
    internal void AddTicker(Action<float> tick) => tickers.Add(tick);

    /// <summary>Drops the press held by <paramref name="control"/>.</summary>
    internal void Forget(Selectable control)
    {
        if (pressed == control) pressed = null;
    }

    /// <summary>The control holding the press, if any.</summary>
    internal Selectable? Pressed => pressed;

    public void ProcessInput()
    {
        float dt = app.Time.UnscaledDeltaTime;
        for (int i = 0; i < tickers.Count; i++) tickers[i](dt);

        var input = app.Input;
        Layout(force: true);
        var mouse = input.MousePosition;
        var pixel = new Vector2(mouse.X, app.ScreenHeight - mouse.Y);
        var top = TopTarget(pixel);
        input.PointerOverUI = top != null;
        input.PointerTarget = top;
        var under = top != null ? ControlOf(top) : null;

        if (input.GetMouseButtonDown(0))
        {
            pressed = under != null && under.CanReact ? under : null;
            pressed?.PointerDown(pixel);
        }
        else if (pressed != null && input.GetMouseButton(0))
        {
            pressed.PointerDrag(pixel, under == pressed);
        }

        if (pressed != null && (input.GetMouseButtonUp(0) || !input.GetMouseButton(0)))
        {
            var p = pressed;
            pressed = null;
            p.PointerUp(pixel, under == p);
        }
    }

    UiGraphic? TopTarget(Vector2 pixel)
    {
        for (int i = targets.Count - 1; i >= 0; i--)
        {
            var g = targets[i];
            if (g.IsActiveAndEnabled && g.Hit(pixel)) return g;
        }
        return null;
    }

    /// <summary>The nearest enabled control on the target's object or above it, up to its canvas.</summary>
    static Selectable? ControlOf(UiGraphic target)
    {
        for (var o = target.SceneObject; o != null; o = o.Parent)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Selectable s && s.Enabled) return s;
            if (o.GetComponent<Canvas>() is Canvas c && c.IsRoot) break;
        }
        return null;
    }

    /// <summary>Brings every rect transform's matrix up to date (once per frame unless forced).</summary>
    internal void Layout(bool force = false)
    {
        if (!force && layoutFrame == app.Time.FrameCount) return;
        layoutFrame = app.Time.FrameCount;
        var scene = app.ActiveSceneOrNull;
        var camera = scene?.MainCamera;
        layoutCamera = camera != null && camera.IsActiveAndEnabled ? camera : null;
        Pass(null);
    }

    /// <summary>Active world-space root canvases, by sorting order then creation (drawn among the world's renderers).</summary>
    internal void CollectWorldCanvases(List<Canvas> into)
    {
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.RenderMode == CanvasRenderMode.WorldSpace && c.IsActiveAndEnabled && c.IsRoot) into.Add(c);
        }
        into.Sort(ByOrder);
    }

    /// <summary>Draws one world-space canvas through the camera.</summary>
    internal void DrawWorldCanvas(DrawContext context, Canvas canvas, Camera2D camera)
    {
        layoutCamera = camera;
        Visit(canvas.SceneObject, RootMatrix(canvas), context);
    }

    /// <summary>Lays out and draws the screen-space canvases, in order.</summary>
    internal void Draw(DrawContext context, Camera2D? camera)
    {
        layoutCamera = camera;
        layoutFrame = app.Time.FrameCount;
        Pass(context);
    }

    // With a context: draws the screen-space canvases. Without: lays out every canvas and lists the
    // raycast targets, lowest first.
    void Pass(DrawContext? context)
    {
        roots.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled || !c.IsRoot) continue;
            if (c.RenderMode == CanvasRenderMode.ScreenSpace || context is null && layoutCamera != null) roots.Add(c);
        }
        roots.Sort(ByOrder);
        if (context is null) targets.Clear();
        for (int i = 0; i < roots.Count; i++)
        {
            var canvas = roots[i];
            Visit(canvas.SceneObject, RootMatrix(canvas), context);
        }
        roots.Clear();
    }

    Matrix3x2 RootMatrix(Canvas canvas)
    {
        if (canvas.RenderMode == CanvasRenderMode.ScreenSpace)
        {
            float f = canvas.ScaleFactor;
            return Matrix3x2.CreateScale(f, -f) * Matrix3x2.CreateTranslation(app.ScreenWidth * 0.5f, app.ScreenHeight * 0.5f);
        }
        var t = canvas.Transform;
        var p = t.Position;
        var s = t.LossyScale;
        return Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(t.RawEulerZ * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(p.X, p.Y)
            * layoutCamera!.WorldToPixels();
    }

    void Visit(SceneObject o, Matrix3x2 m, DrawContext? context)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is RectTransform rt)
            {
                rt.Sync();
                rt.LastMatrix = m;
                break;
            }
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not UiGraphic g || !g.Enabled) continue;
            if (context != null) g.Draw(context, m);
            else if (g.RaycastTarget) targets.Add(g);
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var co = child.SceneObject;
            if (!co.ActiveSelf || co.IsDestroyed) continue;
            // Sync first, so the local position reflects the anchored position before it is used.
            co.GetComponent<RectTransform>()?.Sync();
            var lp = child.LocalPosition;
            var ls = child.LocalScale;
            var local = Matrix3x2.CreateScale(ls.X, ls.Y) * Matrix3x2.CreateRotation(child.RawLocalEulerZ * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(lp.X, lp.Y);
            Visit(co, local * m, context);
        }
    }
}
