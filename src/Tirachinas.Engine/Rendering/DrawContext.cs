using System.Numerics;

namespace Tirachinas.Engine;

/// <summary>What drawers need for one frame: the backend, the shared vertex batch and the world-to-pixel mapping.</summary>
sealed class DrawContext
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

    /// <summary>
    /// Replaces a placement by where the simulation has the body between its last two steps: the
    /// body on <paramref name="owner"/> or, for a part of a body (a child object), the nearest body
    /// above it, with the part carried along rigidly. Placements of objects that no simulated body
    /// moves are left alone.
    /// </summary>
    public void InterpolatedPose(SceneObject owner, ref Vector2 position, ref float rotation) =>
        Interpolate(owner, Alpha, ref position, ref rotation);

    /// <summary>The same for a given step fraction (for recorders that run outside drawing, like trails).</summary>
    public static void Interpolate(SceneObject owner, float alpha, ref Vector2 position, ref float rotation)
    {
        for (var o = owner; o != null; o = o.Parent)
        {
            if (o.GetComponent<Rigidbody2D>() is null) continue;
            var t = o.Transform;
            var p = t.Position;
            var bodyPos = new Vector2(p.X, p.Y);
            float bodyRot = t.RawEulerZ;
            var drawnPos = bodyPos;
            float drawnRot = bodyRot;
            if (!Rigidbody2D.TryGetInterpolatedPose(o, alpha, ref drawnPos, ref drawnRot)) return;
            float turn = drawnRot - bodyRot;
            position = drawnPos + Mathf.Rotate(position - bodyPos, turn);
            rotation += turn;
            return;
        }
    }
}
