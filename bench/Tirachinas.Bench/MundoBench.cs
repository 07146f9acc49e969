using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Tirachinas.Engine;
using Tirachinas.Menu;
using Tirachinas.Play;
using Tirachinas.Progress;
using Tirachinas.Scenes;
using Tirachinas.World;

namespace Tirachinas.Bench;

/// <summary>
/// The level world in steady play: a restart of the largest shipped level (which must make no scene
/// object, since every piece is pooled, and rebuild no unchanged shape), the body sync while the
/// pieces fly to their places, and the effect rings (which must allocate nothing).
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Config))]
public class MundoBench : IDisposable
{
    sealed class Config : ManualConfig
    {
        public Config() => AddJob(Job.Default.WithLaunchCount(1).WithWarmupCount(3).WithIterationCount(12));
    }

    App app = null!;
    ObjectPool pool = null!;
    int objetosAntes;
    int restarts;
    int mayorNivel, vecinoNivel;
    Vector3[] abanico = [];
    float[] rotaciones = [];

    // The entry flight as the tweens drive it: every piece's local pose in each frame of the flight.
    Transform[] piezas = [];
    Vector3[][] posesEntrada = [];
    float[][] giros = [];
    int cuadro;

    [GlobalSetup(Targets = [nameof(ReinicioDelNivelMasGrande), nameof(GiroDeLosAnillos)])]
    public void PrepararSolo() => Preparar();

    /// <summary>Also plays the level after the largest once and comes back, so the pools already fit both.</summary>
    [GlobalSetup(Target = nameof(SiguienteNivel))]
    public void PrepararDosNiveles()
    {
        Preparar();
        SiguienteNivel();
        SiguienteNivel();
        objetosAntes = app.Objects.Count;
    }

    void Preparar()
    {
        string assets = Assets();
        LevelManager.nivel = 1;
        Ads.ReiniciarEstado();
        var backend = new HeadlessBackend(1920, 1080, 1.0 / 60.0);
        backend.Renderer.Record = false; // the record of draw calls is the test backend's, not the game's
        app = new App(backend, new AppOptions
        {
            AssetRoot = assets,
            DataDirectory = Path.Combine(Path.GetTempPath(), "tirachinas-bench", Guid.NewGuid().ToString("N")),
            EchoLog = false,
        });
        Escenas.Registrar(app);
        var niveles = RecursosJuego.Contenido(app).Contenedor.niveles;
        int mayor = 0;
        for (int i = 1; i < niveles.Length; i++)
            if (Piezas(niveles[i]) > Piezas(niveles[mayor])) mayor = i;
        LevelManager.nivel = mayor + 1;
        mayorNivel = mayor + 1;
        vecinoNivel = mayor + 1 < niveles.Length ? mayor + 2 : mayor;
        app.LoadScene(EscenaJuego.Nombre);
        pool = CanvasGameManager.gm.objectPooling;
        Correr(4.0); // first layout and settling
        objetosAntes = app.Objects.Count;
        Console.WriteLine($"// level {mayor + 1}: {Piezas(niveles[mayor])} pieces, {objetosAntes} scene objects after the first layout");

        var fan = RecursosJuego.Contenido(app).Audios.personajes[4];
        abanico = fan.posiciones;
        rotaciones = fan.rotaciones;
    }

    static int Piezas(Tirachinas.Content.NivelesSo n) =>
        n.posicioneses.Count + n.posicionesEnemigos.Count + n.posicionesTanques.Count + n.posicionesObjectos.Count;

    /// <summary>The restart as the game runs it (all motion halted, clear, lay out) and the 0.5 s until the layout.</summary>
    [Benchmark]
    public void ReinicioDelNivelMasGrande()
    {
        app.Tweens.PauseAll();
        app.Tweens.KillAll();
        app.Routines.KillAll();
        pool.ResetearTodos();
        Correr(0.55);
        restarts++;
    }

    /// <summary>
    /// The next-level flow between the largest level and its neighbour, turn about (the level number
    /// set as the win screen's button sets it, all motion halted, clear, lay out) and the 0.5 s until
    /// the layout. Shapes whose size differs between the two levels are rebuilt, the others reused.
    /// </summary>
    [Benchmark]
    public void SiguienteNivel()
    {
        app.Tweens.PauseAll();
        app.Tweens.KillAll();
        app.Routines.KillAll();
        LevelManager.nivel = LevelManager.nivel == mayorNivel ? vecinoNivel : mayorNivel;
        pool.SiguienteNivelTodos();
        Correr(0.55);
    }

    /// <summary>One fan of eight projectiles, a burst and a full preview of 25 dots shown and hidden.</summary>
    [Benchmark]
    public void GiroDeLosAnillos()
    {
        var centro = new Vector3(-10f, 4f, 0f);
        pool.SpawnParticulas(centro, 0f, 3);
        for (int k = 0; k < 8; k++)
            pool.SpawnHabilidad4(centro + abanico[k], rotaciones[k], new Vector2(abanico[k].X, abanico[k].Y));
        for (int i = 0; i < 25; i++) pool.SpwanTrayectoria(centro + new Vector3(i * 0.5f, 0f, 0f), true);
        for (int i = 0; i < 25; i++) pool.SpwanTrayectoria(centro, false);
        app.Routines.KillAll(); // the fan's closing routines go back to their pool
    }

    /// <summary>
    /// Restarts once keeping the pieces' poses through the 1 s flight to their places, then restarts
    /// again and holds the world a few frames into the flight (pieces kinematic, tweens paused), where
    /// the flight benchmarks replay the recorded poses.
    /// </summary>
    [GlobalSetup(Targets = [nameof(EntradaPoses), nameof(EntradaPosesYSync), nameof(EntradaPosesSyncYPaso)])]
    public void GrabarEntrada()
    {
        Preparar();
        var todas = new List<Transform>();
        foreach (var lista in new[] { pool.listBloques, pool.listEnemigos, pool.listaTanques, pool.listaObjectos })
            foreach (var o in lista) todas.Add(o.Transform);
        piezas = todas.ToArray();
        ReinicioDelNivelMasGrande();
        var poses = new List<Vector3[]>();
        var rot = new List<float[]>();
        for (int f = 0; f < 60; f++)
        {
            app.Step(1.0 / 60.0);
            poses.Add(Array.ConvertAll(piezas, t => t.LocalPosition));
            rot.Add(Array.ConvertAll(piezas, t => t.LocalEulerZ));
        }
        posesEntrada = poses.ToArray();
        giros = rot.ToArray();
        Correr(3.0);
        ReinicioDelNivelMasGrande();
        app.Tweens.PauseAll();
    }

    /// <summary>Puts every piece where the flight had it in the next recorded frame, as the tweens do.</summary>
    void SiguientePose()
    {
        var p = posesEntrada[cuadro];
        var r = giros[cuadro];
        cuadro = (cuadro + 1) % posesEntrada.Length;
        for (int i = 0; i < piezas.Length; i++)
        {
            piezas[i].LocalPosition = p[i];
            piezas[i].LocalEulerZ = r[i];
        }
    }

    // The sync's cost is the second minus the first, the library's step the third minus the second.

    /// <summary>The flight's poses alone.</summary>
    [Benchmark]
    public void EntradaPoses() => SiguientePose();

    /// <summary>The flight's poses and the layer's body sync that places the bodies there.</summary>
    [Benchmark]
    public void EntradaPosesYSync()
    {
        SiguientePose();
        app.ActiveScene.Physics.Sync();
    }

    /// <summary>The same, then the library's own step of the level's world.</summary>
    [Benchmark]
    public void EntradaPosesSyncYPaso()
    {
        SiguientePose();
        app.ActiveScene.Physics.Sync();
        app.ActiveScene.Physics.Library.Step(Time.FixedDeltaTime);
    }

    [GlobalCleanup]
    public void Terminar()
    {
        Console.WriteLine($"// scene objects: {objetosAntes} before, {app.Objects.Count} after {restarts} restarts");
        Dispose();
    }

    public void Dispose()
    {
        app?.Dispose();
        GC.SuppressFinalize(this);
    }

    void Correr(double segundos)
    {
        for (double t = 0; t < segundos; t += 1.0 / 60.0) app.Step(1.0 / 60.0);
    }

    static string Assets()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Tirachinas.slnx"))) return Path.Combine(d.FullName, "assets");
        throw new InvalidOperationException("No Tirachinas.slnx above " + AppContext.BaseDirectory);
    }
}
