using Tirachinas.Play;

namespace Tirachinas.Replays;

/// <summary>How a level attempt stands, read off the game scene's manager the way the player sees it.</summary>
public static class LevelState
{
    /// <summary>Won: the continue button has come up (a resume shows it too, but not pressable and with critters left), or the win screen is open.</summary>
    public static bool Won(CanvasGameManager gm)
    {
        var seguir = gm.botonActivables[2];
        return seguir.SceneObject.ActiveSelf && seguir.Interactable && gm.enemigos.Transform.ChildCount == 0 || gm.estrellas.ActiveSelf;
    }

    /// <summary>Lost: the loss panel is up.</summary>
    public static bool Lost(CanvasGameManager gm) => gm.perdiste.ActiveSelf && !Won(gm);

    public static ReplayOutcome Outcome(CanvasGameManager gm, int frames)
    {
        var result = Won(gm) ? ReplayResult.Won : Lost(gm) ? ReplayResult.Lost : ReplayResult.Unfinished;
        return new ReplayOutcome(result, gm.score, CanvasGameManager.Calificar(gm.score).estrellas, 4 - gm.spawn, frames);
    }
}
