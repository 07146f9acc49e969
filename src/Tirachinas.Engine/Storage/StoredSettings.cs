using System.Globalization;
using System.Text;

namespace Tirachinas.Engine;

/// <summary>
/// The persistent key/value store of ints and floats; absent keys read 0. Kept in one text file in
/// the data folder ("settings.txt"), written whole by temp-file-and-rename at the end of a frame in
/// which something changed, after keeping the file it replaces as "settings.txt.bak".
///
/// The file has one "i|f TAB key TAB value TAB check" line per key and a last "end TAB count TAB
/// check" line; a line's check is the CRC-32 of its first three fields, the last line's that of
/// everything before it, so a changed, lost or added line is noticed. Files without checks still
/// read. Damage costs only the damaged lines: the good ones are kept, the rest come from the backup
/// when it has them, the damaged file is set aside and the log names what was dropped.
///
/// A file that exists but cannot be read is never written over: the values of the backup (or the
/// defaults) are used, changes go to "settings.txt.unsaved", and every save tries the file again;
/// once it reads, the changes made meanwhile are laid over it and saving goes on as usual.
/// </summary>
public sealed class StoredSettings
{
    /// <summary>Name of the settings file in the data folder.</summary>
    public const string FileName = "settings.txt";

    /// <summary>Suffix of the copy written while the settings file cannot be read.</summary>
    public const string SideSuffix = ".unsaved";

    /// <summary>Largest settings file worth reading; a game's records are a few kilobytes.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    // Keys set or removed since the file was last read, laid over it when it can be read again.
    readonly HashSet<string> changed = new(StringComparer.Ordinal);
    readonly Log log;
    readonly Func<string, byte[]> read;
    bool dirty;

    /// <summary>Reads the settings file of <paramref name="dataDirectory"/>, if there is one; problems go to <paramref name="log"/>.</summary>
    public StoredSettings(string dataDirectory, Log log) : this(dataDirectory, log, null) { }

    /// <param name="readFile">How files are read (tests make it fail); null: <see cref="AtomicFile.ReadAllBytes(string)"/>.</param>
    public StoredSettings(string dataDirectory, Log log, Func<string, byte[]>? readFile)
    {
        this.log = log;
        read = readFile ?? AtomicFile.ReadAllBytes;
        FilePath = Path.Combine(dataDirectory, FileName);
        Load();
    }

    /// <summary>Full path of the settings file.</summary>
    public string FilePath { get; }
    public string BackupPath => FilePath + AtomicFile.BackupSuffix;
    public string SidePath => FilePath + SideSuffix;

    /// <summary>The settings file exists but could not be read the last time it was tried; it is not written while so.</summary>
    public bool Unreadable { get; private set; }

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
        Changed(key);
    }

    public void SetFloat(string key, float value)
    {
        CheckKey(key);
        ints.Remove(key);
        if (floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        floats[key] = value;
        Changed(key);
    }

    /// <summary>Removes <paramref name="key"/>; it reads 0 again.</summary>
    public void DeleteKey(string key)
    {
        if (ints.Remove(key) | floats.Remove(key)) Changed(key);
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        foreach (var k in ints.Keys.Concat(floats.Keys).ToList()) Changed(k);
        ints.Clear();
        floats.Clear();
    }

    void Changed(string key)
    {
        changed.Add(key);
        dirty = true;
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
        if (Unreadable) RetryUnreadable();
        try
        {
            if (Unreadable)
            {
                AtomicFile.WriteAllText(SidePath, Format(ints, floats));
                log.WarnOnce("settings-side", $"stored settings kept in '{SidePath}' while '{FilePath}' cannot be read");
            }
            else
            {
                AtomicFile.Replace(FilePath, Encoding.UTF8.GetBytes(Format(ints, floats)), old => Parse(old).Clean, read);
                changed.Clear();
            }
            dirty = false;
        }
        catch (UnreadableFileException e)
        {
            // It could be read before: from now on it is left alone like one unreadable at start.
            Unreadable = true;
            log.Warn($"cannot read the stored settings any more: {e.Message}; this run's changes go to '{SidePath}'");
            try
            {
                AtomicFile.WriteAllText(SidePath, Format(ints, floats));
                dirty = false;
            }
            catch (Exception s) when (s is IOException or UnauthorizedAccessException)
            {
                log.WarnOnce("settings-write", $"could not write the stored settings to '{SidePath}': {s.Message}. They stay in memory for this run.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WarnOnce("settings-write", $"could not write the stored settings to '{FilePath}': {e.Message}. They stay in memory for this run.");
        }
    }

    // The file could not be read: try again, and when it reads, lay this run's changes over it.
    void RetryUnreadable()
    {
        byte[] bytes;
        try { bytes = ReadBounded(FilePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        var onFile = Parse(bytes);
        var mine = changed.ToDictionary(k => k, k => (HasInt: ints.TryGetValue(k, out var i), I: i, HasFloat: floats.TryGetValue(k, out var f), F: f), StringComparer.Ordinal);
        ints.Clear();
        floats.Clear();
        Take(onFile);
        foreach (var (k, v) in mine)
        {
            ints.Remove(k);
            floats.Remove(k);
            if (v.HasInt) ints[k] = v.I;
            if (v.HasFloat) floats[k] = v.F;
        }
        Unreadable = false;
        log.Warn($"stored settings '{FilePath}' can be read again; this run's {mine.Count} changes are laid over it");
        if (!onFile.Clean) SetAsideDamaged(onFile);
        try { File.Delete(SidePath); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    void Load()
    {
        if (File.Exists(SidePath))
            log.Warn($"'{SidePath}' holds stored settings from a run that could not read '{FilePath}'; it is left as it is");

        byte[]? bytes = null;
        if (File.Exists(FilePath))
        {
            try { bytes = ReadBounded(FilePath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Unreadable = true;
                log.Warn($"cannot read the stored settings '{FilePath}' ({e.Message}); it is left untouched and not written while it cannot be read; using {(LoadBackup() ? "its backup" : "defaults")} for now");
                return;
            }
        }
        else
        {
            if (File.Exists(BackupPath) && LoadBackup())
            {
                dirty = true;
                log.Warn($"stored settings '{FilePath}' is missing; using its backup '{BackupPath}'");
            }
            return;
        }

        var parsed = Parse(bytes);
        // The game writes checks; a file without them beside a checked backup lost them to damage.
        if (parsed.Clean && !parsed.Checked && parsed.Ints.Count + parsed.Floats.Count > 0 && TryReadBackupQuietly() is { Checked: true })
            parsed.Problems.Add("it has no checks, unlike its backup, so its values cannot be trusted over the backup's");
        bool trustMain = parsed.Checked || parsed.Clean;
        if (trustMain) Take(parsed);
        if (parsed.Clean) return;

        // Keys lost with the damaged lines come back from the last good copy when it has them.
        var restored = new List<string>();
        if (TryReadBackup() is { } backup)
        {
            foreach (var (k, v) in backup.Ints)
                if (!HasKey(k)) { ints[k] = v; restored.Add(k); }
            foreach (var (k, v) in backup.Floats)
                if (!HasKey(k)) { floats[k] = v; restored.Add(k); }
        }
        // Unchecked lines of a damaged file fill in only what the backup could not.
        if (!trustMain)
        {
            foreach (var (k, v) in parsed.Ints) ints.TryAdd(k, v);
            foreach (var (k, v) in parsed.Floats) if (!ints.ContainsKey(k)) floats.TryAdd(k, v);
        }
        dirty = true;
        string aside = SetAsideDamaged(parsed);
        log.Warn($"stored settings file '{FilePath}' is damaged: {string.Join("; ", parsed.Problems)}. Kept its {parsed.Ints.Count + parsed.Floats.Count} good keys" +
                 (restored.Count > 0 ? $", took {restored.Count} from the backup ({Sample(restored)})" : "") +
                 $"; set it aside as '{aside}'");
    }

    string SetAsideDamaged(ParsedSettings parsed)
    {
        try { return AtomicFile.SetAside(FilePath, "corrupt", DateTime.UtcNow); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return "(could not move it: " + e.Message + ")"; }
    }

    static string Sample(List<string> keys) => string.Join(", ", keys.Take(5)) + (keys.Count > 5 ? ", ..." : "");

    bool LoadBackup()
    {
        if (TryReadBackup() is not { } backup) return false;
        Take(backup);
        return true;
    }

    ParsedSettings? TryReadBackupQuietly()
    {
        try { return File.Exists(BackupPath) ? Parse(ReadBounded(BackupPath)) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    ParsedSettings? TryReadBackup()
    {
        if (!File.Exists(BackupPath)) return null;
        try
        {
            var b = Parse(ReadBounded(BackupPath));
            if (!b.Clean) log.Warn($"the settings backup '{BackupPath}' is damaged too: {string.Join("; ", b.Problems)}");
            return b;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"cannot read the settings backup '{BackupPath}' ({e.Message})");
            return null;
        }
    }

    void Take(ParsedSettings p)
    {
        foreach (var (k, v) in p.Ints) ints[k] = v;
        foreach (var (k, v) in p.Floats) floats[k] = v;
    }

    byte[] ReadBounded(string path)
    {
        var info = new FileInfo(path);
        if (info.Exists && info.Length > MaxFileBytes) throw new IOException($"the file is {info.Length} bytes, over {MaxFileBytes}");
        return read(path);
    }

    /// <summary>The file text for these values: sorted lines with their checks, then the end line.</summary>
    public static string Format(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, float> floats)
    {
        var sb = new StringBuilder();
        int count = 0;
        foreach (var (k, v) in ints.OrderBy(p => p.Key, StringComparer.Ordinal))
            Line(sb, "i", k, v.ToString(CultureInfo.InvariantCulture), ref count);
        foreach (var (k, v) in floats.OrderBy(p => p.Key, StringComparer.Ordinal))
            Line(sb, "f", k, v.ToString("R", CultureInfo.InvariantCulture), ref count);
        string body = sb.ToString();
        return body + $"end\t{count}\t{Crc32.Hex(body)}\n";
    }

    static void Line(StringBuilder sb, string kind, string key, string value, ref int count)
    {
        string fields = $"{kind}\t{key}\t{value}";
        sb.Append(fields).Append('\t').Append(Crc32.Hex(fields)).Append('\n');
        count++;
    }

    /// <summary>What a settings file holds: its good keys, and what was wrong with the rest (empty when clean).</summary>
    public sealed record ParsedSettings(Dictionary<string, int> Ints, Dictionary<string, float> Floats, List<string> Problems)
    {
        public bool Clean => Problems.Count == 0;

        /// <summary>The file carries checks, so every key kept holds the value it was written with.</summary>
        public bool Checked { get; set; }
    }

    /// <summary>
    /// Reads a settings file's bytes, keeping every line that is whole and, when the file carries
    /// checks, whose check matches. Never throws.
    /// </summary>
    public static ParsedSettings Parse(ReadOnlySpan<byte> bytes)
    {
        var p = new ParsedSettings(new(StringComparer.Ordinal), new(StringComparer.Ordinal), new());
        if (bytes.Length == 0) { p.Problems.Add("the file is empty"); return p; }
        string text = Encoding.UTF8.GetString(bytes);
        var lines = text.Split('\n');
        int last = lines.Length - 1;
        // Every line ends with a line break: a last line without one was cut and is not read.
        if (lines[last].Length > 0) p.Problems.Add($"line {last + 1} is cut short");
        last--;

        bool checkedFile = false;
        for (int n = 0; n <= last; n++)
        {
            var parts = lines[n].Split('\t');
            if (parts.Length == 4 || parts[0] == "end") { checkedFile = true; break; }
        }
        p.Checked = checkedFile;

        int endLine = -1, offset = 0, valueLines = 0;
        for (int n = 0; n <= last; n++)
        {
            string line = lines[n];
            int start = offset;
            offset += line.Length + 1;
            if (line.Length == 0) { p.Problems.Add($"line {n + 1} is empty"); continue; }
            var parts = line.Split('\t');
            if (parts[0] == "end")
            {
                if (endLine >= 0) { p.Problems.Add($"line {n + 1} is a second end line"); continue; }
                endLine = n;
                string before = text[..start];
                if (parts.Length != 3 || parts[1] != valueLines.ToString(CultureInfo.InvariantCulture) || parts[2] != Crc32.Hex(before))
                    p.Problems.Add($"the end line (line {n + 1}) does not match the lines before it: some were changed, lost or added");
                continue;
            }
            valueLines++;
            if (endLine >= 0) { p.Problems.Add($"line {n + 1} comes after the end line"); continue; }
            string key = parts.Length >= 2 ? parts[1] : "";
            string what = key.Length > 0 ? $"line {n + 1} (key {key})" : $"line {n + 1}";
            if (parts.Length != (checkedFile ? 4 : 3) || key.Length == 0)
            {
                p.Problems.Add($"{what} is malformed");
                continue;
            }
            if (checkedFile && parts[3] != Crc32.Hex($"{parts[0]}\t{parts[1]}\t{parts[2]}"))
            {
                p.Problems.Add($"{what} fails its check");
                continue;
            }
            bool ok = parts[0] switch
            {
                // A key holds one value of one kind, as SetInt and SetFloat keep it.
                "i" => int.TryParse(parts[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i) && !p.Floats.ContainsKey(key) && p.Ints.TryAdd(key, i),
                "f" => float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && !p.Ints.ContainsKey(key) && p.Floats.TryAdd(key, f),
                _ => false,
            };
            if (!ok) p.Problems.Add($"{what} is malformed");
        }
        if (checkedFile && endLine < 0) p.Problems.Add("the end line is missing: the file is cut short");
        return p;
    }
}
