using System.Numerics;
using Tirachinas.Engine;
using Tirachinas.Menu;
using Tirachinas.Progress;
using Tirachinas.Replays;
using Tirachinas.Scenes;

namespace Tirachinas.Play;

/// <summary>
/// Plays a level's shipped solution in a fresh game scene, the way a replay plays, with the
/// player's controls off: the solution's input takes the place of the player's, at its own frame
/// time and screen size (letterboxed in the window, so the recorded pointer finds the same ball and
/// buttons whatever the window's shape), on the solution's coins and charges, with nothing saved.
/// Esc or the stop button end it early; otherwise it ends a moment after the level is decided. Then
/// the level starts again for the player, at the window's own size, with their own progress, as a
/// restart would leave it. Nothing is credited: the solution never reaches the win screen, where
/// records, coins and unlocks are given.
/// </summary>
public sealed class VisorDeSolucion : Component
{
    /// <summary>How long the decided level stays on the screen before the player gets it back.</summary>
    public const float EsperaFinal = 1.5f;

    Replay solucion = null!;
    ReplayPlayer reproductor = null!;
    Scene? escenaAnterior, escenaVista;
    RectTransform? botonDetener;
    int nivel, derrotas, coinsDelJugador;
    readonly int[] cargasDelJugador = new int[5];
    bool escAntes, punteroAntes, terminado;
    int restantes = -1, gracia;
    // What ran before the watch (a recording, say): it keeps seeing each frame and is put back after.
    Action<InputFrame>? tapAnterior;
    double? frameAnterior;
    ScreenSize? pantallaAnterior;

    /// <summary>Whether a solution is playing now (tests and the host read it).</summary>
    public bool Viendo => !terminado;

    /// <summary>Starts watching <paramref name="solucion"/>; the game scene reloads at the end of this frame.</summary>
    public static VisorDeSolucion Empezar(App app, Replay solucion, int derrotasSeguidas)
    {
        var objeto = new SceneObject(app, "VisorDeSolucion");
        app.DontDestroyOnLoad(objeto);
        var visor = objeto.AddComponent<VisorDeSolucion>();
        visor.Iniciar(solucion, derrotasSeguidas);
        return visor;
    }

    void Iniciar(Replay r, int derrotasSeguidas)
    {
        solucion = r;
        nivel = LevelManager.nivel;
        derrotas = derrotasSeguidas;
        coinsDelJugador = Ads.coins;
        Ads.cantidad.CopyTo(cargasDelJugador, 0);
        Ads.sinGuardar = true;
        Ads.coins = r.Coins;
        for (int i = 0; i < Ads.cantidad.Length; i++) Ads.cantidad[i] = i < r.Charges.Count ? r.Charges[i] : 0;
        reproductor = new ReplayPlayer(r);
        gracia = (int)Math.Ceiling(ReplayRunner.GraceSeconds / r.FrameSeconds);
        escenaAnterior = App.ActiveScene;
        Time.TimeScale = 1f;
        tapAnterior = App.InputTap;
        frameAnterior = App.FixedFrameSeconds;
        App.FixedFrameSeconds = r.FrameSeconds;
        // Set before the scene is built: its layout and camera take the recording's screen.
        pantallaAnterior = App.LogicalScreen;
        App.LogicalScreen = r.Screen;
        App.InputTap = Tap;
        LevelManager.nivel = r.Level;
        App.LoadScene(EscenaJuego.Nombre);
    }

    /// <summary>Each frame: the player's Esc and stop button are read (the pointer already in the recording's screen), then the solution's input replaces theirs.</summary>
    void Tap(InputFrame frame)
    {
        // The player's own keys and pointer, before anything else rewrites the frame.
        bool esc = frame.KeysHeld.Contains(Key.Escape);
        bool puntero = (frame.MouseButtons & 1) != 0;
        var donde = frame.MousePosition;
        tapAnterior?.Invoke(frame);
        if (terminado) return;
        var escena = App.ActiveScene;
        if (escena == escenaAnterior) { Neutral(frame); return; }
        if (escenaVista is null)
        {
            // The solution's first frame: seeded as a replay is, with the notice over the scene.
            escenaVista = escena;
            App.Random.Reseed(solucion.Seed);
            botonDetener = EscenaJuego.AvisoSolucion(App, solucion.Level);
        }
        else if (escena != escenaVista) { Terminar(); return; }

        bool detener = esc && !escAntes || puntero && !punteroAntes && SobreDetener(donde);
        escAntes = esc;
        punteroAntes = puntero;
        if (detener)
        {
            Neutral(frame);
            Terminar();
            return;
        }

        reproductor.Play(frame);
        if (!reproductor.Done) return;
        var gm = CanvasGameManager.gm;
        if (restantes < 0 && (LevelState.Won(gm) || LevelState.Lost(gm) || --gracia <= 0))
            restantes = (int)Math.Ceiling(EsperaFinal / solucion.FrameSeconds);
        if (restantes >= 0 && restantes-- == 0) Terminar();
    }

    bool SobreDetener(Vector2 punto)
    {
        if (botonDetener is null) return false;
        Span<Vector2> esquinas = stackalloc Vector2[4];
        botonDetener.GetScreenCorners(esquinas);
        return punto.X >= esquinas[0].X && punto.X <= esquinas[2].X && punto.Y >= esquinas[0].Y && punto.Y <= esquinas[2].Y;
    }

    static void Neutral(InputFrame frame) => InputCodec.Clear(frame);

    /// <summary>Back to the player: their progress and saving, the app's own clock and input, and the level afresh.</summary>
    void Terminar()
    {
        if (terminado) return;
        terminado = true;
        App.InputTap = tapAnterior;
        App.FixedFrameSeconds = frameAnterior;
        App.LogicalScreen = pantallaAnterior;
        Ads.coins = coinsDelJugador;
        cargasDelJugador.CopyTo(Ads.cantidad, 0);
        Ads.sinGuardar = false;
        Tweens.PauseAll();
        Tweens.KillAll(complete: false);
        Routines.KillAll();
        Time.TimeScale = 1f;
        LevelManager.nivel = nivel;
        escenaAnterior = App.ActiveScene;
        App.LoadScene(EscenaJuego.Nombre);
    }

    // Once the player's scene is up, it carries on as after a restart: block points on, the losses counted.
    protected override void Update()
    {
        if (!terminado || App.ActiveScene == escenaAnterior) return;
        var gm = CanvasGameManager.gm;
        gm.derrotasSeguidas = derrotas;
        gm.activadorBloquesPuntos = true;
        App.Destroy(SceneObject);
    }
}
