namespace Tirachinas.Engine;

/// <summary>Draws the frame: the world through the main camera by sorting order, then the UI canvases. (Being built.)</summary>
internal sealed class RenderSystem
{
    readonly App app;

    public RenderSystem(App app) => this.app = app;

    public void Draw()
    {
        var r = app.Backend.Renderer;
        r.BeginFrame(app.ActiveSceneOrNull?.Background ?? Color.Black);
        r.EndFrame();
    }
}
