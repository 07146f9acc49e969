using Tirachinas.Engine;

namespace Tirachinas.Replays;

/// <summary>
/// Records the input of each frame it is shown, as changes from the frame before (the first frame
/// against an untouched snapshot). Install <see cref="Record"/> as the app's input tap.
/// </summary>
public sealed class ReplayRecorder
{
    readonly List<ReplayFrame> input = new();
    string[] previous = InputCodec.Capture(new InputFrame());

    /// <summary>Frames recorded so far; the next frame recorded gets this number.</summary>
    public int FrameCount { get; private set; }

    public void Record(InputFrame frame)
    {
        var now = InputCodec.Capture(frame);
        List<KeyValuePair<string, string>>? changes = null;
        for (int i = 0; i < now.Length; i++)
            if (now[i] != previous[i]) (changes ??= new()).Add(new(InputCodec.Fields[i].Name, now[i]));
        if (changes != null) input.Add(new ReplayFrame(FrameCount, changes));
        previous = now;
        FrameCount++;
    }

    /// <summary>The recording so far, on top of <paramref name="start"/>'s level, seed, screen, frame time and progress.</summary>
    public Replay ToReplay(Replay start, ReplayOutcome? outcome = null) =>
        start with { FrameCount = FrameCount, Input = [.. input], Outcome = outcome };
}
