using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tirachinas.WindowTests;

/// <summary>
/// An X display for the window tests: a private Xvfb on a free display number when Xvfb is
/// installed (so the tests never touch a desktop's own screen and mouse), else the DISPLAY the
/// tests were started with. When neither exists the tests are skipped with <see cref="SkipReason"/>.
/// </summary>
public sealed class DisplayServer : IDisposable
{
    static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(15);

    Process? xvfb;
    readonly string[] serverArgs;

    public DisplayServer() : this(false, []) { }

    /// <summary>
    /// A display whose server resets whenever its last client leaves (<paramref name="resetWhenEmpty"/>,
    /// as a fresh server does), with more server arguments (e.g. "-extension", "GLX" for one without OpenGL).
    /// </summary>
    public static DisplayServer Start(bool resetWhenEmpty, params string[] extraArgs) => new(resetWhenEmpty, extraArgs);

    DisplayServer(bool resetWhenEmpty, string[] extraArgs)
    {
        serverArgs = [.. extraArgs, .. resetWhenEmpty ? Array.Empty<string>() : ["-noreset"]];
        if (!OperatingSystem.IsLinux())
        {
            SkipReason = "window tests drive an X display with xdotool and run on Linux only";
            return;
        }
        var xvfbPath = Tools.Find("Xvfb");
        if (xvfbPath != null)
        {
            string? failure = null;
            for (int n = 93; n < 160 && Display is null; n++)
            {
                ClearIfStale(n);
                if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
                failure = TryStart(xvfbPath, n);
            }
            if (Display != null) return;
            SkipReason = $"no display server: Xvfb would not start ({failure ?? "no free display number"})";
            return;
        }
        var env = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrWhiteSpace(env))
        {
            Display = env;
            return;
        }
        SkipReason = "no display server: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb xdotool)";
    }

    /// <summary>The display name (":93"), or null when there is none.</summary>
    public string? Display { get; private set; }

    public string? SkipReason { get; }

    string? TryStart(string xvfbPath, int number)
    {
        var psi = new ProcessStartInfo(xvfbPath, [":" + number, "-screen", "0", "1280x720x24", "-nolisten", "tcp", .. serverArgs])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        var p = Process.Start(psi);
        if (p is null) return "could not run Xvfb";
        var errors = new System.Text.StringBuilder();
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
        p.OutputDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < StartTimeout)
        {
            if (p.HasExited)
            {
                lock (errors) return $"Xvfb :{number} exited with {p.ExitCode}: {errors.ToString().Trim()}";
            }
            if (File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                xvfb = p;
                Display = ":" + number;
                return null;
            }
            Thread.Sleep(50);
        }
        Stop(p);
        return $"Xvfb :{number} did not come up within {StartTimeout.TotalSeconds} s";
    }

    /// <summary>
    /// A display whose server was killed outright leaves its lock and socket behind, which would
    /// keep that number taken for good: such files name a process that no longer runs.
    /// </summary>
    static void ClearIfStale(int number)
    {
        string lockFile = $"/tmp/.X{number}-lock";
        try
        {
            if (!File.Exists(lockFile)) return;
            if (!int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) || pid <= 0) return;
            if (Directory.Exists($"/proc/{pid}")) return;
            File.Delete(lockFile);
            File.Delete($"/tmp/.X11-unix/X{number}");
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int SendSignal(int pid, int signal);

    const int SigTerm = 15;

    /// <summary>Asks the server to end (so it removes its lock and socket), and kills it only if it will not.</summary>
    static void Stop(Process p)
    {
        try
        {
            if (!p.HasExited)
            {
                _ = SendSignal(p.Id, SigTerm); // a signal that fails shows as a server still running below
                if (!p.WaitForExit(5000))
                {
                    p.Kill();
                    p.WaitForExit(5000);
                }
            }
        }
        catch (InvalidOperationException) { }
        p.Dispose();
    }

    public void Dispose()
    {
        if (xvfb != null) Stop(xvfb);
        xvfb = null;
    }
}
