using System.Numerics;
using Tirachinas.Engine;

namespace Tirachinas.Raylib;

/// <summary>
/// Turns raylib's list of touch points (positions only) into touches with a phase and the movement
/// since the last frame, the way the game reads them. A finger that lifted is reported once as Ended.
/// </summary>
sealed class RaylibTouches
{
    readonly Dictionary<int, Vector2> previous = new();
    readonly Dictionary<int, Vector2> current = new();

    /// <summary>Fills <paramref name="output"/> from this frame's points (ids and positions, origin bottom-left).</summary>
    public void Update(ReadOnlySpan<(int Id, Vector2 Position)> points, List<Touch> output)
    {
        output.Clear();
        current.Clear();
        foreach (var (id, pos) in points)
        {
            if (!current.TryAdd(id, pos)) continue;
            if (previous.TryGetValue(id, out var before))
            {
                var delta = pos - before;
                output.Add(new Touch(id, pos, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
            else output.Add(new Touch(id, pos, Vector2.Zero, TouchPhase.Began));
        }
        foreach (var (id, pos) in previous)
            if (!current.ContainsKey(id)) output.Add(new Touch(id, pos, Vector2.Zero, TouchPhase.Ended));
        previous.Clear();
        foreach (var kv in current) previous.Add(kv.Key, kv.Value);
    }
}
