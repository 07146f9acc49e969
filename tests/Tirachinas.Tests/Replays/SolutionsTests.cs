using System.Diagnostics;
using Tirachinas.Tests.Harness;

namespace Tirachinas.Tests.Replays;

/// <summary>
/// Every shipped solution still wins: each is replayed headless by the game itself (--replay), in
/// a process of its own since the game's state is process-wide, several at once.
/// </summary>
public class SolutionsTests
{
    [Fact]
    public void Every_shipped_solution_still_wins_its_level()
    {
        var files = Directory.GetFiles(Path.Combine(JuegoDePrueba.CarpetaAssets, "solutions"), "nivel_*.json").Order().ToList();
        Assert.NotEmpty(files);
        var failures = new List<string>();
        Parallel.ForEach(files, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount, 2, 8) }, file =>
        {
            var (code, output) = Replay(file);
            string name = Path.GetFileNameWithoutExtension(file);
            string? line = output.Split('\n').FirstOrDefault(l => l.StartsWith("Replay '", StringComparison.Ordinal));
            if (code != 0 || line is null || !line.Contains(": won, ", StringComparison.Ordinal))
                lock (failures) failures.Add($"{name}: {(line ?? $"exit {code}: {output.Trim()}")}");
        });
        failures.Sort(StringComparer.Ordinal);
        Assert.True(failures.Count == 0, $"{failures.Count} of {files.Count} shipped solutions no longer win:\n" + string.Join("\n", failures));
    }

    static (int, string) Replay(string file)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Tirachinas.dll");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        var psi = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { game, "--replay", file, "--headless" }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var errors = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        // A replay runs its frames and at most half a minute of game time more; a hung one is a failure.
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill();
            return (-1, "did not end within 2 minutes");
        }
        return (p.ExitCode, output + errors.Result);
    }
}
