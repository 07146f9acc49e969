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
/// command line, whether the option or its value is wrong (a level or scene that does not exist, a
/// screenshot folder that does not exist): the message and the usage are printed. The log goes to
/// a file in the data folder; the console shows only its warnings and errors.
/// </summary>
public static class GameHost
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;

    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr) => Run(args, stdout, stderr, Escenas.Registrar, gameScenes: true);

    /// <summary>Runs with the scenes <paramref name="registrar"/> adds to the app, in their order (a sample brings its own).</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, Action<App> registrar) => Run(args, stdout, stderr, registrar, gameScenes: false);

    static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, Action<App> registrar, bool gameScenes)
    {
        StartupTimeline.Mark("host starts");
        try { return RunCommandLine(args, stdout, stderr, registrar, gameScenes); }
        finally
        {
            StartupTimeline.Mark("host ends");
            StartupTimeline.Report(stderr);
        }
    }

    static int RunCommandLine(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, Action<App> registrar, bool gameScenes)
    {
        CommandLineOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            return BadCommandLine(e, stderr);
        }
        if (options.Help)
        {
            stdout.WriteLine(CommandLine.Usage);
            return ExitOk;
        }

        try
        {
            CheckScreenshotFolder(options);
            return Start(options, stdout, registrar, gameScenes);
        }
        catch (CommandLineException e)
        {
            return BadCommandLine(e, stderr);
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

    static int BadCommandLine(CommandLineException e, TextWriter stderr)
    {
        stderr.WriteLine($"Tirachinas: {e.Message}");
        stderr.WriteLine();
        stderr.WriteLine(CommandLine.Usage);
        return ExitUsage;
    }

    // A screenshot goes into a folder that is there: a typo in its path must not make new folders.
    static void CheckScreenshotFolder(CommandLineOptions options)
    {
        if (options.ScreenshotPath is not string shot) return;
        string folder = Path.GetDirectoryName(Path.GetFullPath(shot))!;
        if (!Directory.Exists(folder))
            throw new CommandLineException($"option '--screenshot' needs an existing folder; '{folder}' does not exist");
    }

    /// <summary>Errors whose message already tells the player what is wrong (a missing, broken or unwritable file or folder, an unknown scene, no display).</summary>
    static bool IsExplained(Exception e) =>
        e is IOException or ContenidoInvalidoException or InvalidDataException or UnknownSceneException
            or WindowUnavailableException or UnauthorizedAccessException or ReplayFormatException;

    static int Start(CommandLineOptions options, TextWriter stdout, Action<App> registrar, bool gameScenes)
    {
        if (options.ReplayPath is string replay) return PlayReplay(replay, options, stdout);
        // The window's settings are read on another thread while the window's groundwork starts here.
        var windowOptions = options.Headless ? null : Task.Run(() => WindowOptionsFor(options));
        if (!options.Headless) RaylibBackend.StartAhead();
        string assets = Path.Combine(AppContext.BaseDirectory, "assets");
        bool menuFirst = gameScenes && options is { Author: null, Level: null } && (options.Scene is null || options.Scene == EscenaMenu.Nombre);
        var warmUp = options.Headless ? Task.FromResult<ArchivosDeContenido?>(null) : WarmUp.Start(assets, menuFirst ? EscenaMenu.PinturasGrandes : null);
        using IBackend backend = windowOptions is null ? new HeadlessBackend() : PrepareWindow(windowOptions.GetAwaiter().GetResult());
        var appOptions = new AppOptions
        {
            DataDirectory = options.DataDirectory,
            Seed = options.Seed ?? new AppOptions().Seed,
            LogToFile = true,
            AssetRoot = assets,
        };
        RecordingSession? recording = null;
        App Build()
        {
            var built = new App(backend, appOptions);
            StartupTimeline.Mark("app made");
            try
            {
                registrar(built);
                if (options.RecordPath is string record)
                {
                    // Recorded frames all take the same game time, so a replay runs the very same frames.
                    built.FixedFrameSeconds = 1.0 / 60.0;
                    recording = new RecordingSession(built, record, appOptions.Seed);
                    built.InputTap = recording.Tap;
                }
                // The content read while the window opened is resolved by the first scene that needs it.
                if (warmUp.GetAwaiter().GetResult() is ArchivosDeContenido leidos) RecursosJuego.UsarLeidos(built, assets, leidos);
                StartupTimeline.Mark("content read, first scene starts");
                LoadFirstScene(built, options);
                StartupTimeline.Mark("first scene built");
                return built;
            }
            catch
            {
                built.Dispose();
                throw;
            }
        }
        using var app = backend is RaylibBackend opening ? BuildWhileOpening(opening, Build) : Build();

        if (options.ScreenshotPath != null && backend is RaylibBackend window) window.Renderer.RetainLastFrame = true;
        double after = options.AfterSeconds ?? CommandLineOptions.DefaultAfterSeconds;
        var clock = Stopwatch.StartNew();
        long frames = 0;
        while (!app.QuitRequested && !backend.CloseRequested)
        {
            app.Step();
            frames++;
            if (frames == 1) StartupTimeline.Mark("first frame shown");
            if (backend is RaylibBackend shown) WindowSettings.Remember(app.Settings, shown.Placement);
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
    static int PlayReplay(string path, CommandLineOptions options, TextWriter stdout)
    {
        var replay = ReplayFile.Load(path);
        ReplayOutcome outcome;
        try
        {
            // In a window the replay runs at its recorded screen, letterboxed in the window's.
            outcome = ReplayRunner.Run(replay, backend: options.Headless ? null : OpenWindow(options));
        }
        catch (InvalidDataException e)
        {
            throw new ReplayFormatException($"the replay '{path}' cannot be played: {e.Message}");
        }
        stdout.WriteLine($"Replay '{path}', level {replay.Level}: {outcome}.");
        return ExitOk;
    }

    static void LoadFirstScene(App app, CommandLineOptions options)
    {
        if (options.Author is string nivel)
        {
            CheckAuthorLevel(app, nivel);
            EscenaAutor.Abrir(app, nivel);
            return;
        }
        if (options.Scene is string name)
        {
            if (!app.SceneNames.Contains(name))
                throw new CommandLineException($"option '--scene': unknown scene '{name}'; the scenes are {string.Join(", ", app.SceneNames.Select(s => "'" + s + "'"))}");
            app.LoadScene(name);
            return;
        }
        if (options.Level is int level)
        {
            // Reading the content first keeps a broken asset (exit 1) apart from a bad number (exit 2).
            int levels = RecursosJuego.Contenido(app).Contenedor.niveles.Length;
            if (level > levels)
                throw new CommandLineException($"option '--level': there is no level {level}; the game's levels are 1 to {levels}");
            Escenas.IniciarEnNivel(app, level);
            return;
        }
        app.LoadScene(0);
    }

    static void CheckAuthorLevel(App app, string nivel)
    {
        if (int.TryParse(nivel, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int numero))
        {
            int levels = EscritorDeNiveles.LeerContenedor(app.Assets.Root).niveles.Count;
            if (numero > levels)
                throw new CommandLineException($"option '--author': there is no level {numero}; the content has levels 1 to {levels}");
        }
        else if (!File.Exists(Path.GetFullPath(nivel)))
        {
            throw new CommandLineException($"option '--author': the level file '{nivel}' does not exist");
        }
    }

    static RaylibBackend OpenWindow(CommandLineOptions options)
    {
        var window = PrepareWindow(WindowOptionsFor(options));
        try { window.OpenWindow(); }
        catch (InvalidOperationException e)
        {
            window.Dispose();
            throw new WindowUnavailableException(e.Message);
        }
        return window;
    }

    /// <summary>The window checked to be possible and ready to open (see <see cref="RaylibBackend.Prepare"/>).</summary>
    static RaylibBackend PrepareWindow(WindowOptions windowOptions)
    {
        try { return RaylibBackend.Prepare(windowOptions); }
        catch (InvalidOperationException e) { throw new WindowUnavailableException(e.Message); }
    }

    // The window's settings are needed before the app (which reads them again) exists.
    static WindowOptions WindowOptionsFor(CommandLineOptions options) =>
        WindowSettings.Options(WindowSettings.Peek(DataFolder.Resolve(options.DataDirectory)), options);

    /// <summary>
    /// Opens the window on this thread while another builds the app and its first scene on it: the
    /// window takes most of the start-up, and the build needs it only at the first frame. A build
    /// that fails is reported as it would be after the window opened; a window that cannot open
    /// lets go of what the build made.
    /// </summary>
    static App BuildWhileOpening(RaylibBackend window, Func<App> build)
    {
        var building = Task.Run(build);
        try
        {
            window.OpenWindow();
        }
        catch (InvalidOperationException e)
        {
            // What still waits for the window gives up now; what was built is not needed.
            try { building.GetAwaiter().GetResult().Dispose(); }
            catch (Exception) { }
            throw new WindowUnavailableException(e.Message);
        }
        return building.GetAwaiter().GetResult();
    }
}
