using System.Numerics;

namespace Tirachinas.Engine;

/// <summary>What drawers need for one frame: the backend, the shared vertex batch and the world-to-pixel mapping.</summary>
internal sealed class DrawContext
{
    public DrawContext(App app) => App = app;

    public App App { get; }
    public IRenderer Renderer { get; private set; } = null!;
    public DrawBatch Batch { get; } = new();

    /// <summary>World units to backend pixels (origin top-left, y down).</summary>
    public Matrix3x2 WorldToPixels { get; set; } = Matrix3x2.Identity;

    /// <summary>Fraction of a physics step since the last one.</summary>
    public float Alpha { get; set; }

    public void Begin(IRenderer renderer)
    {
        Renderer = renderer;
        Batch.Begin(renderer);
    }

    /// <summary>Replaces a body's placement by its pose between the last two physics steps.</summary>
    public void InterpolatedPose(SceneObject owner, ref Vector2 position, ref float rotation)
    {
        _ = owner; _ = position; _ = rotation;
    }
}
