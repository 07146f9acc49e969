using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Tirachinas.Raylib;

/// <summary>
/// The window library inside raylib's native build, reached where raylib has no call of its own:
/// every mouse-button press is counted as it arrives (raylib keeps only the state, so a press and
/// release between two frames would vanish), and the monitor's work area is read. Its functions are
/// not exported, so they are looked up in the loaded library's symbol table; where that fails
/// (another platform, a stripped build) <see cref="Available"/> is false and the caller samples.
/// </summary>
static unsafe class GlfwHooks
{
    const int Buttons = 8;
    static readonly int[] presses = new int[Buttons];
    static delegate* unmanaged<IntPtr, int, int, int, void> previous;
    static delegate* unmanaged<IntPtr> getCurrentContext;
    static delegate* unmanaged<IntPtr, delegate* unmanaged<IntPtr, int, int, int, void>, delegate* unmanaged<IntPtr, int, int, int, void>> setMouseButtonCallback;
    static delegate* unmanaged<IntPtr> getPrimaryMonitor;
    static delegate* unmanaged<IntPtr, int*, int*, int*, int*, void> getMonitorWorkarea;
    static bool resolved;

    /// <summary>True once <see cref="Install"/> hooked the mouse buttons.</summary>
    public static bool Available { get; private set; }

    /// <summary>Hooks the mouse-button events of the current window (call once the window exists).</summary>
    public static void Install()
    {
        if (Available || !Resolve() || getCurrentContext is null || setMouseButtonCallback is null) return;
        var window = getCurrentContext();
        if (window == IntPtr.Zero) return;
        previous = setMouseButtonCallback(window, &OnMouseButton);
        Available = true;
    }

    /// <summary>Removes the hook, giving raylib back its own handler (before the window closes).</summary>
    public static void Uninstall()
    {
        if (!Available) return;
        var window = getCurrentContext();
        if (window != IntPtr.Zero) setMouseButtonCallback(window, previous);
        Available = false;
        Array.Clear(presses);
    }

    /// <summary>Whether button <paramref name="button"/> (0 left, 1 right, 2 middle) was pressed since the last call, clearing the count.</summary>
    public static bool TakePressed(int button)
    {
        bool pressed = presses[button] > 0;
        presses[button] = 0;
        return pressed;
    }

    /// <summary>The primary monitor's area not taken by panels and docks, in screen pixels; null when it cannot be read.</summary>
    public static (int X, int Y, int Width, int Height)? PrimaryWorkArea()
    {
        if (!Resolve() || getPrimaryMonitor is null || getMonitorWorkarea is null) return null;
        var monitor = getPrimaryMonitor();
        if (monitor == IntPtr.Zero) return null;
        int x, y, w, h;
        getMonitorWorkarea(monitor, &x, &y, &w, &h);
        return w > 0 && h > 0 ? (x, y, w, h) : null;
    }

    [UnmanagedCallersOnly]
    static void OnMouseButton(IntPtr window, int button, int action, int mods)
    {
        if (action == 1 && (uint)button < Buttons) presses[button]++;
        if (previous != null) previous(window, button, action, mods);
    }

    /// <summary>Looks the functions up (any thread, once raylib is loaded; the window need not exist yet).</summary>
    public static void Prepare()
    {
        Raylib_cs.Raylib.IsWindowReady(); // makes sure the library is mapped before the lookup
        Resolve();
    }

    static bool Resolve()
    {
        lock (presses)
        {
            if (!resolved) ResolveOnce();
            resolved = true;
            return getCurrentContext != null;
        }
    }

    static bool ResolveOnce()
    {
        try
        {
            if (!OperatingSystem.IsLinux() || LoadedRaylib() is not (string path, long baseAddress)) return false;
            var symbols = ElfSymbols(File.ReadAllBytes(path), ["InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwGetPrimaryMonitor", "glfwGetMonitorWorkarea"]);
            // The exported entry point must sit where the table says, or the table is not this library's.
            if (!symbols.TryGetValue("InitWindow", out long init) || !NativeLibrary.TryLoad(path, out var lib)) return false;
            bool same = NativeLibrary.TryGetExport(lib, "InitWindow", out var export) && export == checked((IntPtr)(baseAddress + init));
            NativeLibrary.Free(lib);
            if (!same) return false;
            IntPtr At(string name) => symbols.TryGetValue(name, out long v) ? checked((IntPtr)(baseAddress + v)) : IntPtr.Zero;
            getCurrentContext = (delegate* unmanaged<IntPtr>)At("glfwGetCurrentContext");
            setMouseButtonCallback = (delegate* unmanaged<IntPtr, delegate* unmanaged<IntPtr, int, int, int, void>, delegate* unmanaged<IntPtr, int, int, int, void>>)At("glfwSetMouseButtonCallback");
            getPrimaryMonitor = (delegate* unmanaged<IntPtr>)At("glfwGetPrimaryMonitor");
            getMonitorWorkarea = (delegate* unmanaged<IntPtr, int*, int*, int*, int*, void>)At("glfwGetMonitorWorkarea");
            return getCurrentContext != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException or IndexOutOfRangeException)
        {
            return false;
        }
    }

    /// <summary>The path and load address of the raylib library mapped into this process.</summary>
    static (string, long)? LoadedRaylib()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // "start-end perms offset dev inode path"; the mapping at offset 0 starts at the load address.
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6 || !Path.GetFileName(parts[5]).StartsWith("libraylib.so", StringComparison.Ordinal)) continue;
            if (Convert.ToInt64(parts[2], 16) != 0) continue;
            return (parts[5].Trim(), Convert.ToInt64(parts[0][..parts[0].IndexOf('-')], 16));
        }
        return null;
    }

    /// <summary>Values of the named symbols in a 64-bit little-endian ELF file's symbol table.</summary>
    internal static Dictionary<string, long> ElfSymbols(byte[] elf, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, long>(StringComparer.Ordinal);
        var span = elf.AsSpan();
        if (span.Length < 64 || span[0] != 0x7F || span[1] != (byte)'E' || span[4] != 2 || span[5] != 1) return found;
        long shoff = BinaryPrimitives.ReadInt64LittleEndian(span[0x28..]);
        int shentsize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int shnum = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        var wanted = names.Select(n => (Name: n, Bytes: System.Text.Encoding.ASCII.GetBytes(n))).ToArray();
        for (int s = 0; s < shnum; s++)
        {
            var sh = span.Slice((int)(shoff + (long)s * shentsize), shentsize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]) != 2) continue; // SHT_SYMTAB
            long offset = BinaryPrimitives.ReadInt64LittleEndian(sh[0x18..]);
            long size = BinaryPrimitives.ReadInt64LittleEndian(sh[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sh[0x28..]);
            var strSh = span.Slice((int)(shoff + (long)link * shentsize), shentsize);
            var strings = span.Slice((int)BinaryPrimitives.ReadInt64LittleEndian(strSh[0x18..]), (int)BinaryPrimitives.ReadInt64LittleEndian(strSh[0x20..]));
            for (long e = offset; e + 24 <= offset + size; e += 24)
            {
                var sym = span.Slice((int)e, 24);
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(sym);
                long value = BinaryPrimitives.ReadInt64LittleEndian(sym[8..]);
                if (value == 0 || nameAt <= 0 || nameAt >= strings.Length) continue;
                var rest = strings[nameAt..];
                foreach (var (name, bytes) in wanted)
                    if (rest.Length > bytes.Length && rest[bytes.Length] == 0 && rest.StartsWith(bytes)) found.TryAdd(name, value);
            }
        }
        return found;
    }
}
