namespace Tirachinas.Engine;

/// <summary>
/// Replaces files whole: the bytes go to a temporary file beside the target ("name" +
/// <see cref="TempSuffix"/>), are flushed to disk and the temporary file is renamed over the target,
/// so a crash leaves the old file or the new one, never half of either. A temporary file left by such
/// a crash is simply overwritten by the next write. Allocates nothing beyond the file handle.
/// </summary>
public static class AtomicFile
{
    /// <summary>Suffix of the temporary file written next to the target before the rename.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="bytes"/>, creating its folder if needed.
    /// Throws the I/O error when the file cannot be written; the old file is then untouched and the
    /// temporary file removed.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => WriteAllBytes(path, bytes, null);

    /// <summary>
    /// As <see cref="WriteAllBytes(string, ReadOnlySpan{byte})"/>; <paramref name="beforeRename"/> runs
    /// between the write and the rename, so tests can stop there as a crash would.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, Action? beforeRename)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        string temp = path + TempSuffix;
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            beforeRename?.Invoke();
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>As <see cref="WriteAllBytes(string, ReadOnlySpan{byte})"/> with the text in UTF-8 (no byte order mark).</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Moves a file that could not be read out of the way, keeping it for inspection: renames
    /// <paramref name="path"/> to "path.reason-yyyyMMddTHHmmssZ" (<paramref name="when"/> in UTC; a
    /// counter is added when that name is taken) and returns the new path.
    /// </summary>
    public static string SetAside(string path, string reason, DateTime when)
    {
        string baseName = $"{path}.{reason}-{when.ToUniversalTime():yyyyMMdd'T'HHmmss'Z'}";
        string target = baseName;
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++) target = $"{baseName}-{n}";
        File.Move(path, target);
        return target;
    }
}
