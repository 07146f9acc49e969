using System.Numerics;
using Tirachinas.Engine;

namespace Tirachinas.Play;

/// <summary>
/// Shrinks a panel, as a whole, when the canvas is too short for it: on the widest screens the
/// canvas follows the width and leaves fewer units of height. Everything inside keeps its own
/// coordinates (and the slides that use them); only the panel's scale changes.
/// </summary>
public sealed class AjusteAlAlto : Component
{
    /// <summary>The panel's height, and the canvas height kept free for what stands above and below it.</summary>
    public float alto = 100f, reservado;

    RectTransform? lienzo;

    protected override void LateUpdate()
    {
        lienzo ??= Lienzo();
        if (lienzo is null) return;
        float s = Math.Clamp((lienzo.Size.Y - reservado) / alto, 0.5f, 1f);
        if (Transform.LocalScale.X != s) Transform.LocalScale = new Vector3(s, s, 1f);
    }

    RectTransform? Lienzo()
    {
        RectTransform? raiz = null;
        for (var o = SceneObject; o != null; o = o.Parent)
            if (o.GetComponent<Canvas>() != null) raiz = o.GetComponent<RectTransform>();
        return raiz;
    }
}
