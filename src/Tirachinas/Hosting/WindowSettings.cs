using Tirachinas.Engine;
using Tirachinas.Raylib;

namespace Tirachinas.Hosting;

/// <summary>
/// The window's stored settings: its size, place and fullscreen from the last run, multisampling
/// (off unless set to 1) and the frame cap (absent or 0: follow the display; N: at most N frames a
/// second; -1: no limit). The command line's --window and --fps win over them for one run.
/// </summary>
public static class WindowSettings
{
    public const string Width = "window.width";
    public const string Height = "window.height";
    public const string X = "window.x";
    public const string Y = "window.y";
    public const string Fullscreen = "window.fullscreen";
    public const string Msaa = "window.msaa";
    public const string Fps = "window.fps";

    /// <summary>
    /// The int keys of the settings file (or of its backup when it is missing or cannot be read),
    /// read without touching either: the app reads them again properly, and deals with any damage.
    /// </summary>
    public static IReadOnlyDictionary<string, int> Peek(string dataDirectory)
    {
        var file = Path.Combine(dataDirectory, StoredSettings.FileName);
        foreach (var path in new[] { file, file + AtomicFile.BackupSuffix })
        {
            try
            {
                var info = new FileInfo(path);
                if (!info.Exists || info.Length > StoredSettings.MaxFileBytes) continue;
                return StoredSettings.Parse(AtomicFile.ReadAllBytes(path)).Ints;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return new Dictionary<string, int>();
    }

    /// <summary>The window to open, from the stored settings' int keys and the command line.</summary>
    public static WindowOptions Options(IReadOnlyDictionary<string, int> settings, CommandLineOptions command)
    {
        int Get(string key) => settings.TryGetValue(key, out int v) ? v : 0;
        var o = new WindowOptions { Msaa = Get(Msaa) == 1, Fullscreen = Get(Fullscreen) == 1 };
        int w = Get(Width), h = Get(Height);
        if (command.WindowSize is (int, int) size) o = o with { Size = size, Fullscreen = false };
        else if (w >= RaylibBackend.MinWidth && h >= RaylibBackend.MinHeight)
            o = o with { Size = (w, h), Position = settings.ContainsKey(X) ? (Get(X), Get(Y)) : null };
        int fps = command.FrameCap ?? Get(Fps) switch { < 0 => 0, 0 => -1, var n => n };
        return fps switch
        {
            < 0 => o,
            0 => o with { Pacing = FramePacing.None },
            _ => o with { Pacing = FramePacing.Cap, FrameCap = fps },
        };
    }

    /// <summary>Stores where the window is (written with the other settings at the end of the frame; unchanged values write nothing).</summary>
    public static void Remember(StoredSettings settings, WindowPlacement placement)
    {
        settings.SetInt(Width, placement.Width);
        settings.SetInt(Height, placement.Height);
        settings.SetInt(X, placement.X);
        settings.SetInt(Y, placement.Y);
        settings.SetInt(Fullscreen, placement.Fullscreen ? 1 : 0);
    }
}
