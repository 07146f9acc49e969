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

    /// <summary>The window to open, from the stored settings and the command line.</summary>
    public static WindowOptions Options(StoredSettings settings, CommandLineOptions command)
    {
        var o = new WindowOptions { Msaa = settings.GetInt(Msaa) == 1, Fullscreen = settings.GetInt(Fullscreen) == 1 };
        int w = settings.GetInt(Width), h = settings.GetInt(Height);
        if (command.WindowSize is (int, int) size) o = o with { Size = size, Fullscreen = false };
        else if (w >= RaylibBackend.MinWidth && h >= RaylibBackend.MinHeight)
            o = o with { Size = (w, h), Position = settings.HasKey(X) ? (settings.GetInt(X), settings.GetInt(Y)) : null };
        int fps = command.FrameCap ?? settings.GetInt(Fps) switch { < 0 => 0, 0 => -1, var n => n };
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
