using System.Diagnostics;

namespace Tirachinas.Raylib;

/// <summary>Finds DejaVu Sans on the machine: the usual install paths first, then fontconfig.</summary>
public static class SystemFonts
{
    static readonly string[] Folders =
    {
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/dejavu",
        "/usr/share/fonts/TTF",
        "/usr/local/share/fonts",
        "/usr/share/fonts/dejavu-sans-fonts",
        "/Library/Fonts",
        "C:\\Windows\\Fonts",
    };

    /// <summary>Path of DejaVu Sans (bold when asked), or null when the machine has none.</summary>
    public static string? FindDejaVuSans(bool bold)
    {
        string file = bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf";
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        foreach (var folder in Folders.Append(Path.Combine(home, ".local", "share", "fonts")))
        {
            var p = Path.Combine(folder, file);
            if (File.Exists(p)) return p;
        }
        return AskFontconfig(bold ? "DejaVu Sans:style=Bold" : "DejaVu Sans:style=Book", file);
    }

    /// <summary>How long fontconfig may take to answer before the game starts without it.</summary>
    internal static readonly TimeSpan FontconfigTimeout = TimeSpan.FromSeconds(3);

    static string? AskFontconfig(string pattern, string expectedFile) => AskFontconfig("fc-match", pattern, expectedFile, FontconfigTimeout);

    /// <summary>Asks <paramref name="command"/> (fontconfig's matcher) for the file of <paramref name="pattern"/>; null when it is missing, slow or answers another font.</summary>
    internal static string? AskFontconfig(string command, string pattern, string expectedFile, TimeSpan timeout)
    {
        try
        {
            var psi = new ProcessStartInfo(command, new[] { "-f", "%{file}", pattern })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(psi);
            if (p is null) return null;
            // Both pipes are drained while waiting, so neither a slow matcher nor a chatty one can hold the start-up past the timeout.
            var output = p.StandardOutput.ReadToEndAsync();
            p.ErrorDataReceived += static (_, _) => { };
            p.BeginErrorReadLine();
            if (!p.WaitForExit(timeout))
            {
                try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
                return null;
            }
            var file = output.GetAwaiter().GetResult().Trim();
            // fontconfig answers with its nearest match; only DejaVu itself is wanted here.
            return file.Length > 0 && File.Exists(file) && Path.GetFileName(file).Equals(expectedFile, StringComparison.OrdinalIgnoreCase)
                ? file
                : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // no fontconfig on this machine
        }
    }
}
