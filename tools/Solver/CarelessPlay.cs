using System.Globalization;
using System.Text.RegularExpressions;
using Tirachinas.Replays;

namespace Tirachinas.Solver;

/// <summary>
/// A careless player: each shot takes a character left at random and an angle, a pull and a moment
/// for the move (or none) at random from the search's own grid, through the same driver, until the
/// level is won or the balls are gone. Its games show how the stars spread for a player who does
/// not aim, next to the search's best play. Each game has a seed of its own drawn from the run's,
/// for the game and for the draws, so the games are the same on every run.
/// </summary>
public static class CarelessPlay
{
    public const int DefaultGames = 24;

    public static CarelessRecord Play(int level, int runSeed, string assets, IReadOnlyList<int> slotTypes, int games)
    {
        var outcomes = new List<ReplayOutcome>();
        for (int i = 0; i < games; i++) outcomes.Add(PlayOne(level, GameSeed(runSeed, level, i), assets, slotTypes));
        return CarelessRecord.Of(outcomes);
    }

    static ReplayOutcome PlayOne(int level, int seed, string assets, IReadOnlyList<int> slotTypes)
    {
        var random = new Random(seed);
        var setup = new Replay { Level = level, Seed = seed, Charges = [0, 0, 0, 0, 0] };
        using var game = LevelRun.Start(setup, assets);
        var driver = new Driver(game);
        var left = Enumerable.Range(0, slotTypes.Count).ToList();
        while (left.Count > 0)
        {
            if (driver.Decided || game.EnemiesLeft == 0 && game.Shots > 0) break;
            int slot = left[random.Next(left.Count)];
            left.Remove(slot);
            if (!driver.Play(RandomShot(slot, slotTypes[slot], random))) break;
            driver.Settle();
        }
        if (game.EnemiesLeft == 0 && game.Shots > 0) driver.Finish(3.0);
        return game.Outcome();
    }

    /// <summary>A shot of <paramref name="slot"/> from the search's grid: a coarse angle, now and then a fine step off it, a pull, a moment for the move or none.</summary>
    static Shot RandomShot(int slot, int type, Random random)
    {
        float angle = LevelSearch.CoarseAngles[random.Next(LevelSearch.CoarseAngles.Length)];
        int step = random.Next(LevelSearch.FineSteps.Length + 1);
        if (step < LevelSearch.FineSteps.Length) angle += LevelSearch.FineSteps[step];
        int pull = random.Next(LevelSearch.ShortPulls.Length + 1);
        int trigger = random.Next(LevelSearch.Triggers.Length + 1);
        return new Shot(
            slot,
            angle,
            pull < LevelSearch.ShortPulls.Length ? LevelSearch.ShortPulls[pull] : LevelSearch.FullPull,
            type > 0 && trigger < LevelSearch.Triggers.Length ? LevelSearch.Triggers[trigger] : null);
    }

    /// <summary>A seed of its own for game <paramref name="game"/> of <paramref name="level"/> (a SplitMix64 step), never the run's own.</summary>
    public static int GameSeed(int runSeed, int level, int game)
    {
        ulong z = ((ulong)(uint)runSeed << 32 | (uint)(level << 16 | game)) + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (int)((z ^ (z >> 31)) & 0x7FFFFFFF);
    }
}

/// <summary>What the careless player's games on a level came to: games won, the stars of the wins, the median shots of the wins.</summary>
public sealed partial record CarelessRecord(int Games, int Wins, int ThreeStars, int TwoStars, int OneStar, int MedianShots)
{
    public static CarelessRecord Of(IReadOnlyList<ReplayOutcome> outcomes)
    {
        var wins = outcomes.Where(o => o.Won).ToList();
        var shots = wins.Select(o => o.Shots).Order().ToList();
        return new CarelessRecord(
            outcomes.Count,
            wins.Count,
            wins.Count(o => o.Stars == 3),
            wins.Count(o => o.Stars == 2),
            wins.Count(o => o.Stars == 1),
            shots.Count > 0 ? shots[(shots.Count - 1) / 2] : 0);
    }

    /// <summary>The table's cell: "won 9/24 (38 %), stars 3/2/1: 5/3/1, median 2 shots".</summary>
    public override string ToString()
    {
        var c = CultureInfo.InvariantCulture;
        string s = $"won {Wins}/{Games} ({Percent(Wins, Games).ToString("F0", c)} %)";
        if (Wins > 0) s += $", stars 3/2/1: {ThreeStars}/{TwoStars}/{OneStar}, median {MedianShots} shot{(MedianShots == 1 ? "" : "s")}";
        return s;
    }

    /// <summary>Reads a cell written by <see cref="ToString"/> back (the table keeps the rows of levels not run again); null for anything else.</summary>
    public static CarelessRecord? Parse(string cell)
    {
        var m = CellPattern().Match(cell.Trim());
        if (!m.Success) return null;
        int N(int g) => m.Groups[g].Success ? int.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture) : 0;
        var r = new CarelessRecord(N(2), N(1), N(3), N(4), N(5), N(6));
        return r.ThreeStars + r.TwoStars + r.OneStar == r.Wins && r.Wins <= r.Games ? r : null;
    }

    public static double Percent(int part, int whole) => whole > 0 ? 100.0 * part / whole : 0;

    [GeneratedRegex(@"^won (\d+)/(\d+) \(\d+ %\)(?:, stars 3/2/1: (\d+)/(\d+)/(\d+), median (\d+) shots?)?$")]
    private static partial Regex CellPattern();
}
