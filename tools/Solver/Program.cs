/*
 * Reads the command line and runs either as the coordinator or, when given a worker level, as the
 * process that solves that one level. SolverOptions holds the settings for both roles. Worker.Run
 * searches the level, replays the winning play to check it, writes or deletes the solution file,
 * plays the careless games and last prints a LevelReport on standard output. That order matters,
 * because the file has to agree with the checked result and the report has to carry everything
 * before it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Tirachinas.Replays;
using Tirachinas.Solver;

// The solver: plays every level headless through the real game scene and keeps the best play of
// each as a replay under assets/solutions, with a table in docs/levels.md that also shows how a
// careless player does. Each level runs in a process of its own (the game's singletons are
// process-wide), several at once.
//
//   dotnet run -c Release --project tools/Solver -- [--levels 1-84] [--jobs 8] [--seed 12122] [--careless 24]

try
{
    var o = SolverOptions.Parse(args);
    // A worker level is what tells the two roles apart; the usage text does not list the option
    // for it.
    if (o.Worker is int level) return Worker.Run(level, o);
    return Coordinator.Run(o);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"Solver: {e.Message}");
    Console.Error.WriteLine(SolverOptions.Usage);
    // Exit code 2 marks bad arguments, apart from a worker's 0 for a finished level and 3 for a
    // lost coordinator.
    return 2;
}

namespace Tirachinas.Solver
{
    public sealed record SolverOptions
    {
        public const string Usage = """
            Usage: Solver [--levels A-B|N,M,...] [--jobs N] [--seed N] [--careless N] [--repo DIR]
              --levels  levels to solve (default: all)
              --jobs    levels solved at once, each in its own process (default: the core count, at most 8)
              --seed    seed of every run (default 12122)
              --careless  games of the careless player on each level (default 24; 0: none)
              --repo    the repository (default: the first folder up holding Tirachinas.slnx)
            """;

        /// <summary>
        /// Null stands for all levels; an empty list is not the same thing.
        /// </summary>
        public List<int>? Levels { get; init; }
        /// <summary>
        /// One process per core up to eight: 4 cores give 4, 16 give 8. Parse keeps a given value
        /// at 1 or more.
        /// </summary>
        public int Jobs { get; init; } = Math.Min(8, Environment.ProcessorCount);
        public int Seed { get; init; } = 12122;
        public int CarelessGames { get; init; } = CarelessPlay.DefaultGames;
        /// <summary>
        /// Initialisers run when the record is made, so the folder search takes place even if
        /// --repo then replaces its result.
        /// </summary>
        public string Repo { get; init; } = FindRepo();
        public int? Worker { get; init; }

        /// <summary>
        /// Worked out from Repo at each read, so a copy made with another Repo moves both folders
        /// along.
        /// </summary>
        public string Assets => Path.Combine(Repo, "assets");
        public string Solutions => Path.Combine(Assets, "solutions");

        /// <summary>
        /// Starts from the defaults and copies the record once per option, so the last of a
        /// repeated option wins.
        /// </summary>
        public static SolverOptions Parse(string[] args)
        {
            var o = new SolverOptions();
            for (int i = 0; i < args.Length; i++)
            {
                // Takes the next argument and moves i onto it, so that the loop then steps past
                // it: for "--jobs 4" at 0 and 1, i becomes 1 and the loop goes on at 2. If nothing
                // follows, i stays put and the message names the option itself.
                string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"option '{args[i]}' needs a value");
                o = args[i] switch
                {
                    "--levels" => o with { Levels = ParseLevels(Value()) },
                    "--jobs" => o with { Jobs = Math.Max(1, int.Parse(Value(), CultureInfo.InvariantCulture)) },
                    "--seed" => o with { Seed = int.Parse(Value(), CultureInfo.InvariantCulture) },
                    "--careless" => o with { CarelessGames = Math.Max(0, int.Parse(Value(), CultureInfo.InvariantCulture)) },
                    "--repo" => o with { Repo = Path.GetFullPath(Value()) },
                    "--worker" => o with { Worker = int.Parse(Value(), CultureInfo.InvariantCulture) },
                    _ => throw new ArgumentException($"unknown option '{args[i]}'"),
                };
            }
            return o;
        }

        /// <summary>
        /// "1-3, 7" gives 1, 2, 3, 7. Order and repeats are kept as typed, a range that runs
        /// backwards adds nothing, and level numbers are not checked against the game here.
        /// </summary>
        static List<int> ParseLevels(string text)
        {
            var list = new List<int>();
            foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                var ends = part.Split('-');
                int a = int.Parse(ends[0], CultureInfo.InvariantCulture);
                int b = ends.Length > 1 ? int.Parse(ends[1], CultureInfo.InvariantCulture) : a;
                for (int n = a; n <= b; n++) list.Add(n);
            }
            return list;
        }

        /// <summary>
        /// Climbs from the current folder first and from the program's own folder second, so it
        /// also works when started outside the repository. The nearest folder with the marker wins;
        /// with none, the current folder is used.
        /// </summary>
        static string FindRepo()
        {
            foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
                for (var d = new DirectoryInfo(start); d != null; d = d.Parent)
                    if (File.Exists(Path.Combine(d.FullName, "Tirachinas.slnx"))) return d.FullName;
            return Directory.GetCurrentDirectory();
        }
    }

    /// <summary>What a worker reports of its level, as one JSON line.</summary>
    public sealed record LevelReport
    {
        public int Level { get; init; }
        public int Pieces { get; init; }
        public int Critters { get; init; }
        public bool Won { get; init; }
        public int Shots { get; init; }
        public int Score { get; init; }
        public int Stars { get; init; }
        public int FirstShotTries { get; init; }
        public int FirstShotWins { get; init; }
        /// <summary>
        /// Null when the run asks for no careless games; the table then shows a dash.
        /// </summary>
        public CarelessRecord? Careless { get; init; }
        public bool UsedCharges { get; init; }
        public int Evaluations { get; init; }
        public double Seconds { get; init; }
        public string Play { get; init; } = "";
        /// <summary>
        /// Set only when the level is not won, and printed after the level number in the page's
        /// "Not won" list.
        /// </summary>
        public string? Obstacle { get; init; }
    }

    public static class Worker
    {
        /// <summary>
        /// Standard input must stay open for the whole run: once it ends, the watching thread stops
        /// the process with code 3 at whatever step it has reached. Being a background thread, it
        /// does not keep the process alive after a normal return.
        /// </summary>
        public static int Run(int level, SolverOptions o)
        {
            // The coordinator holds this worker's input open; when it is gone (stopped, killed), so is the worker.
            new Thread(() => { Console.In.ReadToEnd(); Environment.Exit(3); }) { IsBackground = true }.Start();
            var clock = Stopwatch.StartNew();
            var search = new LevelSearch(level, o.Seed, o.Assets);
            var best = search.Solve();
            var lvl = search.Level;
            // Shots prefers the outcome's count to the length of the list, since Evaluate can stop
            // before it has played every shot it was given.
            var report = new LevelReport
            {
                Level = level,
                Pieces = lvl.posicioneses.Count + lvl.posicionesTanques.Count + lvl.posicionesObjectos.Count,
                Critters = lvl.posicionesEnemigos.Count,
                Won = best.Won,
                Shots = best.Outcome?.Shots ?? best.Shots.Count,
                Score = best.Score,
                Stars = Tirachinas.Play.CanvasGameManager.Calificar(best.Score).estrellas,
                FirstShotTries = search.FirstShotTries,
                FirstShotWins = search.FirstShotWins,
                UsedCharges = best.Shots.Any(s => s.Bigger || s.Stronger),
                Evaluations = search.Evaluations,
                Play = string.Join("; ", best.Shots),
                Obstacle = best.Won ? null : $"after {search.Evaluations} tries the best play still leaves {best.EnemiesLeft} of {lvl.posicionesEnemigos.Count} critters standing (its later shots change nothing), at "
                    + string.Join(", ", best.Standing.Select(p => $"({p.X.ToString("0.#", CultureInfo.InvariantCulture)}, {p.Y.ToString("0.#", CultureInfo.InvariantCulture)})")),
            };
            // Pads the number to three digits: level 7 gives nivel_007.json.
            string file = Path.Combine(o.Solutions, $"nivel_{level:000}.json");
            // The shipped file must win when replayed on its own, as the tests and the game replay it.
            if (best.Won && best.Recording is Replay check && ReplayRunner.Run(ReplayFile.Parse(ReplayFile.Write(check)), o.Assets) != check.Outcome)
                report = report with { Won = false, Obstacle = "its best play does not win again when replayed from the file" };
            // Tests report.Won and not best.Won, because the replay check above may have turned
            // the win down. In that case, or with no win at all, a solution file left by an
            // earlier run is deleted, so none stays for a level this run reports as lost.
            if (report.Won && best.Recording is Replay r)
            {
                Directory.CreateDirectory(o.Solutions);
                File.WriteAllText(file, ReplayFile.Write(r));
            }
            else if (File.Exists(file)) File.Delete(file);
            // After the best play is settled and written, so the careless games cannot touch it.
            if (o.CarelessGames > 0) report = report with { Careless = CarelessPlay.Play(level, o.Seed, o.Assets, search.SlotTypes, o.CarelessGames) };
            // Read last so that the time takes in the replay check and the careless games.
            report = report with { Seconds = clock.Elapsed.TotalSeconds };
            // The serializer does not indent by default and escapes line breaks inside strings, so
            // the report stays on one line.
            Console.WriteLine(JsonSerializer.Serialize(report));
            // Also returned when the level is not won; the report tells that, not the exit code.
            return 0;
        }
    }
}
