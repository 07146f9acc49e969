using System.Numerics;

namespace Tirachinas.Engine;

/// <summary>
/// What a backend reports for one frame: the pointer in screen pixels (origin bottom-left, y up),
/// which mouse buttons are held, the wheel movement, the touches, the keys held and the first gamepad.
/// Reused from frame to frame.
/// </summary>
public sealed class InputFrame
{
    public Vector2 MousePosition;
    /// <summary>Bit b set: mouse button b is held (0 left, 1 right, 2 middle).</summary>
    public int MouseButtons;
    /// <summary>Wheel movement this frame, in notches (positive away from the player).</summary>
    public float Wheel;
    public readonly List<Touch> Touches = new(10);
    public readonly HashSet<Key> KeysHeld = new();
    /// <summary>The first gamepad (not connected when there is none).</summary>
    public GamepadState Gamepad;
    /// <summary>Text typed this frame (for text fields in tools).</summary>
    public readonly List<char> Typed = new();
}
