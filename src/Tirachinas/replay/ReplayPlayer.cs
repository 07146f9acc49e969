using System.Numerics;
using Tirachinas.Engine;

namespace Tirachinas.Replays;

/// <summary>
/// Feeds a replay's input to the game in place of the backend's: install <see cref="Play"/> as the
/// app's input tap and step the app at the replay's frame time. Past the recorded frames the last
/// input holds. On a screen of another size than the recording's, pointer and touch positions are
/// scaled to it (the same picture, though no longer bit for bit).
/// </summary>
public sealed class ReplayPlayer
{
    readonly Replay replay;
    readonly object?[] values;
    int next;

    /// <summary>Size of the screen played on, read each frame; null: the recording's own.</summary>
    public Func<Vector2>? Screen { get; init; }

    public ReplayPlayer(Replay replay)
    {
        this.replay = replay;
        var empty = new InputFrame();
        values = [.. InputCodec.Fields.Select(f => f.Read(f.Write(empty)))];
    }

    /// <summary>Frames played so far.</summary>
    public int Frame { get; private set; }

    /// <summary>All recorded frames have been played.</summary>
    public bool Done => Frame >= replay.FrameCount;

    public void Play(InputFrame frame)
    {
        while (next < replay.Input.Count && replay.Input[next].Frame <= Frame)
        {
            foreach (var (name, json) in replay.Input[next].Changes)
            {
                var field = InputCodec.Find(name)!;
                int i = IndexOf(field);
                values[i] = field.Read(System.Text.Json.Nodes.JsonNode.Parse(json));
            }
            next++;
        }
        for (int i = 0; i < values.Length; i++) InputCodec.Fields[i].Set(frame, values[i]);
        if (Screen?.Invoke() is Vector2 size && size != new Vector2(replay.ScreenWidth, replay.ScreenHeight)) Rescale(frame, size);
        Frame++;
    }

    void Rescale(InputFrame frame, Vector2 size)
    {
        var k = size / new Vector2(replay.ScreenWidth, replay.ScreenHeight);
        frame.MousePosition *= k;
        for (int i = 0; i < frame.Touches.Count; i++)
        {
            var t = frame.Touches[i];
            frame.Touches[i] = t with { Position = t.Position * k, DeltaPosition = t.DeltaPosition * k };
        }
    }

    static int IndexOf(InputCodec.Field field)
    {
        var fields = InputCodec.Fields;
        for (int i = 0; i < fields.Count; i++) if (fields[i] == field) return i;
        return -1;
    }
}
