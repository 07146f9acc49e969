using System.Diagnostics;
using System.Globalization;

namespace Tirachinas.Engine;

/// <summary>
/// Where the start-up's time goes, for whoever speeds it up: with the environment variable
/// <see cref="Variable"/> set, the moments marked are kept with their thread and the methods the
/// JIT compiled on it so far, and the host prints them on standard error when it ends. Otherwise a
/// mark costs one test.
/// </summary>
public static class StartupTimeline
{
    public const string Variable = "TIRACHINAS_TIMELINE";

    public static bool Enabled { get; } = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable));

    static readonly Stopwatch clock = Stopwatch.StartNew();
    static readonly List<(double Ms, int Thread, long Jitted, string Moment)> moments = new();

    /// <summary>Notes that <paramref name="moment"/> is reached now, on this thread.</summary>
    public static void Mark(string moment)
    {
        if (!Enabled) return;
        var entry = (clock.Elapsed.TotalMilliseconds, Environment.CurrentManagedThreadId, System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true), moment);
        lock (moments) moments.Add(entry);
    }

    /// <summary>Prints the moments so far, in milliseconds since the first use of the timeline (the host's start).</summary>
    public static void Report(TextWriter to)
    {
        if (!Enabled) return;
        double beforeMain = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds - clock.Elapsed.TotalMilliseconds;
        to.WriteLine(string.Create(CultureInfo.InvariantCulture, $"start-up timeline, ms since the host started (the runtime took about {beforeMain:F0} ms before it):"));
        lock (moments)
            foreach (var (ms, thread, jitted, moment) in moments)
                to.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ms,8:F1}  thread {thread,2}  {jitted,4} methods compiled  {moment}"));
    }
}
