namespace Tirachinas.Engine;

/// <summary>
/// Replaces files whole: the bytes go to a temporary file in the same folder, are flushed to disk and
/// the temporary file is renamed over the target, so a crash leaves the old file or the new one,
/// never half of either.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, "." + Path.GetFileName(path) + "." + Environment.ProcessId + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp");
        try
        {
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Moves a file that could not be read out of the way, keeping it for inspection; returns the new name.</summary>
    public static string SetAside(string path, string reason)
    {
        var target = $"{path}.{reason}-{DateTime.UtcNow:yyyyMMddHHmmssfff}";
        File.Move(path, target, overwrite: false);
        return target;
    }
}
