using System.Numerics;

namespace Tirachinas.Engine;

/// <summary>
/// Base of everything drawn in the world. The world is drawn through the scene's main camera,
/// lowest <see cref="SortingOrder"/> first; equal orders draw in creation order.
/// </summary>
public abstract class Renderer2D : Component
{
    /// <summary>Draw order in the world: higher draws on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Creation sequence, the tie-break of equal sorting orders.</summary>
    internal long Sequence { get; set; }

    internal abstract void Draw(DrawContext context);

    /// <summary>World placement used for drawing: dynamic bodies are drawn between physics steps.</summary>
    internal Matrix3x2 WorldMatrix(DrawContext context)
    {
        var t = Transform;
        var p = t.Position;
        float rot = t.RawEulerZ;
        var pos = new Vector2(p.X, p.Y);
        context.InterpolatedPose(SceneObject, ref pos, ref rot);
        var s = t.LossyScale;
        return Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(rot * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(pos);
    }
}
