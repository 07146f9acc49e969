/*
 * Spreads the solving of levels over child processes of this same program and gathers their
 * results. Run picks the levels and blocks until the parallel loop ends; each turn of the loop
 * waits in RunWorker for one child, which hands back its report as a line of JSON on standard
 * output. The reports are then sorted, written to the table and summed up on the console.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Tirachinas.Solver;

/// <summary>Runs one worker process per level, several at once, prints a line per level as it ends, and writes the table.</summary>
public static class Coordinator
{
    public static int Run(SolverOptions o)
    {
        int count = Directory.GetFiles(Path.Combine(o.Assets, "content", "levels"), "nivel_*.json").Length;
        // Without a chosen list the levels are 1 to the number of files, which relies on numbering
        // without gaps.
        var levels = o.Levels ?? [.. Enumerable.Range(1, count)];
        var clock = Stopwatch.StartNew();
        var reports = new List<LevelReport>();
        int done = 0;
        Console.WriteLine($"Solving {levels.Count} levels, {o.Jobs} at once, seed {o.Seed}.");
        Parallel.ForEach(levels, new ParallelOptions { MaxDegreeOfParallelism = o.Jobs }, level =>
        {
            var report = RunWorker(level, o);
            // The lock guards the list and the counter, and keeps the printed count rising in
            // order.
            lock (reports)
            {
                reports.Add(report);
                done++;
                Console.WriteLine($"[{done,3}/{levels.Count}] level {level,2}: {Describe(report)}");
            }
        });
        reports.Sort((a, b) => a.Level.CompareTo(b.Level));
        var elapsed = clock.Elapsed;
        // A run on chosen levels merges into the table instead of standing for all of it.
        LevelTable.Write(Path.Combine(o.Repo, "docs", "levels.md"), reports, o, elapsed, merge: o.Levels != null);
        int won = reports.Count(r => r.Won);
        Console.WriteLine($"Won {won} of {reports.Count} levels in {elapsed.TotalMinutes:F1} min.");
        foreach (var r in reports.Where(r => !r.Won)) Console.WriteLine($"  not won: level {r.Level}: {r.Obstacle}");
        return 0;
    }

    static string Describe(LevelReport r) => (r.Won
        ? $"won in {r.Shots} shot{(r.Shots == 1 ? "" : "s")}, score {r.Score} ({r.Stars} star{(r.Stars == 1 ? "" : "s")}){(r.UsedCharges ? ", with charges" : "")}, {r.Evaluations} tries"
        : $"NOT WON: {r.Obstacle}, {r.Evaluations} tries")
        + (r.Careless is CarelessRecord c ? $"; careless: {c}" : "") + $", {r.Seconds:F1} s";

    static LevelReport RunWorker(int level, SolverOptions o)
    {
        string self = typeof(Coordinator).Assembly.Location;
        string host = Environment.ProcessPath ?? "dotnet";
        var psi = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false };
        // When the host is not the Solver executable itself, as under dotnet, the assembly's path
        // must come first among the arguments.
        if (!Path.GetFileNameWithoutExtension(host).Equals("Solver", StringComparison.OrdinalIgnoreCase)) psi.ArgumentList.Add(self);
        foreach (var a in new[] { "--worker", level.ToString(), "--seed", o.Seed.ToString(), "--careless", o.CarelessGames.ToString(), "--repo", o.Repo }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("cannot start a worker");
        // Standard error is drained while standard output is read; otherwise a worker filling the
        // error pipe would block, and both processes would wait forever.
        var errors = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var line = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault(l => l.StartsWith('{'));
        // A failure becomes a report with an obstacle, so the other levels go on. Exit code 0
        // without a JSON line counts as one too.
        if (p.ExitCode != 0 || line is null)
            return new LevelReport { Level = level, Obstacle = $"the worker failed (exit {p.ExitCode}): {errors.Result.Split('\n').FirstOrDefault()}" };
        return JsonSerializer.Deserialize<LevelReport>(line)!;
    }
}
