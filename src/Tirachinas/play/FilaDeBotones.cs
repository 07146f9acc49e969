using System.Numerics;
using Tirachinas.Engine;

namespace Tirachinas.Play;

/// <summary>
/// Lines up the buttons of a panel from its left edge, in their own order, leaving no gap where a
/// button has been taken out of the panel; a button put back takes its place again.
/// </summary>
public sealed class FilaDeBotones : Component
{
    /// <summary>The panel's buttons in the order they are shown.</summary>
    public RectTransform[] botones = [];

    /// <summary>Centre of the first button from the panel's left edge, and the distance between centres.</summary>
    public float primero = 105f, paso = 190f;

    protected override void LateUpdate()
    {
        float x = primero;
        foreach (var boton in botones)
        {
            if (!boton.SceneObject.ActiveSelf || boton.Transform.Parent != Transform) continue;
            var destino = new Vector2(x, 0f);
            if (boton.AnchoredPosition != destino) boton.AnchoredPosition = destino;
            x += paso;
        }
    }
}
