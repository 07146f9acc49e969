/*
 * Loads scenes on a headless backend and looks at the result through Ads.instance and the static
 * progress. NuevaApp builds an app whose menu scene creates an Ads on each load, so going back to
 * the menu makes a second one beside the survivor. Tests load scenes, run frames with Cuadro and
 * count the remaining components with Vivos.
 */
using Tirachinas.Engine;
using Tirachinas.Progress;

namespace Tirachinas.Tests.Progress;

/// <summary>The Ads component's creation in a real app: one per process, save file loaded each menu load.</summary>
[Collection("Estado global")]
public sealed class AdsTests : IDisposable
{
    readonly string carpeta = Directory.CreateTempSubdirectory("tirachinas-ads-").FullName;
    readonly HeadlessBackend backend = new();
    readonly App app;

    public AdsTests()
    {
        Ads.ReiniciarEstado();
        app = NuevaApp(backend, carpeta);
    }

    public void Dispose()
    {
        // The app goes first, while its data folder still exists and before the static state is
        // cleared.
        app.Dispose();
        Ads.ReiniciarEstado();
        Directory.Delete(carpeta, recursive: true);
    }

    // A menu scene that carries an Ads, as the authored one does, and an empty game scene after it.
    static App NuevaApp(HeadlessBackend backend, string carpeta)
    {
        var app = new App(backend, new AppOptions { DataDirectory = carpeta, EchoLog = false });
        app.RegisterScene("Menu", escena => new SceneObject(escena.App, "Ads").AddComponent<Ads>());
        app.RegisterScene("Juego", _ => { });
        return app;
    }

    /// <summary>
    /// Inactive components count too, but destroyed ones that the search may still return do not.
    /// </summary>
    static int Vivos(App app) => app.FindAll<Ads>(includeInactive: true).Count(a => !a.SceneObject.IsDestroyed);

    void Cuadro(int veces = 1)
    {
        for (int i = 0; i < veces; i++) app.Step();
    }

    [Fact]
    public void La_primera_creacion_sin_archivo_registra_Error_y_prepara_la_app()
    {
        app.LoadScene("Menu");

        Assert.NotNull(Ads.instance);
        Assert.Same(Ads.instance, app.Find<Ads>());
        Assert.Equal(["Error"], app.Log.Lines);
        Assert.Equal(0, Ads.coins);
        Assert.Equal([0, 0, 0, 0, 0], Ads.cantidad);
        Assert.Equal(100f, Ads.requisitoUp);
        Assert.Equal(999, backend.TargetFrameRate);
        Assert.False(backend.VSync);
        Assert.Null(Ads.instance.SceneObject.Scene); // survives scene changes

        // The first change writes the whole file in the app's data folder.
        Ads.coins += 50;
        Ads.Guardar();
        Assert.Equal(263, new FileInfo(Path.Combine(carpeta, "12122.yin")).Length);
    }

    [Fact]
    public void Cada_vuelta_al_menu_recarga_el_archivo_y_deja_un_solo_Ads()
    {
        app.LoadScene("Menu");
        var primero = Ads.instance;

        // Each turn writes different values (100, 200, 300 coins), so values left from the turn
        // before would fail.
        for (int vuelta = 1; vuelta <= 3; vuelta++)
        {
            app.LoadScene("Juego");
            Cuadro(2);
            Assert.Equal(1, Vivos(app));

            // Someone else's save in between: the menu's copy must read it.
            var datos = new DatosAGuardar { coins = 100 * vuelta, cantidad3 = vuelta, requisitoUp = 100f };
            File.WriteAllBytes(Path.Combine(carpeta, "12122.yin"), FormatoGuardado.Codificar(datos));

            app.LoadScene("Menu");
            Cuadro(2);

            Assert.Equal(100 * vuelta, Ads.coins);
            Assert.Equal(vuelta, Ads.cantidad[2]);
            // The file is read again, yet the first component stays the instance and the menu's
            // new copy is gone.
            Assert.Same(primero, Ads.instance);
            Assert.Equal(1, Vivos(app));
        }
        // The line comes from the first load, when there was no file; the later loads add none.
        Assert.Equal(["Error"], app.Log.Lines);
    }

    [Fact]
    public void Un_Ads_de_otra_app_no_impide_que_la_nueva_tenga_el_suyo()
    {
        app.LoadScene("Menu");
        var deLaPrimera = Ads.instance;

        // The first app is still alive here, so Ads.instance points to a living component of
        // another app. The using disposes this app before Dispose deletes the folder they share.
        using var otra = NuevaApp(new HeadlessBackend(), carpeta);
        otra.LoadScene("Menu");
        otra.Step();

        Assert.NotSame(deLaPrimera, Ads.instance);
        Assert.Same(otra.Find<Ads>(), Ads.instance);
        Assert.Equal(1, Vivos(otra));
    }
}
