/*
 * Plays sprite sequences on a headless engine and checks which sprite is showing and how many
 * routines remain at given moments. The constructor builds an app with an empty scene and one
 * renderer showing Reposo; Secuencia makes a sequence, Explosiones starts it on the renderer, and
 * Segundos steps the app forward. Times are chosen just past a frame change, because the clock
 * moves in whole steps. The last test covers particle styling instead and needs no stepping.
 */
using Tirachinas.Content;
using Tirachinas.Engine;

namespace Tirachinas.Tests.Content;

/// <summary>Sprite sequences on the global routine scheduler, in game time (frames of 0.01 s).</summary>
public sealed class FondosSoTests : IDisposable
{
    /// <summary>
    /// A fresh folder for each test instance, so that runs do not share app data and Dispose can
    /// delete it whole.
    /// </summary>
    readonly string datos = Path.Combine(Path.GetTempPath(), "tirachinas-fondos-" + Guid.NewGuid().ToString("N"));
    readonly App app;
    readonly SpriteRenderer renderer;
    static readonly Sprite Reposo = Cuadro("reposo"), A = Cuadro("a"), B = Cuadro("b"), C = Cuadro("c");

    public FondosSoTests()
    {
        app = new App(new HeadlessBackend(1920, 1080, 0.01), new AppOptions { DataDirectory = datos, EchoLog = false });
        app.RegisterScene("Prueba", _ => { });
        app.LoadScene("Prueba");
        renderer = new SceneObject(app, "Tanque").AddComponent<SpriteRenderer>();
        renderer.Sprite = Reposo;
    }

    public void Dispose()
    {
        app.Dispose();
        try { Directory.Delete(datos, true); } catch (IOException) { }
    }

    static Sprite Cuadro(string nombre) => Sprite.Whole(new Texture(nombre, 10, 10), name: nombre);

    static FondosSo Secuencia(float segundos, params Sprite[] cuadros) =>
        new() { fondos = cuadros, spriteDefault = Reposo, velociadExplosion = segundos };

    /// <summary>
    /// Steps until the time is reached, so 0.105 ends at 0.11. The 1e-9 margin keeps accumulated
    /// rounding from adding a step.
    /// </summary>
    void Segundos(double s)
    {
        double fin = app.Time.Now + s - 1e-9;
        while (app.Time.Now < fin) app.Step();
    }

    [Fact]
    public void CadaCuadroSeMuestraSuTiempoYElUltimoQueda()
    {
        Secuencia(0.1f, A, B, C).Explosiones(renderer);
        // No step has run yet: the first frame must appear within the call itself.
        Assert.Same(A, renderer.Sprite);
        Assert.Equal(1, app.Routines.Count);

        Segundos(0.105);
        Assert.Same(B, renderer.Sprite);
        Segundos(0.1);
        Assert.Same(C, renderer.Sprite);
        Segundos(0.1);
        Assert.Equal(0, app.Routines.Count);
        Assert.Same(C, renderer.Sprite);
    }

    [Fact]
    public void UnaSecuenciaVaciaTerminaEnseguidaSinTocarElSprite()
    {
        Secuencia(0.1f).Explosiones(renderer);

        Assert.Equal(0, app.Routines.Count);
        Assert.Same(Reposo, renderer.Sprite);
    }

    [Fact]
    public void UnSoloCuadroSeMuestraYLaRutinaTerminaTrasSuTiempo()
    {
        Secuencia(0.2f, A).Explosiones(renderer);
        Segundos(0.15);
        Assert.Equal(1, app.Routines.Count);
        Segundos(0.1);
        Assert.Equal(0, app.Routines.Count);
        Assert.Same(A, renderer.Sprite);
    }

    [Fact]
    public void SigueAunqueSuObjetoSeDesactiveYSoloLaParaDetenerTodo()
    {
        var s = Secuencia(0.1f, A, B, C);
        s.Explosiones(renderer);
        renderer.SceneObject.SetActive(false);
        Segundos(0.105);
        Assert.Same(B, renderer.Sprite);

        app.Routines.KillAll();
        Segundos(0.3);
        Assert.Same(B, renderer.Sprite);
    }

    [Fact]
    public void DosReproduccionesEnElMismoRendererCorrenHastaSuFin()
    {
        // The first run shows A at 0 and B at 0.1; the second, begun at 0.05, shows C and then A
        // at 0.15. Hence B at 0.11 and A at 0.16, with both routines still waiting out their last
        // frame.
        Secuencia(0.1f, A, B).Explosiones(renderer);
        Segundos(0.05);
        Secuencia(0.1f, C, A).Explosiones(renderer);
        Assert.Same(C, renderer.Sprite);
        Segundos(0.06);
        Assert.Same(B, renderer.Sprite);
        Segundos(0.05);
        Assert.Same(A, renderer.Sprite);
        Assert.Equal(2, app.Routines.Count);
        Segundos(0.2);
        Assert.Equal(0, app.Routines.Count);
    }

    [Fact]
    public void UnPersonajeEstilaElSistemaDeParticulasConSusRangosYSuSprite()
    {
        var particulas = new SceneObject(app, "Plumas").AddComponent<ParticleSystem>();
        var estilo = new Personajes
        {
            spriteExplosion = A,
            sizeParticulaInicial = 0.2f,
            sizeParticulaFinal = 0.6f,
            particulaColorStart = new Color32(255, 0, 0, 255),
            particulaColorEnd = new Color32(0, 0, 255, 51),
        };

        estilo.TipoDeParticula(particulas);

        Assert.Equal(new MinMaxFloat(0.2f, 0.6f), particulas.Main.StartSize);
        Assert.Same(A, particulas.GetSprite(0));
        // Bytes are scaled by 255, so alpha 51 becomes 0.2.
        Assert.Equal(new MinMaxColor(new Color(1, 0, 0, 1), new Color(0, 0, 1, 0.2f)), particulas.Main.StartColor);
    }
}
