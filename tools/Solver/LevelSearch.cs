using Tirachinas.Content;
using Tirachinas.Replays;
using Tirachinas.Scenes;

namespace Tirachinas.Solver;

/// <summary>
/// Searches one level for the best play: shot by shot, a coarse sweep of characters and angles,
/// then a finer one around the best few with pull lengths and move timings; the best shot is kept
/// and the next is searched after it. Charges are tried only when no win comes without them.
/// Every try replays the shots before it from a fresh start, so the search is deterministic.
/// </summary>
public sealed class LevelSearch
{
    /// <summary>Launch angles of the coarse sweep, in degrees (a pull straight down cannot launch, so nothing steeper than 65).</summary>
    static readonly float[] CoarseAngles = [-5, 0, 5, 10, 15, 20, 25, 30, 35, 40, 45, 50, 55, 60, 65];

    /// <summary>When to set off a character's move, seconds after the release.</summary>
    static readonly float[] Triggers = [0.45f, 0.7f, 0.95f, 1.2f, 1.5f, 1.9f];

    Replay setup;
    readonly string assets;
    readonly int[] slotTypes;
    public List<int> WinningScores { get; } = new();
    public int FirstShotTries { get; private set; }
    public int FirstShotWins { get; private set; }
    public int Evaluations { get; private set; }
    public NivelesSo Level { get; }

    /// <summary>The charges a second pass may spend when the first finds no win: one bigger ball, one stronger pull.</summary>
    public static readonly int[] ChargesAllowed = [0, 1, 1, 0, 0];

    public LevelSearch(int level, int seed, string assets)
    {
        this.assets = assets;
        setup = new Replay { Level = level, Seed = seed, Charges = [0, 0, 0, 0, 0] };
        using var probe = LevelRun.Start(setup, assets);
        Level = RecursosJuego.Contenido(probe.App).Contenedor.niveles[level - 1];
        slotTypes = [.. Level.tipoDePersonajes.Take(4).Select(t => t.tipoDePersonaje)];
    }


    /// <summary>Plays <paramref name="shots"/> from a fresh start and records everything.</summary>
    public Attempt Evaluate(IReadOnlyList<Shot> shots)
    {
        Evaluations++;
        using var game = LevelRun.Start(setup, assets);
        var recorder = new ReplayRecorder();
        game.Tap = recorder.Record;
        var driver = new Driver(game);
        foreach (var shot in shots)
        {
            if (driver.Decided || game.EnemiesLeft == 0 && game.Shots > 0) break;
            if (!driver.Play(shot)) break;
            driver.Settle();
        }
        if (game.EnemiesLeft == 0 && game.Shots > 0) driver.Finish(3.0);
        bool won = game.Won;
        var outcome = game.Outcome();
        if (won) WinningScores.Add(outcome.Score);
        return new Attempt(shots, game.EnemiesLeft, game.Gestor.score, won, outcome, won ? recorder.ToReplay(setup, outcome) : null);
    }

    /// <summary>The best play found: a win if there is one, else the try that leaves the fewest critters.</summary>
    public Attempt Solve()
    {
        var best = Greedy(useCharges: false);
        if (best.Won) return best;
        setup = setup with { Charges = ChargesAllowed };
        return Better(best, Greedy(useCharges: true));
    }

    static Attempt Better(Attempt a, Attempt b) => Attempt.Compare(a, b) <= 0 ? a : b;

    Attempt Greedy(bool useCharges)
    {
        var shots = new List<Shot>();
        Attempt? best = null;
        bool usedBigger = false;
        for (int k = 0; k < 4; k++)
        {
            var used = shots.Select(s => s.Slot).ToHashSet();
            var free = Enumerable.Range(0, 4).Where(s => !used.Contains(s)).ToList();
            // Characters of the same type play alike: one slot of each type is enough.
            var slots = free.GroupBy(s => slotTypes[s]).Select(g => g.First()).ToList();
            bool stronger = useCharges;
            bool bigger = useCharges && !usedBigger;

            var tries = new List<Attempt>();
            foreach (int slot in slots)
                foreach (float angle in CoarseAngles)
                {
                    float? trigger = slotTypes[slot] > 0 ? 0.95f : null;
                    tries.Add(Evaluate([.. shots, new Shot(slot, angle, 2.5f, trigger, bigger, stronger)]));
                    if (slotTypes[slot] > 0) tries.Add(Evaluate([.. shots, new Shot(slot, angle, 2.5f, null, bigger, stronger)]));
                }
            tries.Sort(Attempt.Compare);
            var top = tries.Take(3).ToList();
            foreach (var t in top)
            {
                var s = t.Shots[^1];
                foreach (float da in new[] { -2.5f, 2.5f })
                    tries.Add(Evaluate([.. shots, s with { Angle = s.Angle + da }]));
                tries.Add(Evaluate([.. shots, s with { Pull = 2.1f }]));
                if (slotTypes[s.Slot] > 0)
                    foreach (float trig in Triggers)
                        if (trig != s.Trigger) tries.Add(Evaluate([.. shots, s with { Trigger = trig }]));
            }
            tries.Sort(Attempt.Compare);
            if (k == 0 && !useCharges)
            {
                FirstShotTries += tries.Count;
                FirstShotWins += tries.Count(t => t.Won);
            }
            var pick = tries[0];
            best = best is null ? pick : Better(best, pick);
            if (pick.Won) return pick;
            shots = [.. pick.Shots];
            if (pick.Shots[^1].Bigger) usedBigger = true;
            // A shot that changes nothing still uses a ball; carry on with the best anyway.
        }
        return best!;
    }
}
