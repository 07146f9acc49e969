namespace Tirachinas.Replays;

/// <summary>
/// A recorded level attempt: where it starts (level, seed, screen, frame time, the player's coins
/// and charges) and the input of every frame from the game scene's first one, kept as the changes
/// from the frame before. Replayed at its own frame time, it gives the same result bit for bit.
/// </summary>
public sealed record Replay
{
    /// <summary>The version this build writes and reads.</summary>
    public const int CurrentVersion = 1;

    /// <summary>What the "format" key must say.</summary>
    public const string FormatName = "tirachinas-replay";

    public int Level { get; init; }
    public int Seed { get; init; }
    /// <summary>Real seconds of every frame (game time at time scale 1).</summary>
    public double FrameSeconds { get; init; } = 1.0 / 60.0;
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
    /// <summary>The logical screen the attempt was played at, and is replayed at.</summary>
    public Engine.ScreenSize Screen => new(ScreenWidth, ScreenHeight);
    /// <summary>The player's coin balance when the level started.</summary>
    public int Coins { get; init; }
    /// <summary>Charges of ability slots 1 to 5 when the level started.</summary>
    public IReadOnlyList<int> Charges { get; init; } = [0, 0, 0, 0, 0];
    /// <summary>Frames recorded; the replay runs at least this many.</summary>
    public int FrameCount { get; init; }
    /// <summary>The input changes, by ascending frame.</summary>
    public IReadOnlyList<ReplayFrame> Input { get; init; } = [];
    /// <summary>What the recording ended with, when it was known.</summary>
    public ReplayOutcome? Outcome { get; init; }
}

/// <summary>The input fields that changed at <paramref name="Frame"/>, each as its JSON text.</summary>
public sealed record ReplayFrame(int Frame, IReadOnlyList<KeyValuePair<string, string>> Changes);
