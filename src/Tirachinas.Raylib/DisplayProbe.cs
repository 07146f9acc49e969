using System.Runtime.InteropServices;

namespace Tirachinas.Raylib;

/// <summary>
/// Checks that an X display with OpenGL can be reached before raylib tries to open a window on it:
/// raylib goes on after a failed start and then crashes the process, where the game wants to stop
/// with a message. The probe's connection stays open until the window exists: an X server whose
/// last client leaves resets, and a window library connecting during that reset fails.
/// </summary>
sealed class DisplayProbe : IDisposable
{
    IntPtr x11;
    IntPtr connection;
    IntPtr close;

    DisplayProbe() { }

    /// <summary>Null when a window can be tried; otherwise why not.</summary>
    public string? Problem { get; private set; }

    /// <summary>Connects to the display named by DISPLAY and keeps the connection until disposed.</summary>
    public static unsafe DisplayProbe Open()
    {
        var probe = new DisplayProbe();
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return probe;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            probe.Problem = "no display: the DISPLAY environment variable is not set (run under a desktop or Xvfb, or use --headless)";
            return probe;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out probe.x11)) return probe; // let raylib say what it can
        if (!NativeLibrary.TryGetExport(probe.x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(probe.x11, "XCloseDisplay", out probe.close)
            || !NativeLibrary.TryGetExport(probe.x11, "XQueryExtension", out var query))
        {
            probe.Dispose();
            return probe;
        }
        probe.connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
        if (probe.connection == IntPtr.Zero)
        {
            probe.Problem = $"no display: cannot connect to the X display '{display}'";
            return probe;
        }
        // A display that goes away later ends the game through this handler: Xlib exits with 1 when it returns.
        if (NativeLibrary.TryGetExport(probe.x11, "XSetIOErrorHandler", out var setHandler))
        {
            lostDisplayName = display;
            ((delegate* unmanaged<delegate* unmanaged<IntPtr, int>, IntPtr>)setHandler)(&OnDisplayLost);
        }
        int opcode, firstEvent, firstError;
        var name = Marshal.StringToHGlobalAnsi("GLX");
        try
        {
            if (((delegate* unmanaged<IntPtr, IntPtr, int*, int*, int*, int>)query)(probe.connection, name, &opcode, &firstEvent, &firstError) == 0)
                probe.Problem = $"the X display '{display}' has no OpenGL (its GLX extension is missing)";
        }
        finally
        {
            Marshal.FreeHGlobal(name);
        }
        return probe;
    }

    static string? lostDisplayName;

    [UnmanagedCallersOnly]
    static int OnDisplayLost(IntPtr connection)
    {
        Console.Error.WriteLine($"Tirachinas: lost the game window: the X display '{lostDisplayName}' went away.");
        return 0;
    }

    public unsafe void Dispose()
    {
        if (connection != IntPtr.Zero) ((delegate* unmanaged<IntPtr, int>)close)(connection);
        connection = IntPtr.Zero;
        if (x11 != IntPtr.Zero) NativeLibrary.Free(x11);
        x11 = IntPtr.Zero;
    }
}
