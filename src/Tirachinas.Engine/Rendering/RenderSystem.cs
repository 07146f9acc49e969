namespace Tirachinas.Engine;

/// <summary>
/// Draws the frame: the scene's background, then every active world renderer through the main camera
/// (lowest sorting order first, ties in creation order), then the UI canvases (world-space ones, then
/// screen-space ones, each group by sorting order). Lists and vertex buffers are reused, so a steady
/// frame allocates nothing here.
/// </summary>
internal sealed class RenderSystem
{
    static readonly Comparison<Renderer2D> ByOrder = static (a, b) =>
    {
        int c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    readonly App app;
    readonly List<Renderer2D> renderers = new(256);
    readonly List<Renderer2D> visible = new(256);
    readonly DrawContext context;
    long sequence;

    public RenderSystem(App app)
    {
        this.app = app;
        context = new DrawContext(app);
        app.Registry.ComponentAttached += OnAttached;
        app.Registry.ComponentDetached += OnDetached;
    }

    /// <summary>Creation counter shared by world renderers and canvases: the tie-break of equal orders.</summary>
    internal long NextSequence() => ++sequence;

    void OnAttached(Component c)
    {
        if (c is Renderer2D r)
        {
            r.Sequence = NextSequence();
            renderers.Add(r);
        }
    }

    void OnDetached(Component c)
    {
        if (c is Renderer2D r) renderers.Remove(r);
    }

    public void Draw()
    {
        var r = app.Backend.Renderer;
        var scene = app.ActiveSceneOrNull;
        r.BeginFrame(scene?.Background ?? Color.Black);
        context.Begin(r);
        context.Alpha = scene?.Physics.Interpolation ?? 0f;

        var camera = scene?.MainCamera;
        if (camera != null && camera.IsActiveAndEnabled)
        {
            context.WorldToPixels = camera.WorldToPixels();
            visible.Clear();
            for (int i = 0; i < renderers.Count; i++)
            {
                var x = renderers[i];
                if (x.IsActiveAndEnabled) visible.Add(x);
            }
            visible.Sort(ByOrder);
            for (int i = 0; i < visible.Count; i++) visible[i].Draw(context);
            context.Batch.Flush();
            visible.Clear();
        }

        app.Ui.Draw(context, camera != null && camera.IsActiveAndEnabled ? camera : null);
        context.Batch.Flush();
        r.EndFrame();
    }
}
