using Tirachinas.Engine;
using Tirachinas.Menu;
using Tirachinas.Replays;

namespace Tirachinas.Play;

// "Ver solución": after two losses in a row on a level, the loss panel offers to watch the level's
// shipped solution (VisorDeSolucion plays it, then gives the level back to the player).
public partial class CanvasGameManager
{
    /// <summary>Losses in a row needed before the loss panel offers the solution.</summary>
    public const int DerrotasParaSolucion = 2;

    /// <summary>The loss panel's "Ver solución" button, shown only when it is offered.</summary>
    public Button? botonVerSolucion;

    /// <summary>What the loss panel shows when the solution is not offered.</summary>
    public SceneObject? imagenPerdiste;

    /// <summary>Losses in a row on the level in play; a win or another level starts the count again.</summary>
    internal int derrotasSeguidas;

    /// <summary>The loss panel's offer: the solution, once the level has been lost twice in a row and one is shipped.</summary>
    void OfrecerSolucion()
    {
        derrotasSeguidas++;
        if (botonVerSolucion is null) return;
        bool ofrecer = derrotasSeguidas >= DerrotasParaSolucion && File.Exists(RutaSolucion);
        botonVerSolucion.SceneObject.SetActive(ofrecer);
        botonVerSolucion.Interactable = ofrecer;
        imagenPerdiste?.SetActive(!ofrecer);
    }

    string RutaSolucion => SolutionFiles.PathFor(App.Assets.Root, LevelManager.nivel);

    /// <summary>The "Ver solución" button: the level's solution is played in a fresh game scene, then the level is the player's again.</summary>
    public void VerSolucion()
    {
        if (botonVerSolucion is not { Interactable: true }) return;
        botonVerSolucion.Interactable = false;
        Replay solucion;
        try { solucion = ReplayFile.Load(RutaSolucion); }
        catch (Exception e) when (e is IOException or ReplayFormatException)
        {
            App.Log.Warn($"no solution to show: {e.Message}");
            return;
        }
        DetenerTodo();
        VisorDeSolucion.Empezar(App, solucion, derrotasSeguidas);
    }
}
