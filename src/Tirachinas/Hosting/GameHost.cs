using System.Diagnostics;
using Tirachinas.Content;
using Tirachinas.Engine;
using Tirachinas.Raylib;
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

    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr) => Run(args, stdout, stderr, Escenas.Registrar);

    /// <summary>Runs with the scenes <paramref name="registrar"/> adds to the app, in their order (a sample brings its own).</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, Action<App> registrar)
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
            return Start(options, stdout, registrar);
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
        e is IOException or ContenidoInvalidoException or InvalidDataException or UnknownSceneException
            or WindowUnavailableException or UnauthorizedAccessException;

    static int Start(CommandLineOptions options, TextWriter stdout, Action<App> registrar)
    {
        using IBackend backend = options.Headless ? new HeadlessBackend() : OpenWindow();
        var appOptions = new AppOptions
        {
            DataDirectory = options.DataDirectory,
            Seed = options.Seed ?? new AppOptions().Seed,
        };
        using var app = new App(backend, appOptions);
        registrar(app);
        LoadFirstScene(app, options);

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
        return ExitOk;
    }

    static void LoadFirstScene(App app, CommandLineOptions options)
    {
        if (options.Author is string nivel)
        {
            EscenaAutor.Abrir(app, nivel);
            return;
        }
        if (options.Scene is string name)
        {
            if (!app.SceneNames.Contains(name))
                throw new UnknownSceneException(name, $"unknown scene '{name}'; the scenes are {string.Join(", ", app.SceneNames.Select(s => "'" + s + "'"))}");
            app.LoadScene(name);
            return;
        }
        if (options.Level is int level)
        {
            Escenas.IniciarEnNivel(app, level);
            return;
        }
        app.LoadScene(0);
    }

    static RaylibBackend OpenWindow()
    {
        try { return new RaylibBackend(); }
        catch (InvalidOperationException e) { throw new WindowUnavailableException(e.Message); }
    }
}
