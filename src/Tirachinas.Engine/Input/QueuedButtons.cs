namespace Tirachinas.Engine;

/// <summary>
/// Turns what a backend saw between two frames (a button's state now, and whether it was pressed
/// meanwhile) into the held state the frame reports, so that a press and release between two frames
/// still count as one click: held this frame, released the next. A release and new press between
/// two frames of a held button show as a release this frame and the press the next.
/// </summary>
public sealed class QueuedButtons
{
    readonly bool[] reported;
    readonly bool[] heldBack;

    public QueuedButtons(int count)
    {
        reported = new bool[count];
        heldBack = new bool[count];
    }

    public int Count => reported.Length;

    /// <summary>The state to report this frame for button <paramref name="index"/>.</summary>
    public bool Next(int index, bool heldNow, bool pressedSinceLastFrame)
    {
        bool held;
        if (heldBack[index])
        {
            heldBack[index] = false;
            held = true;
        }
        else if (pressedSinceLastFrame && reported[index])
        {
            heldBack[index] = true;
            held = false;
        }
        else held = heldNow || pressedSinceLastFrame;
        reported[index] = held;
        return held;
    }
}
