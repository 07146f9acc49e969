/*
 * Checks command line handling at two depths: the parser alone, and the host that acts on the
 * parsed options. The parser theories cut a line of text into arguments with Split, pass them to
 * CommandLine.Parse, and compare either the whole options object or the message of the exception.
 * The host tests call GameHost.Run in the test process, with string writers in place of the
 * console, and judge the returned exit code and the text written. Tests that need a path of their
 * own build a fresh name under the temp folder.
 */
using Tirachinas.Hosting;
using Tirachinas.Scenes;

namespace Tirachinas.Tests.Hosting;

public class CommandLineTests
{
    static readonly string[] Help = ["--help"];

    /// <summary>
    /// Each row pairs a line with the full options it must give, so whatever a row leaves out has
    /// to stay at its default. A value may follow a space or an equals sign, and may itself start
    /// with a single dash, as in "--seed -7". "--fps=none" becomes a cap of 0, which differs from
    /// giving no "--fps" at all.
    /// </summary>
    public static TheoryData<string, CommandLineOptions> Accepted => new()
    {
        { "", new CommandLineOptions() },
        { "--help", new CommandLineOptions { Help = true } },
        { "--data-dir /tmp/x --seed -7", new CommandLineOptions { DataDirectory = "/tmp/x", Seed = -7 } },
        { "--level=12", new CommandLineOptions { Level = 12 } },
        { "--level 1 --seed 0", new CommandLineOptions { Level = 1, Seed = 0 } },
        { "--scene Demo --frames 3", new CommandLineOptions { Scene = "Demo", Frames = 3 } },
        { "--headless --frames 30", new CommandLineOptions { Headless = true, Frames = 30 } },
        { "--frames=5 --headless", new CommandLineOptions { Headless = true, Frames = 5 } },
        { "--screenshot out/a.png", new CommandLineOptions { ScreenshotPath = "out/a.png" } },
        { "--screenshot A.PNG --after 0.5", new CommandLineOptions { ScreenshotPath = "A.PNG", AfterSeconds = 0.5 } },
        { "--after 0 --screenshot s.png", new CommandLineOptions { ScreenshotPath = "s.png", AfterSeconds = 0 } },
        { "--author 3", new CommandLineOptions { Author = "3" } },
        { "--author=scratch/nivel_001.json --headless --frames 2", new CommandLineOptions { Author = "scratch/nivel_001.json", Headless = true, Frames = 2 } },
        { "--replay s/nivel_001.json --headless", new CommandLineOptions { ReplayPath = "s/nivel_001.json", Headless = true } },
        { "--replay a.json --data-dir d", new CommandLineOptions { ReplayPath = "a.json", DataDirectory = "d" } },
        { "--level 2 --record out.json", new CommandLineOptions { Level = 2, RecordPath = "out.json" } },
        { "--fps 30 --window 1600x900", new CommandLineOptions { FrameCap = 30, WindowSize = (1600, 900) } },
        { "--fps=none", new CommandLineOptions { FrameCap = 0 } },
        // --help wins over everything else that would otherwise be checked.
        { "--help --after 3", new CommandLineOptions { Help = true, AfterSeconds = 3 } },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Reads_the_options(string line, CommandLineOptions expected)
    {
        // Comparing the whole object also catches an option that was set without being asked for.
        // This needs CommandLineOptions to compare by value, since Parse builds its own instance.
        Assert.Equal(expected, CommandLine.Parse(Split(line)));
    }

    /// <summary>
    /// The expected text is only a fragment, so some rows fix the full wording and others just the
    /// quoted option name. A following word that starts with two dashes is not taken as a value:
    /// "--level --seed 3" reports that '--level' lacks one. Other rows cover values that number
    /// parsing alone would not stop or would overflow on, such as NaN for '--after' and
    /// 99999999999, which is past the range of an int.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "'--bogus'")]
    [InlineData("level 3", "'level'")]
    [InlineData("--level", "'--level' needs a value")]
    [InlineData("--level --seed 3", "'--level' needs a value")]
    [InlineData("--level x", "'--level' needs a whole number, not 'x'")]
    [InlineData("--level 0", "'--level' needs a number of at least 1")]
    [InlineData("--level 2.5", "'--level'")]
    [InlineData("--level 99999999999", "'--level'")]
    [InlineData("--seed abc", "'--seed'")]
    [InlineData("--frames 0 --headless", "'--frames'")]
    [InlineData("--headless", "'--headless' needs '--frames N'")]
    [InlineData("--headless=yes --frames 2", "'--headless' takes no value")]
    [InlineData("--after 2", "'--after' goes with '--screenshot FILE'")]
    [InlineData("--screenshot s.png --after -1", "'--after'")]
    [InlineData("--screenshot s.png --after NaN", "'--after'")]
    [InlineData("--screenshot shot.jpg", "'--screenshot' needs a file name ending in .png")]
    [InlineData("--screenshot s.png --headless --frames 2", "'--screenshot' needs the window")]
    [InlineData("--data-dir=", "'--data-dir' needs a non-empty value")]
    [InlineData("--seed 1 --seed 2", "'--seed' is given more than once")]
    [InlineData("--level 2 --scene Demo", "give only one")]
    [InlineData("--author x", "'--author' needs a level number (1 or more) or a level file ending in .json, not 'x'")]
    [InlineData("--author 0", "'--author' needs a level number")]
    [InlineData("--author 2 --level 3", "'--author' chooses the starting scene")]
    [InlineData("--record out.txt", "'--record' needs a file name ending in .json")]
    [InlineData("--replay a.json --level 3", "cannot be used with '--level'")]
    [InlineData("--replay a.json --seed 3", "cannot be used with '--seed'")]
    [InlineData("--replay a.json --record b.json", "cannot be used with '--record'")]
    [InlineData("--fps 0", "'--fps' needs a number of frames a second (1 or more) or 'none', not '0'")]
    [InlineData("--fps fast", "'--fps'")]
    [InlineData("--window 1280", "'--window' needs a size as WIDTHxHEIGHT")]
    [InlineData("--window 100x100", "'--window' needs a size from 320x180")]
    public void Refuses_with_a_message_naming_the_option(string line, string expectedPart)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(Split(line)));
        Assert.Contains(expectedPart, e.Message);
        // The message has to fit on one line, whatever the option.
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// Exit code 2 stands for a bad option or value, code 1 for a data folder that cannot be used.
    /// Most rows add "--headless --frames 1", so a value let through by mistake would run a single
    /// frame without a window instead of going on. The screenshot row cannot do so, because the
    /// parser refuses '--screenshot' together with '--headless'.
    /// </summary>
    [Theory]
    [InlineData("--nope", 2, "unknown option '--nope'")]
    [InlineData("--level x", 2, "Usage:")]
    // A value that names something that is not there is as bad a value as any other.
    [InlineData("--scene Nowhere --headless --frames 1", 2, "unknown scene 'Nowhere'")]
    [InlineData("--author 9999 --headless --frames 1", 2, "there is no level 9999")]
    [InlineData("--author missing/nivel.json --headless --frames 1", 2, "the level file 'missing/nivel.json' does not exist")]
    [InlineData("--level 99999 --headless --frames 1", 2, "there is no level 99999")]
    [InlineData("--screenshot no-such-folder/shot.png", 2, "no-such-folder' does not exist")]
    // A file where the data folder should be (the test assembly, beside the working directory).
    [InlineData("--data-dir Tirachinas.Tests.dll --headless --frames 1", 1, "cannot use the data folder")]
    public void The_host_exits_with_a_code_and_a_message(string line, int code, string expectedPart)
    {
        // Two separate writers, so that a message sent to the normal output instead of the error
        // output fails the test.
        var output = new StringWriter();
        var errors = new StringWriter();
        int rc = GameHost.Run(Split(line), output, errors);
        Assert.Equal(code, rc);
        Assert.Contains(expectedPart, errors.ToString());
        Assert.DoesNotContain("   at ", errors.ToString()); // a message, not a stack trace
    }

    [Fact]
    public void The_screenshot_check_makes_no_folder()
    {
        // The random name makes sure that the folder is not there beforehand. The picture's path
        // lies two levels below it, so a check that created parent folders on the way would leave
        // this one behind.
        string folder = Path.Combine(Path.GetTempPath(), "tirachinas-nowhere-" + Guid.NewGuid().ToString("N"));
        Assert.Equal(2, GameHost.Run(["--screenshot", Path.Combine(folder, "a", "shot.png")], new StringWriter(), new StringWriter()));
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void A_scene_the_code_asks_for_by_an_unknown_name_is_a_message_not_a_crash()
    {
        var errors = new StringWriter();
        // The callback adds a scene whose setup asks for a name nobody registered. The arguments
        // themselves are valid, so the failure comes up only while the game runs, and Run still
        // has to turn it into an exit code and a message.
        int rc = GameHost.Run(Split("--headless --frames 3"), new StringWriter(), errors,
            app => app.RegisterScene("Primera", scene => scene.App.LoadScene("Ninguna")));
        Assert.Equal(GameHost.ExitFailed, rc);
        Assert.StartsWith("Tirachinas: Unknown scene 'Ninguna'", errors.ToString());
        Assert.DoesNotContain("   at ", errors.ToString());
    }

    [Fact]
    public void Help_prints_the_usage_and_succeeds()
    {
        var output = new StringWriter();
        Assert.Equal(0, GameHost.Run(Help, output, new StringWriter()));
        // The flags are looked up in the normal output, since asking for help is a success and not
        // an error. A new option is covered here only once it is added to this list.
        foreach (var flag in new[] { "--data-dir", "--level", "--seed", "--headless", "--frames", "--screenshot", "--after", "--help", "--author" })
            Assert.Contains(flag, output.ToString());
    }

    [Fact]
    public void Headless_runs_the_asked_frames_and_succeeds()
    {
        // The folder is not created here: the host has to make it, which the check after the run
        // confirms.
        var dir = Path.Combine(Path.GetTempPath(), "tirachinas-cli-" + Guid.NewGuid().ToString("N"));
        try
        {
            var output = new StringWriter();
            var errors = new StringWriter();
            int rc = GameHost.Run(new[] { "--headless", "--frames", "20", "--data-dir", dir, "--scene", EscenaMenu.Nombre }, output, errors);
            // Assert.True is used for its message, so a failed run shows the host's own error text
            // next to the code.
            Assert.True(rc == 0, $"exit code {rc}: {errors}");
            Assert.True(Directory.Exists(dir));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Empty pieces are dropped, so an empty line gives no arguments at all rather than one empty
    /// argument. There is no quoting: a value with a space in it cannot be written in these rows.
    /// </summary>
    static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
