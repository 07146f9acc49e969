namespace Tirachinas.Engine;

/// <summary>Gamepad buttons, named by their place on a standard pad (A is the bottom face button).</summary>
public enum GamepadButton
{
    A, B, X, Y,
    Start, Back,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftShoulder, RightShoulder,
}

/// <summary>Gamepad axes: sticks from -1 to 1 (x right, y up), triggers from 0 (released) to 1.</summary>
public enum GamepadAxis
{
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
}

/// <summary>
/// One frame of the first gamepad, as plain data (a replay stores it as it is): whether a pad is
/// there, the buttons held (bit <c>1 &lt;&lt; (int)button</c>) and the raw axes.
/// </summary>
public struct GamepadState
{
    public bool Connected;
    public int Buttons;
    public float LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger;

    public readonly bool Held(GamepadButton button) => (Buttons & (1 << (int)button)) != 0;

    public readonly float Axis(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftX => LeftX,
        GamepadAxis.LeftY => LeftY,
        GamepadAxis.RightX => RightX,
        GamepadAxis.RightY => RightY,
        GamepadAxis.LeftTrigger => LeftTrigger,
        GamepadAxis.RightTrigger => RightTrigger,
        _ => 0f,
    };

    public void SetAxis(GamepadAxis axis, float value)
    {
        switch (axis)
        {
            case GamepadAxis.LeftX: LeftX = value; break;
            case GamepadAxis.LeftY: LeftY = value; break;
            case GamepadAxis.RightX: RightX = value; break;
            case GamepadAxis.RightY: RightY = value; break;
            case GamepadAxis.LeftTrigger: LeftTrigger = value; break;
            case GamepadAxis.RightTrigger: RightTrigger = value; break;
        }
    }
}
