using System.Globalization;
using System.Text;

namespace Tirachinas.Engine;

/// <summary>
/// The persistent key/value store of ints and floats; absent keys read 0. Kept in one text file in
/// the data folder ("settings.txt": one "i|f TAB key TAB value" line per key), written whole by
/// temp-file-and-rename at the end of a frame in which something changed. A file that cannot be read
/// is set aside, the defaults are used, and one log line says so.
/// </summary>
public sealed class StoredSettings
{
    /// <summary>Name of the settings file in the data folder.</summary>
    public const string FileName = "settings.txt";

    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Log log;
    bool dirty;

    /// <summary>Reads the settings file of <paramref name="dataDirectory"/>, if there is one; problems go to <paramref name="log"/>.</summary>
    public StoredSettings(string dataDirectory, Log log)
    {
        this.log = log;
        FilePath = Path.Combine(dataDirectory, FileName);
        Load();
    }

    /// <summary>Full path of the settings file.</summary>
    public string FilePath { get; }

    /// <summary>The stored value of <paramref name="key"/>, or 0 when it is absent or of the other kind.</summary>
    public int GetInt(string key) => ints.TryGetValue(key, out var v) ? v : 0;
    public float GetFloat(string key) => floats.TryGetValue(key, out var v) ? v : 0f;
    /// <summary>Whether <paramref name="key"/> holds a value of either kind.</summary>
    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key);

    /// <summary>Stores a value under <paramref name="key"/>, replacing one of the other kind; written at the end of the frame. Keys may not be empty or hold tabs or line breaks.</summary>
    public void SetInt(string key, int value)
    {
        CheckKey(key);
        floats.Remove(key);
        if (ints.TryGetValue(key, out var old) && old == value) return;
        ints[key] = value;
        dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        CheckKey(key);
        ints.Remove(key);
        if (floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        floats[key] = value;
        dirty = true;
    }

    /// <summary>Removes <paramref name="key"/>; it reads 0 again.</summary>
    public void DeleteKey(string key) => dirty |= ints.Remove(key) | floats.Remove(key);

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        dirty |= ints.Count + floats.Count > 0;
        ints.Clear();
        floats.Clear();
    }

    static void CheckKey(string key)
    {
        if (string.IsNullOrEmpty(key) || key.AsSpan().IndexOfAny('\t', '\n', '\r') >= 0)
            throw new ArgumentException($"Stored-setting key '{key}' is empty or holds a tab or line break.", nameof(key));
    }

    /// <summary>Writes the file now if anything changed since the last write.</summary>
    public void Save()
    {
        if (!dirty) return;
        var sb = new StringBuilder();
        foreach (var (k, v) in ints.OrderBy(p => p.Key, StringComparer.Ordinal))
            sb.Append("i\t").Append(k).Append('\t').Append(v.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var (k, v) in floats.OrderBy(p => p.Key, StringComparer.Ordinal))
            sb.Append("f\t").Append(k).Append('\t').Append(v.ToString("R", CultureInfo.InvariantCulture)).Append('\n');
        try
        {
            AtomicFile.WriteAllText(FilePath, sb.ToString());
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Once("settings-write", $"Could not write the stored settings to '{FilePath}': {e.Message}. They stay in memory for this run.");
        }
    }

    void Load()
    {
        if (!File.Exists(FilePath)) return;
        string[] lines;
        try
        {
            lines = File.ReadAllLines(FilePath, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Could not read the stored settings '{FilePath}': {e.Message}. Using defaults for this run.");
            return;
        }
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            if (line.Length == 0) continue;
            var parts = line.Split('\t');
            bool ok = parts.Length == 3 && parts[1].Length > 0 && parts[0] switch
            {
                // A key holds one value of one kind, as SetInt and SetFloat keep it.
                "i" => int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) && !floats.ContainsKey(parts[1]) && ints.TryAdd(parts[1], i),
                "f" => float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && !ints.ContainsKey(parts[1]) && floats.TryAdd(parts[1], f),
                _ => false,
            };
            if (ok) continue;
            ints.Clear();
            floats.Clear();
            string aside;
            try { aside = AtomicFile.SetAside(FilePath, "corrupt", DateTime.UtcNow); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { aside = "(could not move it: " + e.Message + ")"; }
            log.Warn($"Stored settings file '{FilePath}' is malformed at line {n + 1}; set it aside as '{aside}' and using defaults.");
            return;
        }
    }
}
