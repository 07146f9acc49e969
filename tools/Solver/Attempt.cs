using Tirachinas.Replays;

namespace Tirachinas.Solver;

/// <summary>What a sequence of shots did: critters left standing after the last one settled, the score, and whether the level was won.</summary>
public sealed record Attempt(IReadOnlyList<Shot> Shots, int EnemiesLeft, int Score, bool Won, ReplayOutcome? Outcome, Replay? Recording)
{
    /// <summary>Where the critters left standing are, in world units.</summary>
    public IReadOnlyList<System.Numerics.Vector2> Standing { get; init; } = [];

    /// <summary>Better first by a win, then by fewer critters left, then by score, then by fewer shots.</summary>
    public static int Compare(Attempt a, Attempt b)
    {
        if (a.Won != b.Won) return a.Won ? -1 : 1;
        if (a.EnemiesLeft != b.EnemiesLeft) return a.EnemiesLeft.CompareTo(b.EnemiesLeft);
        if (a.Score != b.Score) return b.Score.CompareTo(a.Score);
        return a.Shots.Count.CompareTo(b.Shots.Count);
    }
}
