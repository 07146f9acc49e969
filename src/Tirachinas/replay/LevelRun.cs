using System.Numerics;
using Tirachinas.Engine;
using Tirachinas.Launch;
using Tirachinas.Menu;
using Tirachinas.Play;
using Tirachinas.Progress;
using Tirachinas.Scenes;

namespace Tirachinas.Replays;

/// <summary>
/// One level of the real game, started the way a replay starts: a fresh app (headless at the
/// replay's screen size unless another backend is given) at the replay's frame time and at its
/// screen size whatever the backend's (the app's logical screen), a scratch data folder of its own,
/// the replay's coins and charges, the game scene at its level. Every frame's input goes
/// through <see cref="Tap"/> (a recorder, a player). The game's singletons are process-wide, so one
/// process runs one level at a time.
/// </summary>
public sealed class LevelRun : IDisposable
{
    readonly string dataFolder;
    readonly int seed;
    int frame;

    LevelRun(App app, IBackend backend, string dataFolder, int seed)
    {
        App = app;
        Backend = backend;
        this.dataFolder = dataFolder;
        this.seed = seed;
    }

    public App App { get; }
    public IBackend Backend { get; }

    /// <summary>The headless backend's scripted input (a run on a window has none), in the backend's pixels.</summary>
    public HeadlessBackend Scripted => Backend as HeadlessBackend ?? throw new InvalidOperationException("This run plays in a window; it takes no scripted input.");

    /// <summary>Sees (or rewrites) each frame's input; the first frame's call comes after the seed is set.</summary>
    public Action<InputFrame>? Tap { get; set; }

    /// <summary>Frames run since the game scene loaded.</summary>
    public int Frame => frame;

    /// <summary>
    /// Boots the game on <paramref name="setup"/>'s level, seed, screen, frame time and progress.
    /// <paramref name="assetRoot"/>: the folder of the game's content (default: next to the program);
    /// <paramref name="backend"/>: one to play on instead of a headless one at the replay's size (the
    /// run disposes of a window, not of a headless backend). A level the game does not have stops
    /// with an <see cref="InvalidDataException"/>.
    /// </summary>
    public static LevelRun Start(Replay setup, string? assetRoot = null, IBackend? backend = null)
    {
        ResetProcessState(setup);
        backend ??= new HeadlessBackend(setup.ScreenWidth, setup.ScreenHeight, setup.FrameSeconds);
        string data = Path.Combine(Path.GetTempPath(), "tirachinas-replay", Guid.NewGuid().ToString("N"));
        var app = new App(backend, new AppOptions { DataDirectory = data, AssetRoot = assetRoot, Seed = setup.Seed, EchoLog = false });
        var game = new LevelRun(app, backend, data, setup.Seed);
        try
        {
            app.FixedFrameSeconds = setup.FrameSeconds;
            // The camera's view and the UI's anchors follow the screen: at the recorded one, the
            // recorded pointer falls on the same ball and buttons.
            app.LogicalScreen = setup.Screen;
            app.InputTap = game.OnInput;
            Escenas.Registrar(app);
            Escenas.IniciarEnNivel(app, setup.Level);
        }
        catch
        {
            game.Dispose();
            throw;
        }
        return game;
    }

    /// <summary>A fresh process's state, with the replay's progress (the empty data folder holds no save to override it).</summary>
    static void ResetProcessState(Replay setup)
    {
        Ads.ReiniciarEstado();
        Ads.coins = setup.Coins;
        for (int i = 0; i < Ads.cantidad.Length && i < setup.Charges.Count; i++) Ads.cantidad[i] = setup.Charges[i];
        CanvasGameManager.gm = null!;
        Camara.camara = null!;
        LevelManager.levelManager = null!;
        LevelManager.nivel = setup.Level;
    }

    void OnInput(InputFrame input)
    {
        // Parking spots and enemy points draw from the seed; a replay seeds the same way at the same frame.
        if (frame == 0) App.Random.Reseed(seed);
        Tap?.Invoke(input);
    }

    public void Step()
    {
        App.Step();
        frame++;
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Step();
    }

    // ---- the level's state, as the game shows it ----

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "The running game's manager, read on the game like its other state.")]
    public CanvasGameManager Gestor => CanvasGameManager.gm;

    /// <summary>The level is won: the continue button has come up, or the win screen is open.</summary>
    public bool Won => LevelState.Won(Gestor);

    /// <summary>The level is lost: the loss panel is up.</summary>
    public bool Lost => LevelState.Lost(Gestor);

    public int EnemiesLeft => Gestor.enemigos.Transform.ChildCount;

    public int Shots => 4 - Gestor.spawn;

    public ReplayOutcome Outcome() => LevelState.Outcome(Gestor, frame);

    /// <summary>Logical screen pixels of a world point through the game camera.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Goes through the running game's camera, so it is asked of the game.")]
    public Vector2 ScreenOf(Vector2 world) => Camara.camara.mainCamera.WorldToScreenPoint(new Vector3(world, 0f));

    /// <summary>Logical screen pixels of the centre of a screen-space UI rectangle.</summary>
    public static Vector2 ScreenOf(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetScreenCorners(corners);
        return (corners[0] + corners[2]) * 0.5f;
    }

    public void Dispose()
    {
        App.Dispose();
        if (Backend is not HeadlessBackend) Backend.Dispose();
        try { Directory.Delete(dataFolder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
