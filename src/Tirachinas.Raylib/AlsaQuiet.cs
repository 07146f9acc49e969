using System.Runtime.InteropServices;

namespace Tirachinas.Raylib;

/// <summary>
/// Keeps the ALSA library from printing a page of errors when the machine has no sound card: the
/// game already says once that it runs silent. Linux only; does nothing where ALSA is absent.
/// </summary>
static class AlsaQuiet
{
    static bool done;

    public static unsafe void Apply()
    {
        if (done || !OperatingSystem.IsLinux()) return;
        done = true;
        // The same soname the sound backend loads later, so the handler is set on the library it uses.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return;
        ((delegate* unmanaged<delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void>, int>)set)(&Ignore);
        // The library stays loaded: the handler must outlive every later use of it.
    }

    // ALSA's handler is variadic; on the platforms where this runs the extra arguments are simply not read.
    [UnmanagedCallersOnly]
    static void Ignore(IntPtr file, int line, IntPtr function, int err, IntPtr format) { }
}
