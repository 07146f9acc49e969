using System.Globalization;

namespace Tirachinas.Solver;

/// <summary>
/// One shot as a player makes it: the character button (slot 0 to 3), the launch angle in degrees
/// (0 straight right, up positive), the pull from the rest point (up to 2.5, the full pull), when
/// to set off the move after the release (seconds; null: never), and the charges spent on it.
/// </summary>
public sealed record Shot(int Slot, float Angle, float Pull, float? Trigger, bool Bigger = false, bool Stronger = false)
{
    public override string ToString()
    {
        var c = CultureInfo.InvariantCulture;
        string s = $"slot {Slot + 1} at {Angle.ToString("0.#", c)}°, pull {Pull.ToString("0.##", c)}";
        if (Trigger is float t) s += $", move at {t.ToString("0.##", c)} s";
        if (Bigger) s += ", bigger ball";
        if (Stronger) s += ", stronger pull";
        return s;
    }
}
