namespace Tirachinas.Replays;

/// <summary>How a level attempt ended: won, lost, or still open when the input ran out.</summary>
public enum ReplayResult { Won, Lost, Unfinished }

/// <summary>The end of a level attempt: the result, the score and its stars, the balls launched, the frames run.</summary>
public sealed record ReplayOutcome(ReplayResult Result, int Score, int Stars, int Shots, int Frames)
{
    public bool Won => Result == ReplayResult.Won;

    /// <summary>One line for people: "won, score 52310, 3 stars, 1 shot (600 frames)".</summary>
    public override string ToString() =>
        $"{Result.ToString().ToLowerInvariant()}, score {Score}, {Stars} star{(Stars == 1 ? "" : "s")}, {Shots} shot{(Shots == 1 ? "" : "s")} ({Frames} frames)";
}
