using System.Runtime.InteropServices;

namespace Tirachinas.Engine;

/// <summary>
/// Replaces files whole: the bytes go to a temporary file beside the target ("name" +
/// <see cref="TempSuffix"/>), are flushed to disk, the temporary file is renamed over the target and
/// the folder is flushed too, so a crash or a power loss leaves the old file or the new one, never
/// half of either. A temporary file left by such a crash is simply overwritten by the next write.
/// </summary>
public static class AtomicFile
{
    /// <summary>Suffix of the temporary file written next to the target before the rename.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Suffix of the last good copy of a file, kept by <see cref="Replace"/>.</summary>
    public const string BackupSuffix = ".bak";

    /// <summary>
    /// Reads a data file whole. A path whose size is 0 reads as empty without being opened: an empty
    /// file holds nothing anyway, and a pipe or a device left under the file's name (which also
    /// report 0) would otherwise block the reader or feed it without end.
    /// </summary>
    public static byte[] ReadAllBytes(string path) => new FileInfo(path) is { Exists: true, Length: 0 } ? [] : File.ReadAllBytes(path);

    /// <summary>As <see cref="ReadAllBytes(string)"/>, reading no more than the first <paramref name="maxBytes"/> bytes (enough to judge a file far too big without reading it all).</summary>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        if (new FileInfo(path) is { Exists: true, Length: 0 }) return [];
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var bytes = new byte[(int)Math.Min(file.Length, maxBytes)];
        file.ReadExactly(bytes);
        return bytes;
    }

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
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, Action? beforeRename) => Write(path, bytes, beforeRename, keepOld: false);

    static void Write(string path, ReadOnlySpan<byte> bytes, Action? beforeRename, bool keepOld)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        string temp = path + TempSuffix;
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            beforeRename?.Invoke();
            // The old file becomes the backup by a rename, so it is kept byte for byte at no cost; a
            // crash between the two renames leaves it there, where a reader looks when the file is missing.
            if (keepOld) File.Move(path, path + BackupSuffix, overwrite: true);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
        FlushFolder(folder);
    }

    /// <summary>
    /// As <see cref="WriteAllBytes(string, ReadOnlySpan{byte})"/>, keeping the file it replaces as
    /// "path.bak" when <paramref name="isGood"/> accepts its bytes (a damaged file never replaces
    /// the last good copy). A file that exists but cannot be read is not replaced:
    /// <see cref="UnreadableFileException"/> says so.
    /// </summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes, Func<byte[], bool> isGood, Func<string, byte[]>? read = null)
    {
        byte[]? old = null;
        if (File.Exists(path))
        {
            try { old = (read ?? ReadAllBytes)(path); }
            catch (FileNotFoundException) { old = null; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new UnreadableFileException(path, e);
            }
        }
        Write(path, bytes, null, keepOld: old != null && isGood(old));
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

    // A rename lives in the folder's own entry: flush it, or a power loss can undo the rename. Only
    // POSIX systems can open a folder for that; elsewhere the rename is already durable enough.
    static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            int fd = Posix.open(folder, 0 /* O_RDONLY */);
            if (fd < 0) return;
            _ = Posix.fsync(fd);
            _ = Posix.close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    static class Posix
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc")]
        public static extern int close(int fd);
    }
}

/// <summary>A file that exists but cannot be read, and so is not written over.</summary>
public sealed class UnreadableFileException(string path, Exception inner)
    : IOException($"'{path}' exists but cannot be read ({inner.Message}); it is not written over", inner)
{
    public string FilePath { get; } = path;
}
