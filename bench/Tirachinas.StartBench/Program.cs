using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Tirachinas.StartBench;

// Whole-process figures of the game's window against the empty window, taken in turn in one run
// so that both see the same machine. Needs a display (DISPLAY); the repository README lists the figures.
var a = args.ToList();
string Opt(string name, string fallback)
{
    int i = a.IndexOf(name);
    return i >= 0 && i + 1 < a.Count ? a[i + 1] : fallback;
}
int Fps(string s) => s == "none" ? 0 : int.Parse(s, CultureInfo.InvariantCulture);

switch (a.FirstOrDefault())
{
    case "empty":
        return EmptyWindow.Run(int.Parse(Opt("--frames", "1"), CultureInfo.InvariantCulture), Fps(Opt("--fps", "60")));
    case "start":
        Bench.Start(int.Parse(Opt("-n", "7"), CultureInfo.InvariantCulture), a.IndexOf("--against") >= 0 ? Opt("--against", "") : null);
        return 0;
    case "cpu":
        Bench.CpuAt60(double.Parse(Opt("--seconds", "20"), CultureInfo.InvariantCulture));
        return 0;
    case "frames":
        Bench.FramesPerCpuSecond(int.Parse(Opt("-n", "3"), CultureInfo.InvariantCulture));
        return 0;
    default:
        Console.Error.WriteLine("usage: Tirachinas.StartBench start [-n RUNS] [--against GAME-BUILD-FOLDER] | cpu [--seconds S] | frames [-n RUNS] | empty --frames N [--fps N|none]");
        return 2;
}

static class Bench
{
    static readonly string Here = AppContext.BaseDirectory;
    static readonly string Game = Path.Combine(Here, "Tirachinas.dll");
    static readonly string Self = Path.Combine(Here, "Tirachinas.StartBench.dll");
    static readonly string Dotnet = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";

    static string[] GameArgs(string dataDir, params string[] more) => [Game, "--data-dir", dataDir, .. more];
    static string[] EmptyArgs(params string[] more) => [Self, "empty", .. more];

    /// <summary>
    /// Start-up to the first frame (and out): the menu against the empty window, A B A B, after one
    /// warm-up each. With <paramref name="against"/> (the output folder of another build of the game),
    /// that game's menu joins each round too, so a change is measured side by side with what it changes.
    /// </summary>
    public static void Start(int runs, string? against)
    {
        var data = FreshDataDir();
        var otherData = FreshDataDir("-against");
        string? other = against is null ? null : Path.Combine(Path.GetFullPath(against), "Tirachinas.dll");
        if (other != null && !File.Exists(other)) throw new FileNotFoundException($"no game build in '{against}'", other);
        var game = new List<double>();
        var empty = new List<double>();
        var ratios = new List<double>();
        var others = new List<double>();
        var otherRatios = new List<double>();
        for (int i = -1; i < runs; i++)
        {
            double g = Run(GameArgs(data, "--frames", "1")).Wall;
            double o = other is null ? 0 : Run([other, "--data-dir", otherData, "--frames", "1"]).Wall;
            double e = Run(EmptyArgs("--frames", "1")).Wall;
            if (i < 0) continue;
            game.Add(g);
            empty.Add(e);
            ratios.Add(g / e);
            others.Add(o);
            otherRatios.Add(o / e);
        }
        Console.WriteLine($"start-up to the first frame, {runs} runs each: menu {Median(game):F3} s, empty window {Median(empty):F3} s, ratio median {Median(ratios):F2} (min {ratios.Min():F2}, max {ratios.Max():F2})");
        if (other != null)
            Console.WriteLine($"  the same rounds, the build in '{against}': menu {Median(others):F3} s, ratio median {Median(otherRatios):F2} (min {otherRatios.Min():F2}, max {otherRatios.Max():F2})");
    }

    /// <summary>Cores used at the default pacing (60 frames a second under a display that does not say its refresh), measured over a span after a warm-up.</summary>
    public static void CpuAt60(double seconds)
    {
        var data = FreshDataDir();
        Console.WriteLine($"CPU use over {seconds:F0} s at the default pacing (cores):");
        Console.WriteLine($"  empty window at 60: {Cores(EmptyArgs("--frames", "100000000", "--fps", "60"), seconds):F2}");
        Console.WriteLine($"  menu:               {Cores(GameArgs(data, "--frames", "100000000"), seconds):F2}");
        Console.WriteLine($"  level 1:            {Cores(GameArgs(data, "--level", "1", "--frames", "100000000"), seconds):F2}");
    }

    /// <summary>Frames per CPU-second with no frame cap, the game's menu and level 1 against the empty window: the CPU of a long run less that of a short one, over the frames between.</summary>
    public static void FramesPerCpuSecond(int runs)
    {
        const int Short = 60, Long = 660;
        var data = FreshDataDir();
        foreach (var (name, extra) in new[] { ("menu", Array.Empty<string>()), ("level 1", new[] { "--level", "1" }) })
        {
            var ratios = new List<double>();
            var gameRates = new List<double>();
            var emptyRates = new List<double>();
            for (int i = 0; i < runs; i++)
            {
                double g = (Long - Short) / (Run(GameArgs(data, [.. extra, "--fps", "none", "--frames", Long.ToString(CultureInfo.InvariantCulture)])).Cpu
                                           - Run(GameArgs(data, [.. extra, "--fps", "none", "--frames", Short.ToString(CultureInfo.InvariantCulture)])).Cpu);
                double e = (Long - Short) / (Run(EmptyArgs("--fps", "none", "--frames", Long.ToString(CultureInfo.InvariantCulture))).Cpu
                                           - Run(EmptyArgs("--fps", "none", "--frames", Short.ToString(CultureInfo.InvariantCulture))).Cpu);
                gameRates.Add(g);
                emptyRates.Add(e);
                ratios.Add(g / e);
            }
            Console.WriteLine($"frames per CPU-second, no cap, {name}: game {Median(gameRates):F0}, empty window {Median(emptyRates):F0}, ratio median {Median(ratios):F2} (min {ratios.Min():F2}, max {ratios.Max():F2})");
        }
    }

    static string FreshDataDir(string suffix = "")
    {
        var d = Path.Combine(Path.GetTempPath(), "tirachinas-bench-" + Environment.ProcessId + suffix);
        if (Directory.Exists(d)) Directory.Delete(d, true);
        Directory.CreateDirectory(d);
        return d;
    }

    static Process Launch(string[] args)
    {
        var psi = new ProcessStartInfo(Dotnet) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var x in args) psi.ArgumentList.Add(x);
        var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start " + string.Join(' ', args));
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>Runs a command to its end: wall seconds and the CPU seconds the kernel charged it (its threads included).</summary>
    static (double Wall, double Cpu) Run(string[] args)
    {
        double before = ChildrenCpu();
        var clock = Stopwatch.StartNew();
        using var p = Launch(args);
        if (!p.WaitForExit(120_000)) { p.Kill(true); throw new TimeoutException(string.Join(' ', args)); }
        p.WaitForExit();
        double wall = clock.Elapsed.TotalSeconds;
        if (p.ExitCode != 0) throw new InvalidOperationException($"exit {p.ExitCode}: {string.Join(' ', args)}");
        return (wall, ChildrenCpu() - before);
    }

    /// <summary>Cores used by a running command over <paramref name="seconds"/>, after 5 s to settle.</summary>
    static double Cores(string[] args, double seconds)
    {
        using var p = Launch(args);
        try
        {
            Thread.Sleep(5000);
            double c0 = ProcessCpu(p.Id);
            var clock = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            double c1 = ProcessCpu(p.Id);
            return (c1 - c0) / clock.Elapsed.TotalSeconds;
        }
        finally
        {
            p.Kill(true);
            p.WaitForExit();
        }
    }

    static double ProcessCpu(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // utime and stime are fields 14 and 15 of the whole line, in clock ticks (100 a second on Linux).
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct RUsage
    {
        public long UserSec, UserUsec, SysSec, SysUsec;
        [MarshalAs(UnmanagedType.ByValArray, SizeConst = 14)] public long[] Rest;
    }

    [DllImport("libc", EntryPoint = "getrusage", SetLastError = true)]
    static extern int GetRUsage(int who, out RUsage usage);

    /// <summary>CPU seconds of every child this process has reaped so far.</summary>
    static double ChildrenCpu()
    {
        if (GetRUsage(-1, out var u) != 0) // RUSAGE_CHILDREN
            throw new InvalidOperationException("getrusage failed: " + Marshal.GetLastPInvokeErrorMessage());
        return u.UserSec + u.UserUsec / 1e6 + u.SysSec + u.SysUsec / 1e6;
    }

    static double Median(List<double> xs)
    {
        var s = xs.Order().ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }
}
