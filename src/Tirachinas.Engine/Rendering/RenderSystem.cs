namespace Tirachinas.Engine;

/// <summary>
/// Draws the frame: the scene's background, then every active world renderer and world-space canvas
/// through the main camera (lowest sorting order first, ties in creation order), then the
/// screen-space canvases by sorting order. Lists and vertex buffers are reused, so a steady
/// frame allocates nothing here.
/// </summary>
sealed class RenderSystem
{
    static readonly Comparison<Renderer2D> ByOrder = static (a, b) =>
    {
        int c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    readonly App app;
    readonly List<Renderer2D> renderers = new(256);
    readonly List<Renderer2D> visible = new(256);
    readonly List<Canvas> worldCanvases = new(32);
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

    static bool Before(int orderA, long seqA, int orderB, long seqB) => orderA < orderB || orderA == orderB && seqA < seqB;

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
            worldCanvases.Clear();
            app.Ui.CollectWorldCanvases(worldCanvases);
            // Merge the two ordered lists: world-space canvases sort among the renderers.
            int a = 0, b = 0;
            while (a < visible.Count || b < worldCanvases.Count)
            {
                bool takeCanvas = a == visible.Count ||
                    b < worldCanvases.Count && Before(worldCanvases[b].SortingOrder, worldCanvases[b].Sequence, visible[a].SortingOrder, visible[a].Sequence);
                if (takeCanvas) app.Ui.DrawWorldCanvas(context, worldCanvases[b++], camera);
                else visible[a++].Draw(context);
            }
            context.Batch.Flush();
            visible.Clear();
            worldCanvases.Clear();
        }

        app.Ui.Draw(context, camera != null && camera.IsActiveAndEnabled ? camera : null);
        context.Batch.Flush();
        r.EndFrame();
    }
}
