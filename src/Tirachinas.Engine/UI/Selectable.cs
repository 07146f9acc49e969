using System.Numerics;

namespace Tirachinas.Engine;

/// <summary>
/// Base of the controls that take the pointer (buttons, sliders). A control reacts while its object
/// is active, it is enabled and <see cref="Interactable"/>; its <see cref="TargetGraphic"/> (by default
/// the image on its object) is tinted normal, pressed or disabled.
/// </summary>
public abstract class Selectable : Component
{
    Image? target;

    public bool Interactable { get; set; } = true;

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The image the state colours tint.</summary>
    public Image? TargetGraphic
    {
        get => target;
        set
        {
            if (target != null && target.TintSource == this) target.TintSource = null;
            target = value;
            if (value != null) value.TintSource = this;
        }
    }

    /// <summary>True while the pointer that pressed it is held over it.</summary>
    public bool IsPressed { get; internal set; }

    internal bool CanReact => IsActiveAndEnabled && Interactable;

    internal Color CurrentTint => !CanReact ? DisabledColor : IsPressed ? PressedColor : NormalColor;

    protected internal override void Awake()
    {
        TargetGraphic ??= DefaultTarget();
    }

    internal virtual Image? DefaultTarget() => GetComponent<Image>();

    // A control that goes away loses the press: coming back does not let the old press click.
    protected internal override void OnDisable()
    {
        IsPressed = false;
        App.Ui.Forget(this);
    }

    /// <summary>The pointer went down on it (backend pixels).</summary>
    internal virtual void PointerDown(Vector2 pixel) => IsPressed = true;

    /// <summary>The pointer moved while held after pressing it.</summary>
    internal virtual void PointerDrag(Vector2 pixel, bool over) => IsPressed = over;

    /// <summary>The pointer went up after pressing it; <paramref name="over"/> tells whether it is still over it.</summary>
    internal virtual void PointerUp(Vector2 pixel, bool over) => IsPressed = false;
}
