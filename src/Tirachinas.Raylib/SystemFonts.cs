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

    static string? AskFontconfig(string pattern, string expectedFile)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match", new[] { "-f", "%{file}", pattern })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(psi);
            if (p is null) return null;
            var output = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
            // fontconfig answers with its nearest match; only DejaVu itself is wanted here.
            return output.Length > 0 && File.Exists(output) && Path.GetFileName(output).Equals(expectedFile, StringComparison.OrdinalIgnoreCase)
                ? output
                : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // no fontconfig on this machine
        }
    }
}
