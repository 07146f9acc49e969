/*
 * Gives launch tests an App that runs without a window, on a screen of a chosen size and with its
 * own temporary data folder. The constructor loads the empty scene, Cuadros then steps the app
 * frame by frame, and Dispose ends it.
 */
using Tirachinas.Engine;

namespace Tirachinas.Tests.Launch;

/// <summary>A headless app with one empty scene on a screen of the chosen size.</summary>
sealed class AppDePantalla : IDisposable
{
    readonly string carpeta = Directory.CreateTempSubdirectory("tirachinas-launch-").FullName;

    public AppDePantalla(int ancho, int alto, double segundosPorCuadro = 0.05)
    {
        Backend = new HeadlessBackend(ancho, alto, segundosPorCuadro);
        App = new App(Backend, new AppOptions { DataDirectory = carpeta, EchoLog = false });
        App.RegisterScene("Prueba", _ => { });
        App.LoadScene("Prueba");
    }

    public HeadlessBackend Backend { get; }
    public App App { get; }

    public void Cuadros(int n)
    {
        for (int i = 0; i < n; i++) App.Step();
    }

    public void Dispose()
    {
        App.Dispose();
        // Runs after the app is disposed, so its files can be closed first. A folder that still
        // cannot be removed does not fail the test.
        try { Directory.Delete(carpeta, recursive: true); } catch (IOException) { }
    }
}
