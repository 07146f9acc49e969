/*
 * Runs the font lookup against shell scripts written into a temporary folder, one folder per test
 * case, deleted afterwards. Each script imitates one behaviour of the matcher, and the test checks
 * whether its answer is accepted.
 */
using Tirachinas.Raylib;

namespace Tirachinas.WindowTests;

/// <summary>The fontconfig fallback, with small scripts standing in for the matcher.</summary>
public sealed class SystemFontsTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("tirachinas-fonts-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string Script(string body)
    {
        string path = Path.Combine(folder, "matcher");
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        // The script is started as a program, so it needs the execute permission.
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    [Theory]
    [InlineData("answers the font", "DejaVuSans.ttf", true)]
    [InlineData("answers another font", "Other.ttf", false)]
    [InlineData("answers late", "DejaVuSans.ttf", false)]
    [InlineData("fills its error output first", "DejaVuSans.ttf", true)]
    public void The_matcher_is_believed_only_for_the_font_asked_and_only_in_time(string kind, string answered, bool found)
    {
        if (!OperatingSystem.IsLinux()) return;
        string font = Path.Combine(folder, answered);
        // The file exists even under the wrong name, so in that case only the name can be the
        // ground for refusal.
        File.WriteAllText(font, "");
        // 300000 bytes are more than a Linux pipe holds by default, so the script would block
        // before answering if nobody read its error output.
        string body = kind switch
        {
            "answers late" => $"sleep 30; printf '%s' '{font}'",
            "fills its error output first" => $"head -c 300000 /dev/zero >&2; printf '%s' '{font}'",
            _ => $"printf '%s' '{font}'",
        };

        // The late script sleeps 30 s against a limit of 0.5 s; the others get 20 s, so a slow
        // machine does not fail them.
        string? result = SystemFonts.AskFontconfig(Script(body), "DejaVu Sans:style=Book", "DejaVuSans.ttf", TimeSpan.FromSeconds(kind == "answers late" ? 0.5 : 20));

        Assert.Equal(found ? font : null, result);
    }

    [Fact]
    public void No_matcher_on_the_machine_means_no_font()
    {
        Assert.Null(SystemFonts.AskFontconfig(Path.Combine(folder, "missing"), "DejaVu Sans", "DejaVuSans.ttf", TimeSpan.FromSeconds(1)));
    }
}
