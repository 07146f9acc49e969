using Tirachinas.Engine;

namespace Tirachinas.Replays;

/// <summary>
/// Feeds a replay's input to the game in place of the backend's: install <see cref="Play"/> as the
/// app's input tap and step the app at the replay's frame time, with the app's logical screen at
/// the recording's size (as <see cref="LevelRun"/> and the solution viewer set it), so the
/// recorded pointer lands where it did whatever the window. Past the recorded frames the last
/// input holds.
/// </summary>
public sealed class ReplayPlayer
{
    readonly Replay replay;
    readonly object?[] values;
    int next;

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
        Frame++;
    }

    static int IndexOf(InputCodec.Field field)
    {
        var fields = InputCodec.Fields;
        for (int i = 0; i < fields.Count; i++) if (fields[i] == field) return i;
        return -1;
    }
}
