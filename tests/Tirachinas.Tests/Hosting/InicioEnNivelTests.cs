/*
 * Checks what a start of the game does with the data folder: starting straight at a level restores
 * saved progress and volumes, and a first start in an empty folder logs without disturbing the
 * console. Both tests reset the static game state before they start and use a folder of their own.
 */
using Tirachinas.Engine;
using Tirachinas.Hosting;
using Tirachinas.Menu;
using Tirachinas.Progress;
using Tirachinas.Scenes;
using Tirachinas.Tests.Harness;

namespace Tirachinas.Tests.Hosting;

/// <summary>
/// Progress lives in static members such as Ads.coins and LevelManager.nivel. Sharing one xUnit
/// collection keeps these tests from running in parallel with others that touch them.
/// </summary>
[Collection("Estado global")]
public class InicioEnNivelTests
{
    [Fact]
    public void StartingAtALevelLoadsTheSavedProgressAndTheStoredVolumes()
    {
        JuegoDePrueba.ReiniciarEstadoGlobal();
        string datos = Path.Combine(Path.GetTempPath(), "tirachinas-pruebas", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(datos);
        // The save has to exist before the level is started. Its cantidad3 is counted from one, so
        // it comes back as Ads.cantidad[2].
        File.WriteAllBytes(Path.Combine(datos, "12122.yin"), FormatoGuardado.Codificar(new DatosAGuardar { coins = 7, cantidad3 = 2 }));
        using var app = new App(new HeadlessBackend(), new AppOptions { DataDirectory = datos, AssetRoot = JuegoDePrueba.CarpetaAssets, EchoLog = false });
        app.Settings.SetFloat("Musica", -30f);
        Escenas.Registrar(app);

        Escenas.IniciarEnNivel(app, 3);
        app.Step();

        Assert.Equal(EscenaJuego.Nombre, app.ActiveScene.Name);
        Assert.Equal(3, LevelManager.nivel);
        Assert.Equal(7, Ads.coins);
        Assert.Equal(2, Ads.cantidad[2]);
        Assert.True(app.Audio.Mixer.GetFloat(GruposDeAudio.ParametroMusica, out var musica));
        Assert.Equal(-30f, musica);
        Directory.Delete(datos, true);
    }

    [Fact]
    public void AFirstStartLogsErrorToTheLogFileAndNotToTheConsole()
    {
        JuegoDePrueba.ReiniciarEstadoGlobal();
        string datos = Path.Combine(Path.GetTempPath(), "tirachinas-pruebas", Guid.NewGuid().ToString("N"));
        var errores = new StringWriter();
        var consola = Console.Error;
        // The process-wide error stream and the writer given to the host are the same object, so
        // text sent by either route is caught. The finally block puts the real stream back even if
        // the run throws.
        Console.SetError(errores);
        int rc;
        try { rc = GameHost.Run(["--headless", "--frames", "2", "--data-dir", datos], new StringWriter(), errores); }
        finally { Console.SetError(consola); }

        Assert.Equal(0, rc);
        // Here "Error" must be a whole line of the log, while the next check refuses it anywhere
        // in the console text.
        Assert.Contains("Error", File.ReadAllLines(Path.Combine(datos, Log.FileName)));
        Assert.DoesNotContain("Error", errores.ToString());
        JuegoDePrueba.ReiniciarEstadoGlobal();
        Directory.Delete(datos, true);
    }
}
