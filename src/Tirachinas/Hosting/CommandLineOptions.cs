namespace Tirachinas.Hosting;

/// <summary>What the command line asked for. Absent options are null (or false).</summary>
public sealed record CommandLineOptions
{
    /// <summary>Folder for the save file and stored settings (--data-dir).</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Start in the game scene at this level, counting from 1 (--level).</summary>
    public int? Level { get; init; }

    /// <summary>Seed of the app's random source (--seed).</summary>
    public int? Seed { get; init; }

    /// <summary>Start in the scene of this name instead of the first one (--scene).</summary>
    public string? Scene { get; init; }

    /// <summary>Open the level authoring scene on this level: a number from 1 or a level file's path (--author).</summary>
    public string? Author { get; init; }

    /// <summary>Run without a window (--headless); needs <see cref="Frames"/>.</summary>
    public bool Headless { get; init; }

    /// <summary>Run this many frames, then exit (--frames).</summary>
    public int? Frames { get; init; }

    /// <summary>Save a PNG of the window here after <see cref="AfterSeconds"/>, then exit (--screenshot).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Real seconds before the screenshot (--after); 2 when not given.</summary>
    public double? AfterSeconds { get; init; }

    /// <summary>Record the game scene's level attempt to this replay file (--record).</summary>
    public string? RecordPath { get; init; }

    /// <summary>Play this replay file back and print its outcome (--replay).</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Frames a second at most, vsync off (--fps N); 0: no limit (--fps none); null: the stored setting, else the display's pace.</summary>
    public int? FrameCap { get; init; }

    /// <summary>Window size in pixels (--window WxH); null: the remembered size, else one chosen from the monitor.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Print the usage and exit (--help).</summary>
    public bool Help { get; init; }

    public const double DefaultAfterSeconds = 2.0;
}
