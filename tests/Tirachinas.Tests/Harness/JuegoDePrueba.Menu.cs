using Tirachinas.Content;
using Tirachinas.Engine;
using Tirachinas.Menu;
using Tirachinas.Progress;
using Tirachinas.Scenes;

namespace Tirachinas.Tests.Harness;

// The menu scene: booting straight into it, its panels and buttons, the rewarded video.
public sealed partial class JuegoDePrueba
{
    /// <summary>
    /// Boots a game in the menu. <paramref name="guardados"/> writes stored settings as an earlier
    /// session would have left them, before the menu reads them.
    /// </summary>
    public static JuegoDePrueba IniciarMenu(Action<StoredSettings>? guardados = null, Action<ContenidoJuego>? preparar = null,
        Action<App>? antesDeCargar = null, Func<string, byte[]>? leerArchivo = null) =>
        Iniciar(EscenaMenu.Nombre, preparar: preparar, antesDeCargar: app =>
        {
            guardados?.Invoke(app.Settings);
            antesDeCargar?.Invoke(app);
        }, leerArchivo: leerArchivo);

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "The harness reads the running game through the test game, like the rest of its API.")]
    public LevelManager Menu => LevelManager.levelManager;

    /// <summary>The active object named <paramref name="nombre"/>'s button (panels hold "BotonPrincipal", "Volver", "Siguiente", ...).</summary>
    public Button Boton(string nombre) =>
        (App.FindObject(nombre) ?? throw new InvalidOperationException($"No active object is named \"{nombre}\"."))
        .GetComponent<Button>() ?? throw new InvalidOperationException($"\"{nombre}\" has no button.");

    /// <summary>From the main panel to the maps, by the play button.</summary>
    public void AbrirMapas() => Click(Boton("BotonPrincipal"));

    /// <summary>From the main panel to the levels of map button <paramref name="i"/> (0-based on the page).</summary>
    public void AbrirMapa(int i)
    {
        AbrirMapas();
        Click(Menu.botonesMapas[i].boton);
    }

    /// <summary>Back to the menu the way the game scene leaves: all motion halted, time scale 1, level 0, "Menu" loaded.</summary>
    public void VolverAlMenu()
    {
        DetenerTodo();
        LevelManager.nivel = 0;
        App.LoadScene(EscenaMenu.Nombre);
        Frames(1);
    }

    /// <summary>Runs frames until the rewarded video has loaded (stops with an error after 5 s).</summary>
    public void HastaVideoListo()
    {
        for (int i = 0; !App.RewardedVideo.IsLoaded; i++)
        {
            if (i > 300) throw new InvalidOperationException("No rewarded video loaded in 5 s.");
            Frames(1);
        }
    }

    /// <summary>Best score and unlock flag of level <paramref name="nivel"/> under the shipped key words.</summary>
    public static void Record(StoredSettings s, int nivel, int score, bool abierto = true)
    {
        s.SetInt(ClavesGuardadas.Record("Niveles", nivel, "scorestart"), score);
        if (abierto) s.SetInt(ClavesGuardadas.Desbloqueo("Niveles", nivel), 1);
    }
}
