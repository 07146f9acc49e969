using System.Diagnostics;

namespace Tirachinas.WindowTests;

/// <summary>
/// The game run for real in its own process on a given display, with its own data folder. Every
/// wait has a time limit; the process is killed (by its id) if it outlives the test.
/// </summary>
public sealed class GameProcess : IDisposable
{
    readonly Process process;
    readonly List<string> lines = new();
    readonly string dataDir;
    readonly bool ownsDataDir;

    public GameProcess(string display, params string[] args) : this(display, null, args) { }

    public GameProcess(string display, IReadOnlyDictionary<string, string>? environment, params string[] args) : this("Tirachinas.dll", display, null, environment, args) { }

    /// <summary>The game on a data folder of the caller's, kept after the game ends.</summary>
    public static GameProcess WithDataDir(string display, string dataDir, params string[] args) =>
        new("Tirachinas.dll", display, dataDir, null, args);

    /// <summary>The demo sample instead of the game: the game's host with the demo as its only scene.</summary>
    public static GameProcess Demo(string display, IReadOnlyDictionary<string, string>? environment = null, params string[] args) =>
        new("Tirachinas.Demo.dll", display, null, environment, args);

    GameProcess(string program, string display, string? sharedDataDir, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        ownsDataDir = sharedDataDir is null;
        dataDir = sharedDataDir ?? Path.Combine(Path.GetTempPath(), "tirachinas-window-" + Guid.NewGuid().ToString("N"));
        var game = Path.Combine(AppContext.BaseDirectory, program);
        if (!File.Exists(game)) throw new FileNotFoundException("The program was not built next to the tests.", game);
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        var psi = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        psi.ArgumentList.Add(game);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dataDir);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        // The tests read the game's own log lines (where the demo's button is, ...), not only its warnings.
        psi.Environment[Tirachinas.Engine.Log.EchoAllVariable] = "all";
        if (environment != null)
            foreach (var (k, v) in environment) psi.Environment[k] = v;
        process = Process.Start(psi) ?? throw new InvalidOperationException("could not start the game");
        process.OutputDataReceived += (_, e) => Add(e.Data);
        process.ErrorDataReceived += (_, e) => Add(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    void Add(string? line)
    {
        if (line is null) return;
        lock (lines)
        {
            lines.Add(line);
            Monitor.PulseAll(lines);
        }
    }

    /// <summary>Everything the game printed so far (standard output and error).</summary>
    public string Output
    {
        get { lock (lines) return string.Join('\n', lines); }
    }

    /// <summary>Waits for a printed line that passes the test; null if none came in time or the game ended first.</summary>
    public string? WaitForLine(Func<string, bool> match, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        TimeSpan? exitedAt = null;
        lock (lines)
        {
            for (int seen = 0; ; seen++)
            {
                while (seen >= lines.Count)
                {
                    if (clock.Elapsed >= timeout) return null;
                    // Once the game is gone, give its last lines a moment to arrive.
                    if (process.HasExited) exitedAt ??= clock.Elapsed;
                    if (exitedAt is TimeSpan t && clock.Elapsed - t > TimeSpan.FromSeconds(1)) return null;
                    Monitor.Wait(lines, TimeSpan.FromMilliseconds(100));
                }
                if (match(lines[seen])) return lines[seen];
            }
        }
    }

    /// <summary>Waits for the game to end by itself; kills it and returns null after the timeout.</summary>
    public int? WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            Kill();
            return null;
        }
        process.WaitForExit(); // drains the output readers
        return process.ExitCode;
    }

    void Kill()
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
        try { if (ownsDataDir && Directory.Exists(dataDir)) Directory.Delete(dataDir, true); }
        catch (IOException) { }
    }
}
