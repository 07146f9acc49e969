namespace Tirachinas.Engine;

/// <summary>The diagnostic log: lines go to standard error and are kept for tests to read.</summary>
public sealed class Log
{
    readonly List<string> lines = new();
    readonly HashSet<string> onceKeys = new();

    /// <summary>Writes lines to standard error as well as keeping them (off in tests that want quiet).</summary>
    public bool Echo { get; set; } = true;

    /// <summary>Every line written so far, in order (warnings and errors with their prefix).</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>Writes a line as it is, after "warning: ", or after "error: ".</summary>
    public void Info(string line) => Write(line);
    public void Warn(string line) => Write("warning: " + line);
    public void Error(string line) => Write("error: " + line);

    /// <summary>Writes the line only the first time this key is seen.</summary>
    public void Once(string key, string line)
    {
        if (onceKeys.Add(key)) Write(line);
    }

    void Write(string line)
    {
        lock (lines) lines.Add(line);
        if (Echo) Console.Error.WriteLine(line);
    }
}
