/*
 * Turns the argument list into a CommandLineOptions record that GameHost acts on. Parse walks the
 * arguments once, splits each into a name and a value, and hands the value to a small checker that
 * returns it typed or throws. Only when every argument has been read does it check which options
 * may stand together. Nothing here touches the disk or the game's content: whether a level, scene
 * or folder exists is checked later by GameHost, which throws the same exception type, so both
 * kinds of mistake end in the usage text and exit code 2.
 */
using System.Globalization;

namespace Tirachinas.Hosting;

/// <summary>
/// Reads the game's command line. Options take their value as the next argument or after '='
/// (<c>--level 3</c>, <c>--level=3</c>). Anything unknown or out of range stops with a
/// <see cref="CommandLineException"/> whose one-line message names the option.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// GameHost prints this to stdout for --help and to stderr after a bad command line. It is
    /// plain text tied to nothing, so a new option or a changed default must be edited here as well
    /// as in the code.
    /// </summary>
    public const string Usage =
        """
        Usage: Tirachinas [options]

          --data-dir DIR         folder for the save file and settings
                                 (default: $TIRACHINAS_DATA, else the XDG data home + /Tirachinas)
          --level N              start in the game scene at level N (1 or more)
          --seed N               seed of the random source (an integer)
          --scene NAME           start in the named scene instead of the first one
          --author LEVEL         open the level authoring scene on level LEVEL (a number,
                                 or the path of a level file .json, e.g. a scratch copy)
          --record FILE          record the input of the game scene's level attempt to FILE
                                 (.json), at a fixed frame time, for --replay
          --replay FILE          play a recorded attempt back through the game scene
                                 (with --headless: no window, as fast as it goes) and print
                                 how it ended: won or lost, score, stars and shots
                                 (it starts from the file's coins and charges, in a
                                 scratch data folder: the save is never touched)
          --headless --frames N  run N frames without a window, then exit
          --frames N             (with a window too) run N frames, then exit
          --screenshot FILE      save a PNG of the window, then exit
          --after SECONDS        real seconds to run before the screenshot (default 2)
          --fps N                no more than N frames a second, vsync off; 'none': no limit
                                 (default: follow the display's refresh, 60 when unknown)
          --window WxH           window size in pixels, e.g. 1280x720 (default: the last
                                 size, at first about 80% of the screen)
          --help                 show this text
        """;

    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLineOptions();
        // Holds names with any '=value' already cut off, so '--level 3 --level=4' counts as a
        // repeat. The comparison is case-sensitive, as it is in IsKnown.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            // Only the first '=' splits: '--data-dir=a=b' gives the value 'a=b'. An index of 2
            // would mean an empty name, so '--=x' stays whole and is refused as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }

            // Checked before a value is looked for, so a mistyped option is reported as unknown
            // rather than as lacking a value.
            if (!IsKnown(name))
                throw new CommandLineException(arg.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{arg}' (options start with --)");
            if (!seen.Add(name)) throw new CommandLineException($"option '{name}' is given more than once");

            if (name is "--help" or "--headless")
            {
                // '--headless=' is refused too, because its inline value is empty text, not null.
                if (inlineValue != null) throw new CommandLineException($"option '{name}' takes no value");
                o = name == "--help" ? o with { Help = true } : o with { Headless = true };
                continue;
            }

            // A following argument that starts with '--' is taken as the next option, so '--level
            // --seed 4' reports that '--level' needs a value. A single dash passes, which lets
            // '--seed -5' work. A value that itself starts with '--' must be given after '='.
            // Advancing i keeps the consumed value from being read as an option.
            string value = inlineValue ?? (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                ? args[++i]
                : throw new CommandLineException($"option '{name}' needs a value"));

            o = name switch
            {
                "--data-dir" => o with { DataDirectory = NonEmpty(name, value) },
                "--level" => o with { Level = Int(name, value, min: 1) },
                "--seed" => o with { Seed = Int(name, value, min: int.MinValue) },
                "--scene" => o with { Scene = NonEmpty(name, value) },
                "--author" => o with { Author = Author(name, value) },
                "--frames" => o with { Frames = Int(name, value, min: 1) },
                "--screenshot" => o with { ScreenshotPath = Png(name, value) },
                "--after" => o with { AfterSeconds = Seconds(name, value) },
                "--record" => o with { RecordPath = Json(name, value) },
                "--replay" => o with { ReplayPath = NonEmpty(name, value) },
                "--fps" => o with { FrameCap = FrameCap(name, value) },
                "--window" => o with { WindowSize = WindowSize(name, value) },
                _ => throw new CommandLineException($"unknown option '{name}'"),
            };
        }

        // Help wins over the combination rules below, but a malformed argument anywhere has
        // already thrown in the loop.
        if (o.Help) return o;
        // Returning from this branch skips the rules below, so '--replay' with '--headless' needs
        // no '--frames': the recording sets the length of the run.
        if (o.ReplayPath != null)
        {
            foreach (var (given, option) in new (bool, string)[] { (o.Level != null, "--level"), (o.Scene != null, "--scene"), (o.Author != null, "--author"),
                         (o.Seed != null, "--seed"), (o.RecordPath != null, "--record"), (o.Frames != null, "--frames"), (o.ScreenshotPath != null, "--screenshot") })
                if (given) throw new CommandLineException($"option '--replay' plays the file's own level and seed to its end; it cannot be used with '{option}'");
            return o;
        }
        if (o.Headless && o.Frames is null) throw new CommandLineException("option '--headless' needs '--frames N' (how many frames to run)");
        if (o.Headless && o.ScreenshotPath != null) throw new CommandLineException("option '--screenshot' needs the window; it cannot be used with '--headless'");
        // AfterSeconds stays null unless given, which is how a stray '--after' can be told from
        // the default of 2 seconds.
        if (o.AfterSeconds != null && o.ScreenshotPath is null) throw new CommandLineException("option '--after' goes with '--screenshot FILE'");
        if (o.Level != null && o.Scene != null) throw new CommandLineException("options '--level' and '--scene' choose the starting scene; give only one");
        if (o.Author != null && (o.Level != null || o.Scene != null)) throw new CommandLineException("option '--author' chooses the starting scene; give it without '--level' and '--scene'");
        return o;
    }

    /// <summary>
    /// Must list the same names as the two flags and the switch arms in Parse; a name missing here
    /// is refused before its arm is reached.
    /// </summary>
    static bool IsKnown(string name) => name is "--data-dir" or "--level" or "--seed" or "--scene" or "--headless"
        or "--frames" or "--screenshot" or "--after" or "--help" or "--author" or "--fps" or "--window" or "--record" or "--replay";

    /// <summary>A cap from 1 frame a second, or 0 for 'none'.</summary>
    static int FrameCap(string name, string value)
    {
        // 0 can only come from 'none', since a typed '0' fails the test below.
        if (value == "none") return 0;
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1) return n;
        throw new CommandLineException($"option '{name}' needs a number of frames a second (1 or more) or 'none', not '{value}'");
    }

    static (int Width, int Height) WindowSize(string name, string value)
    {
        var parts = value.Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
        {
            // Both limits are inclusive. Two readable numbers out of range get this message; a
            // missing part, a capital 'X' or a number too big for an int gets the format message
            // instead.
            if (w >= Raylib.RaylibBackend.MinWidth && h >= Raylib.RaylibBackend.MinHeight && w <= 16384 && h <= 16384) return (w, h);
            throw new CommandLineException($"option '{name}' needs a size from {Raylib.RaylibBackend.MinWidth}x{Raylib.RaylibBackend.MinHeight} to 16384x16384, not '{value}'");
        }
        throw new CommandLineException($"option '{name}' needs a size as WIDTHxHEIGHT (e.g. 1280x720), not '{value}'");
    }

    // A level number from 1, or a level file's path.
    static string Author(string name, string value)
    {
        NonEmpty(name, value);
        // The value is returned as text either way; GameHost parses it again to tell a number from
        // a path.
        if (value.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) return value;
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1) return value;
        throw new CommandLineException($"option '{name}' needs a level number (1 or more) or a level file ending in .json, not '{value}'");
    }

    static string NonEmpty(string name, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new CommandLineException($"option '{name}' needs a non-empty value") : value;

    static int Int(string name, string value, int min)
    {
        // The sign is accepted so that '--level -1' reaches the minimum check and its clearer
        // message. A number beyond the int range fails here.
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
            throw new CommandLineException($"option '{name}' needs a whole number, not '{value}'");
        if (n < min) throw new CommandLineException($"option '{name}' needs a number of at least {min}, not {n}");
        return n;
    }

    static double Seconds(string name, string value)
    {
        // No sign is allowed, which rules out negative numbers without a separate test. 'NaN' and
        // 'Infinity' do parse, hence the finite check.
        if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double s) || !double.IsFinite(s))
            throw new CommandLineException($"option '{name}' needs a number of seconds (0 or more), not '{value}'");
        return s;
    }

    static string Json(string name, string value)
    {
        NonEmpty(name, value);
        if (!value.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
            throw new CommandLineException($"option '{name}' needs a file name ending in .json, not '{value}'");
        return value;
    }

    static string Png(string name, string value)
    {
        // Run first so that a blank value is called empty rather than blamed for its ending.
        NonEmpty(name, value);
        if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new CommandLineException($"option '{name}' needs a file name ending in .png, not '{value}'");
        return value;
    }
}
