using System.Runtime.InteropServices;

namespace Tirachinas.Raylib;

/// <summary>
/// Checks that an X display can be reached before raylib tries to open a window on it: raylib goes
/// on after a failed start and then crashes the process, where the game wants to stop with a message.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>Null when a window can be tried; otherwise why not.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
            return "no display: the DISPLAY environment variable is not set (run under a desktop or Xvfb, or use --headless)";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null; // let raylib say what it can
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return null;
            unsafe
            {
                var handle = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
                if (handle == IntPtr.Zero) return $"no display: cannot connect to the X display '{display}'";
                ((delegate* unmanaged<IntPtr, int>)close)(handle);
            }
            return null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
