using Raylib_cs;
using Image = Raylib_cs.Image;
using RL = Raylib_cs.Raylib;

namespace Tirachinas.Raylib;

/// <summary>
/// Pictures decoded before the game asks for them: a host that knows what the first frame shows
/// starts the slow ones while the window opens, and the window's texture loader takes each one
/// when the game loads that file. Decoding needs no window, so any thread may start one.
/// </summary>
public static class PicturesAhead
{
    static readonly Dictionary<string, Task<Image>> pending = new(StringComparer.Ordinal);

    /// <summary>Starts decoding the image file at <paramref name="path"/> on another thread, unless it is started already.</summary>
    public static void Decode(string path)
    {
        var full = Path.GetFullPath(path);
        lock (pending)
        {
            if (pending.ContainsKey(full)) return;
            pending[full] = Task.Run(() => RL.LoadImage(full));
        }
    }

    /// <summary>The decoding started for <paramref name="path"/>, handed over once; null when none was.</summary>
    internal static Task<Image>? Take(string path)
    {
        var full = Path.GetFullPath(path);
        lock (pending) return pending.Remove(full, out var task) ? task : null;
    }

    /// <summary>Frees the pictures no texture took (the window closes); one still decoding is left to the process's end.</summary>
    internal static void Discard()
    {
        lock (pending)
        {
            foreach (var task in pending.Values)
                if (task.IsCompletedSuccessfully) RL.UnloadImage(task.Result);
            pending.Clear();
        }
    }
}
