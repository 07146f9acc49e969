using System.Numerics;

namespace Tirachinas.Engine;

/// <summary>
/// Input as the game reads it: the primary pointer (mouse, or the first touch), touches, keys, the
/// first gamepad and the wheel axis "Mouse ScrollWheel". Screen positions are pixels with the origin at the bottom left.
/// Edges (went down / went up) are relative to the previous frame.
/// </summary>
public sealed class Input
{
    readonly HashSet<Key> held = new();
    readonly HashSet<Key> heldBefore = new();
    readonly List<Touch> touches = new(10);
    int buttons, buttonsBefore;
    float wheel;
    GamepadState pad, padBefore;

    /// <summary>Stick deflections below this read as 0, so a worn stick at rest does not drift.</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>Wheel axis per notch of the mouse wheel: a few notches cross the game camera's zoom range.</summary>
    public const float WheelPerNotch = 0.75f;

    /// <summary>Primary pointer in screen pixels (origin bottom-left): the first touch when there is one, else the mouse.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Set by the UI when the pointer is over a raycast target this frame.</summary>
    public bool PointerOverUI { get; internal set; }

    /// <summary>The top raycast target under the pointer this frame (what a press would hit), or null; set by the UI.</summary>
    public UiGraphic? PointerTarget { get; internal set; }

    /// <summary>Button 0 left (or the first touch), 1 right, 2 middle: went down this frame, is held, went up this frame.</summary>
    public bool GetMouseButtonDown(int button) => (buttons & (1 << button)) != 0 && (buttonsBefore & (1 << button)) == 0;
    public bool GetMouseButton(int button) => (buttons & (1 << button)) != 0;
    public bool GetMouseButtonUp(int button) => (buttons & (1 << button)) == 0 && (buttonsBefore & (1 << button)) != 0;

    /// <summary>Touches this frame, with their movement since the last one; the list is reused, so a frame allocates nothing.</summary>
    public int TouchCount => touches.Count;
    public Touch GetTouch(int index) => touches[index];

    /// <summary>Key held this frame; went down this frame; went up this frame.</summary>
    public bool GetKey(Key key) => held.Contains(key);
    public bool GetKeyDown(Key key) => held.Contains(key) && !heldBefore.Contains(key);
    public bool GetKeyUp(Key key) => !held.Contains(key) && heldBefore.Contains(key);

    /// <summary>Text typed this frame.</summary>
    public IReadOnlyList<char> Typed { get; private set; } = Array.Empty<char>();

    /// <summary>Reads a named axis; the game uses only "Mouse ScrollWheel" (<see cref="WheelPerNotch"/> per notch, positive away from the player).</summary>
    public float GetAxis(string name) => name switch
    {
        "Mouse ScrollWheel" => wheel,
        _ => throw new ArgumentException($"Unknown input axis '{name}'. The only axis is \"Mouse ScrollWheel\".", nameof(name)),
    };

    /// <summary>A gamepad is connected this frame.</summary>
    public bool GamepadConnected => pad.Connected;

    /// <summary>Gamepad button held this frame; went down this frame; went up this frame.</summary>
    public bool GetGamepadButton(GamepadButton button) => pad.Held(button);
    public bool GetGamepadButtonDown(GamepadButton button) => pad.Held(button) && !padBefore.Held(button);
    public bool GetGamepadButtonUp(GamepadButton button) => !pad.Held(button) && padBefore.Held(button);

    /// <summary>
    /// A gamepad axis: sticks -1 to 1 (x right, y up) with <see cref="StickDeadZone"/> cut out and
    /// the rest rescaled, so just past the dead zone reads near 0; triggers 0 to 1. 0 without a pad.
    /// </summary>
    public float GetGamepadAxis(GamepadAxis axis)
    {
        float v = pad.Axis(axis);
        if (axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger) return Math.Clamp(v, 0f, 1f);
        float a = MathF.Abs(v);
        if (a <= StickDeadZone) return 0f;
        return MathF.Sign(v) * MathF.Min(1f, (a - StickDeadZone) / (1f - StickDeadZone));
    }

    /// <summary>Both axes of a stick (left when <paramref name="left"/>), each as <see cref="GetGamepadAxis"/> reads it.</summary>
    public Vector2 GetGamepadStick(bool left) => left
        ? new Vector2(GetGamepadAxis(GamepadAxis.LeftX), GetGamepadAxis(GamepadAxis.LeftY))
        : new Vector2(GetGamepadAxis(GamepadAxis.RightX), GetGamepadAxis(GamepadAxis.RightY));

    internal void BeginFrame(InputFrame frame)
    {
        padBefore = pad;
        pad = frame.Gamepad.Connected ? frame.Gamepad : default;
        buttonsBefore = buttons;
        heldBefore.Clear();
        heldBefore.UnionWith(held);
        held.Clear();
        held.UnionWith(frame.KeysHeld);
        touches.Clear();
        touches.AddRange(frame.Touches);
        wheel = frame.Wheel * WheelPerNotch;
        Typed = frame.Typed;

        if (touches.Count > 0)
        {
            // The first finger drives the primary pointer, so touch play works like the mouse.
            var t = touches[0];
            MousePosition = t.Position;
            buttons = t.Phase is TouchPhase.Ended or TouchPhase.Canceled ? frame.MouseButtons & ~1 : frame.MouseButtons | 1;
        }
        else
        {
            MousePosition = frame.MousePosition;
            buttons = frame.MouseButtons;
        }
        PointerOverUI = false;
        PointerTarget = null;
    }
}
