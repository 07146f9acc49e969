/*
 * Looks up programs on the PATH and runs them with both output streams collected into one text.
 * Tests call Find first, skip when it returns null, and pass the path to Run.
 */
using System.Diagnostics;
using System.Text;

namespace Tirachinas.WindowTests;

/// <summary>Finding and running command-line tools, always with a time limit.</summary>
public static class Tools
{
    public static string? Find(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var p = Path.Combine(dir, name);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    /// <summary>Runs a tool to its end (killed after <paramref name="timeout"/>); returns its exit code and output.</summary>
    public static (int ExitCode, string Output) Run(string tool, IEnumerable<string> args, string? display, TimeSpan timeout)
    {
        var psi = new ProcessStartInfo(tool, args)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (display != null) psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi) ?? throw new InvalidOperationException($"could not run {tool}");
        var output = new StringBuilder();
        // The two streams are read on separate threads, so each append takes the lock. A null line
        // only marks the end of a stream.
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit(5000);
            // A timeout is thrown, not returned, so callers only have to check the exit code of a
            // tool that finished.
            throw new TimeoutException($"{tool} {string.Join(' ', psi.ArgumentList)} did not finish within {timeout.TotalSeconds} s");
        }
        // The timed wait can return before the last lines are delivered; this one also waits for
        // both readers to finish.
        p.WaitForExit();
        lock (output) return (p.ExitCode, output.ToString());
    }
}
