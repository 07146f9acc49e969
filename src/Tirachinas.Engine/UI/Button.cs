using System.Numerics;

namespace Tirachinas.Engine;

/// <summary>
/// A clickable control. A click fires <see cref="OnClick"/> when the pointer goes up over the same
/// button that took the press, and only if the button can still react then (object active, enabled,
/// interactable).
/// </summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; } = new();

    internal override void PointerUp(Vector2 pixel, bool over)
    {
        base.PointerUp(pixel, over);
        if (over && CanReact) OnClick.Invoke();
    }
}
