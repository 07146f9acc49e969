using Tirachinas.Engine;
using Tirachinas.Menu;
using Tirachinas.Play;
using Tirachinas.World;

namespace Tirachinas.Tests.Harness;

// The level world of the running game scene, and the two flows that rebuild it in place.
public sealed partial class JuegoDePrueba
{
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "The harness reads the running game through the test game, like the rest of its API.")]
    public CanvasGameManager Gestor => CanvasGameManager.gm;
    public ObjectPool Pool => Gestor.objectPooling;

    /// <summary>The first layout runs 1.5 s after the first frame; this is just past it, tweens started.</summary>
    public void HastaPrimerTrazado() => Seconds(1.55);

    /// <summary>Halts all motion the way the game's restart and next-level buttons do: tweens paused and killed, routines stopped.</summary>
    public void DetenerTodo()
    {
        App.Time.TimeScale = 1f;
        App.Tweens.PauseAll();
        App.Tweens.KillAll(complete: false);
        App.Routines.KillAll();
    }

    /// <summary>The restart of the current level, as far as the level world goes.</summary>
    public void Reiniciar()
    {
        DetenerTodo();
        Pool.ResetearTodos();
    }

    /// <summary>The move to the next level, as far as the level world goes.</summary>
    public void SiguienteNivel()
    {
        DetenerTodo();
        LevelManager.nivel++;
        Pool.SiguienteNivelTodos();
    }
}
