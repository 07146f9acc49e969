using System.Numerics;
using Tirachinas.Content;
using Tirachinas.Engine;
using Tirachinas.Menu;
using Tirachinas.Play;
using Tirachinas.Progress;
using Tirachinas.Scenes;

namespace Tirachinas.Tests.Harness;

/// <summary>
/// A whole game on the headless backend, for tests: 1920x1080, a fixed frame of 1/60 s, a fresh
/// data folder, the repository's real assets and scenes. Booting resets the game's process-wide
/// state, so tests using it belong to the "Estado global" collection.
/// </summary>
public sealed partial class JuegoDePrueba : IDisposable
{
    public const double Fotograma = 1.0 / 60.0;

    JuegoDePrueba(App app, HeadlessBackend backend, string carpetaDatos)
    {
        App = app;
        Backend = backend;
        CarpetaDatos = carpetaDatos;
    }

    public App App { get; }
    public HeadlessBackend Backend { get; }
    public string CarpetaDatos { get; }

    public Scene Escena => App.ActiveScene;
    public Camera2D Camara => Escena.MainCamera ?? throw new InvalidOperationException("The scene has no main camera.");

    /// <summary>The game's content for this app; changes made to it before the scene loads shape what the scene builds.</summary>
    public ContenidoJuego Contenido => RecursosJuego.Contenido(App);

    /// <summary>
    /// Boots a game in <paramref name="escena"/> (the game scene by default) at level
    /// <paramref name="nivel"/>. <paramref name="preparar"/> may change this app's content first
    /// (levels, pool sizes), since content is made per app; <paramref name="antesDeCargar"/> may set up
    /// the app itself (stored settings from an earlier session, a rewarded-video provider);
    /// <paramref name="leerArchivo"/> replaces how the save and settings files are read (to make it fail).
    /// </summary>
    public static JuegoDePrueba Iniciar(string? escena = null, int nivel = 1, Action<ContenidoJuego>? preparar = null, int semilla = 12122,
        Action<App>? antesDeCargar = null, Func<string, byte[]>? leerArchivo = null)
    {
        ReiniciarEstadoGlobal(nivel);
        var backend = new HeadlessBackend(1920, 1080, Fotograma);
        string datos = Path.Combine(Path.GetTempPath(), "tirachinas-pruebas", Guid.NewGuid().ToString("N"));
        var app = new App(backend, new AppOptions { DataDirectory = datos, AssetRoot = CarpetaAssets, Seed = semilla, EchoLog = false, ReadFile = leerArchivo });
        var juego = new JuegoDePrueba(app, backend, datos);
        try
        {
            Escenas.Registrar(app);
            preparar?.Invoke(RecursosJuego.Contenido(app));
            antesDeCargar?.Invoke(app);
            app.LoadScene(escena ?? EscenaJuego.Nombre);
        }
        catch
        {
            juego.Dispose();
            throw;
        }
        return juego;
    }

    /// <summary>Back to the state of a fresh process: the level number, progress, singletons.</summary>
    public static void ReiniciarEstadoGlobal(int nivel = 1)
    {
        LevelManager.nivel = nivel;
        Ads.ReiniciarEstado();
        CanvasGameManager.gm = null!;
        ReiniciarLanzamiento();
        ReiniciarJuego();
        ReiniciarMenu();
    }

    // Each subsystem resets its own singletons and process-wide values in its own harness file.

    /// <summary>The launch subsystem's (the camera singleton, ...).</summary>
    static partial void ReiniciarLanzamiento();

    /// <summary>The play flow's.</summary>
    static partial void ReiniciarJuego();

    /// <summary>The menu's (its singleton, ...).</summary>
    static partial void ReiniciarMenu();

    // ---- time ----

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) App.Step(Fotograma);
    }

    /// <summary>Runs frames until <paramref name="segundos"/> of game time have passed (stops with an error if game time stands still).</summary>
    public void Seconds(double segundos)
    {
        double fin = App.Time.Now + segundos - 1e-9;
        int limite = (int)(segundos / Fotograma * 4) + 10;
        for (int i = 0; App.Time.Now < fin; i++)
        {
            if (i > limite) throw new InvalidOperationException($"Game time stands still (time scale {App.Time.TimeScale}); {segundos} s cannot pass.");
            App.Step(Fotograma);
        }
    }

    // ---- pointer, at world points through the main camera ----

    public Vector2 Pantalla(Vector2 mundo) => Camara.WorldToScreenPoint(new Vector3(mundo, 0f));

    public void Press(Vector2 mundo)
    {
        Backend.PointerDown(Pantalla(mundo));
        Frames(1);
    }

    public void Drag(Vector2 mundo, int fotogramas = 1)
    {
        Backend.MovePointer(Pantalla(mundo));
        Frames(fotogramas);
    }

    public void Release(Vector2 mundo)
    {
        Backend.PointerUp(Pantalla(mundo));
        Frames(1);
    }

    /// <summary>Presses and releases the pointer on the centre of <paramref name="boton"/>, as a player would.</summary>
    public void Click(Button boton)
    {
        var centro = PantallaDe(boton.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"{boton} has no rect transform."));
        Backend.PointerDown(centro);
        Frames(1);
        Backend.PointerUp(centro);
        Frames(1);
    }

    /// <summary>Screen pixels (origin bottom-left) of the centre of a rectangle of a screen-space canvas.</summary>
    public static Vector2 PantallaDe(RectTransform rect)
    {
        Span<Vector2> esquinas = stackalloc Vector2[4];
        rect.GetScreenCorners(esquinas);
        return (esquinas[0] + esquinas[2]) * 0.5f;
    }

    public void Dispose()
    {
        App.Dispose();
        try { Directory.Delete(CarpetaDatos, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    // ---- the repository ----

    static string? raiz;

    /// <summary>The repository's root: the first folder up from the test binaries holding Tirachinas.slnx.</summary>
    public static string RaizRepositorio
    {
        get
        {
            if (raiz != null) return raiz;
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Tirachinas.slnx"))) return raiz = d.FullName;
            throw new InvalidOperationException($"No Tirachinas.slnx above {AppContext.BaseDirectory}.");
        }
    }

    public static string CarpetaAssets => Path.Combine(RaizRepositorio, "assets");
}
