namespace Tirachinas.Engine;

/// <summary>
/// The diagnostic log: every line is kept for tests to read and, once <see cref="WriteTo"/> names a
/// file, written there; warnings and errors, which the player may have to act on, are also echoed
/// to standard error.
/// </summary>
public sealed class Log : IDisposable
{
    /// <summary>Name of the log file in the data folder.</summary>
    public const string FileName = "tirachinas.log";

    readonly List<string> lines = new();
    readonly HashSet<string> onceKeys = new();
    StreamWriter? file;

    /// <summary>Echoes warnings and errors to standard error (off in tests that want quiet).</summary>
    public bool Echo { get; set; } = true;

    /// <summary>Echoes every line, not only warnings and errors (set by <see cref="EchoAllVariable"/> = "all").</summary>
    public bool EchoAll { get; set; } = Environment.GetEnvironmentVariable(EchoAllVariable) == "all";

    /// <summary>Environment variable that, set to "all", makes the console show every log line.</summary>
    public const string EchoAllVariable = "TIRACHINAS_LOG_ECHO";

    /// <summary>Where the echo goes; null: standard error.</summary>
    public TextWriter? EchoTo { get; set; }

    /// <summary>Every line written so far, in order (warnings and errors with their prefix).</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>The log file, once one is open.</summary>
    public string? FilePath { get; private set; }

    /// <summary>Writes a line as it is (file only), after "warning: ", or after "error: ".</summary>
    public void Info(string line) => Write(line, echo: false);
    public void Warn(string line) => Write("warning: " + line, echo: true);
    public void Error(string line) => Write("error: " + line, echo: true);

    /// <summary>Writes the line only the first time this key is seen.</summary>
    public void Once(string key, string line)
    {
        bool first;
        lock (lines) first = onceKeys.Add(key);
        if (first) Write(line, echo: line.StartsWith("warning: ", StringComparison.Ordinal) || line.StartsWith("error: ", StringComparison.Ordinal));
    }

    /// <summary>As <see cref="Warn"/>, only the first time this key is seen.</summary>
    public void WarnOnce(string key, string line) => Once(key, "warning: " + line);

    /// <summary>
    /// From now on writes every line to <paramref name="path"/> too (the previous run's log is kept
    /// as "path.old"), starting with the lines written so far. A log file that cannot be opened is
    /// reported once and the game goes on.
    /// </summary>
    public void WriteTo(string path)
    {
        try
        {
            if (File.Exists(path)) File.Move(path, path + ".old", overwrite: true);
            var w = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            lock (lines)
            {
                file?.Dispose();
                file = w;
                FilePath = path;
                foreach (var l in lines) w.WriteLine(l);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warn($"cannot write the log file '{path}' ({e.Message}); logging to the console only");
        }
    }

    void Write(string line, bool echo)
    {
        lock (lines)
        {
            lines.Add(line);
            try { file?.WriteLine(line); }
            catch (Exception e) when (e is IOException or ObjectDisposedException) { file = null; }
        }
        if ((echo || EchoAll) && Echo) (EchoTo ?? Console.Error).WriteLine(line);
    }

    public void Dispose()
    {
        lock (lines)
        {
            file?.Dispose();
            file = null;
        }
    }
}
