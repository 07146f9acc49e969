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
    public static readonly float[] CoarseAngles = [-5, 0, 5, 10, 15, 20, 25, 30, 35, 40, 45, 50, 55, 60, 65];

    /// <summary>Steps of the finer sweep around a coarse angle, in degrees.</summary>
    public static readonly float[] FineSteps = [-2.5f, -1.25f, 1.25f, 2.5f];

    /// <summary>The full pull of the coarse sweep, and the shorter pulls of the finer one.</summary>
    public const float FullPull = 2.5f;
    public static readonly float[] ShortPulls = [2.1f, 1.7f];

    /// <summary>When to set off a character's move, seconds after the release.</summary>
    public static readonly float[] Triggers = [0.45f, 0.7f, 0.95f, 1.2f, 1.5f, 1.9f];

    Replay setup;
    readonly string assets;
    readonly int[] slotTypes;
    public int FirstShotTries { get; private set; }
    public int FirstShotWins { get; private set; }
    public int Evaluations { get; private set; }
    public NivelesSo Level { get; }

    /// <summary>The character type of each slot (0: no move).</summary>
    public IReadOnlyList<int> SlotTypes => slotTypes;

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
        var standing = game.Gestor.enemigos.Transform.Children.Select(c => new System.Numerics.Vector2(c.Position.X, c.Position.Y)).ToList();
        return new Attempt(shots, game.EnemiesLeft, game.Gestor.score, won, outcome, won ? recorder.ToReplay(setup, outcome) : null) { Standing = standing };
    }

    /// <summary>The best play found: a win if there is one, else the try that leaves the fewest critters.</summary>
    public Attempt Solve()
    {
        var best = Search(useCharges: false, beam: 1);
        if (best.Won) return best;
        // A wider search before spending charges: the best two sequences go on at every shot.
        best = Better(best, Search(useCharges: false, beam: 2));
        if (best.Won) return best;
        setup = setup with { Charges = ChargesAllowed };
        return Better(best, Search(useCharges: true, beam: 1));
    }

    static Attempt Better(Attempt a, Attempt b) => Attempt.Compare(a, b) <= 0 ? a : b;

    /// <summary>
    /// Shot by shot, keeping the <paramref name="beam"/> best sequences so far: each is extended by
    /// the sweep of <see cref="NextShots"/>, and the best of all the extensions go on.
    /// </summary>
    Attempt Search(bool useCharges, int beam)
    {
        var frontier = new List<List<Shot>> { new() };
        Attempt? best = null;
        for (int k = 0; k < 4 && frontier.Count > 0; k++)
        {
            var all = new List<Attempt>();
            foreach (var shots in frontier)
            {
                var tries = NextShots(shots, useCharges);
                if (k == 0 && !useCharges && beam == 1)
                {
                    FirstShotTries += tries.Count;
                    FirstShotWins += tries.Count(t => t.Won);
                }
                all.AddRange(tries);
            }
            all.Sort(Attempt.Compare);
            best = best is null ? all[0] : Better(best, all[0]);
            if (all[0].Won) return all[0];
            // The next round goes on from the best sequences that differ in their last shot's character or aim.
            frontier = [.. all.DistinctBy(a => (a.Shots[^1].Slot, MathF.Round(a.Shots[^1].Angle / 5f))).Take(beam).Select(a => a.Shots.ToList())];
        }
        return best!;
    }

    /// <summary>The tries of one more shot after <paramref name="shots"/>: a coarse sweep, then a finer one around its best three.</summary>
    List<Attempt> NextShots(List<Shot> shots, bool useCharges)
    {
        var used = shots.Select(s => s.Slot).ToHashSet();
        var free = Enumerable.Range(0, 4).Where(s => !used.Contains(s)).ToList();
        // Characters of the same type play alike: one slot of each type is enough.
        var slots = free.GroupBy(s => slotTypes[s]).Select(g => g.First()).ToList();
        bool stronger = useCharges;
        bool bigger = useCharges && !shots.Any(s => s.Bigger);

        var tries = new List<Attempt>();
        foreach (int slot in slots)
            foreach (float angle in CoarseAngles)
            {
                float? trigger = slotTypes[slot] > 0 ? 0.95f : null;
                tries.Add(Evaluate([.. shots, new Shot(slot, angle, FullPull, trigger, bigger, stronger)]));
                if (slotTypes[slot] > 0) tries.Add(Evaluate([.. shots, new Shot(slot, angle, FullPull, null, bigger, stronger)]));
            }
        tries.Sort(Attempt.Compare);
        foreach (var t in tries.Take(3).ToList())
        {
            var s = t.Shots[^1];
            foreach (float da in FineSteps)
                tries.Add(Evaluate([.. shots, s with { Angle = s.Angle + da }]));
            foreach (float pull in ShortPulls)
                tries.Add(Evaluate([.. shots, s with { Pull = pull }]));
            if (slotTypes[s.Slot] > 0)
                foreach (float trig in Triggers)
                    if (trig != s.Trigger) tries.Add(Evaluate([.. shots, s with { Trigger = trig }]));
        }
        tries.Sort(Attempt.Compare);
        return tries;
    }
}
