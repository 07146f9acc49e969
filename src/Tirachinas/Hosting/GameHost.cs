using System.Diagnostics;
using Tirachinas.Content;
using Tirachinas.Engine;
using Tirachinas.Raylib;
using Tirachinas.Replays;
using Tirachinas.Scenes;

namespace Tirachinas.Hosting;

/// <summary>
/// Starts the game from its command line: picks the backend (window or headless), builds the app
/// with its scenes, runs frames until the window closes or the asked frame count or screenshot time
/// is reached. Exit codes: 0 done, 1 the game could not run (the message says why), 2 a bad
/// command line (the message and the usage are printed).
/// </summary>
public static class GameHost
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;

    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        CommandLineOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            stderr.WriteLine($"Tirachinas: {e.Message}");
            stderr.WriteLine();
            stderr.WriteLine(CommandLine.Usage);
            return ExitUsage;
        }
        if (options.Help)
        {
            stdout.WriteLine(CommandLine.Usage);
            return ExitOk;
        }

        try
        {
            return Start(options, stdout);
        }
        catch (Exception e) when (IsExplained(e))
        {
            // Stored settings and the save file are replaced whole, so stopping here loses nothing.
            stderr.WriteLine($"Tirachinas: {e.Message}");
            return ExitFailed;
        }
        catch (Exception e)
        {
            stderr.WriteLine($"Tirachinas stopped on an unexpected error: {e.Message}");
            stderr.WriteLine(e);
            return ExitFailed;
        }
    }

    /// <summary>Errors whose message already tells the player what is wrong (a missing, broken or unwritable file or folder, an unknown scene, no display).</summary>
    static bool IsExplained(Exception e) =>
        e is IOException or ContenidoInvalidoException or InvalidDataException or UnknownSceneException or ReplayFormatException
            or WindowUnavailableException or UnauthorizedAccessException
        // A scene loaded by name from the game's own code that the app does not have.
        || e is ArgumentException { ParamName: "name" } && e.Message.StartsWith("Unknown scene", StringComparison.Ordinal);

    static int Start(CommandLineOptions options, TextWriter stdout)
    {
        if (options.ReplayPath is string replay) return PlayReplay(replay, options.Headless, stdout);
        using IBackend backend = options.Headless ? new HeadlessBackend() : OpenWindow();
        var appOptions = new AppOptions
        {
            DataDirectory = options.DataDirectory,
            Seed = options.Seed ?? new AppOptions().Seed,
        };
        using var app = new App(backend, appOptions);
        Escenas.Registrar(app);
        RecordingSession? recording = null;
        if (options.RecordPath is string record)
        {
            // Recorded frames all take the same game time, so a replay runs the very same frames.
            app.FixedFrameSeconds = 1.0 / 60.0;
            recording = new RecordingSession(app, record, appOptions.Seed);
            app.InputTap = recording.Tap;
        }
        LoadFirstScene(app, options, stdout);

        if (options.ScreenshotPath != null && backend is RaylibBackend window) window.Renderer.RetainLastFrame = true;
        double after = options.AfterSeconds ?? CommandLineOptions.DefaultAfterSeconds;
        var clock = Stopwatch.StartNew();
        long frames = 0;
        while (!app.QuitRequested && !backend.CloseRequested)
        {
            app.Step();
            frames++;
            if (options.Frames is int limit && frames >= limit) break;
            if (options.ScreenshotPath is string shot && clock.Elapsed.TotalSeconds >= after)
            {
                backend.Renderer.SaveScreenshot(shot);
                stdout.WriteLine($"Saved the screenshot '{shot}' after {frames} frames.");
                break;
            }
        }
        if (recording?.Finish() is string recorded) stdout.WriteLine(recorded);
        else if (recording != null) stdout.WriteLine("Nothing was recorded: the game scene never started.");
        return ExitOk;
    }

    /// <summary>--replay: the file's level from a fresh start, its input in place of the player's, at its frame time; prints the outcome.</summary>
    static int PlayReplay(string path, bool headless, TextWriter stdout)
    {
        var replay = ReplayFile.Load(path);
        ReplayOutcome outcome;
        try
        {
            if (headless) outcome = ReplayRunner.Run(replay);
            else
            {
                using var run = LevelRun.Start(replay, window: OpenWindow());
                var player = new ReplayPlayer(replay) { Screen = () => new System.Numerics.Vector2(run.App.ScreenWidth, run.App.ScreenHeight) };
                run.Tap = player.Play;
                int grace = (int)Math.Ceiling(ReplayRunner.GraceSeconds / replay.FrameSeconds);
                while (!run.Backend.CloseRequested && (!player.Done || !run.Won && !run.Lost && grace-- > 0)) run.Step();
                outcome = run.Outcome();
            }
        }
        catch (InvalidDataException e)
        {
            throw new ReplayFormatException($"the replay '{path}' cannot be played: {e.Message}");
        }
        stdout.WriteLine($"Replay '{path}', level {replay.Level}: {outcome}.");
        return ExitOk;
    }

    static void LoadFirstScene(App app, CommandLineOptions options, TextWriter stdout)
    {
        if (options.Author is string nivel)
        {
            EscenaAutor.Abrir(app, nivel);
            return;
        }
        if (options.Scene is string name)
        {
            if (!app.SceneNames.Contains(name))
                throw new UnknownSceneException($"unknown scene '{name}'; the scenes are {string.Join(", ", app.SceneNames.Select(s => "'" + s + "'"))}");
            app.LoadScene(name);
            return;
        }
        if (options.Level is int level)
        {
            if (Escenas.IniciarEnNivel(app, level)) return;
            stdout.WriteLine($"The game scene is not there yet, so --level {level} cannot start it; starting the first scene instead.");
        }
        app.LoadScene(0);
    }

    static RaylibBackend OpenWindow()
    {
        try { return new RaylibBackend(); }
        catch (InvalidOperationException e) { throw new WindowUnavailableException(e.Message); }
    }
}
