using Tirachinas.Engine;
using Tirachinas.Scenes;

namespace Tirachinas.Hosting;

/// <summary>
/// While the window opens, another thread reads the content once on a throwaway headless app, so
/// that the code doing it is compiled and the files are cached by the time the first scene needs
/// them. It shares nothing with the game (its own app, a scratch data folder) and any failure is
/// left for the real load to report.
/// </summary>
static class WarmUp
{
    public static Task Start() => Task.Run(static () =>
    {
        var scratch = Path.Combine(Path.GetTempPath(), "tirachinas-warmup-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var backend = new HeadlessBackend();
            using var app = new App(backend, new AppOptions { DataDirectory = scratch, EchoLog = false });
            RecursosJuego.Contenido(app);
        }
        catch (Exception)
        {
            // The real load says what is wrong.
        }
        finally
        {
            try { Directory.Delete(scratch, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    });
}
