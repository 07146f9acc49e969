using System.Numerics;
using Tirachinas.Content;
using Tirachinas.Engine;
using Tirachinas.Launch;
using Tirachinas.Menu;

namespace Tirachinas.Play;

// Pause and resume, the win screen's continue, restart, next level in place and the way back to
// the menu. Restart and next level rebuild the play state without reloading the scene.
public partial class CanvasGameManager
{
    /// <summary>The scene that the exit buttons load.</summary>
    public const string EscenaMenu = "Menu";

    /// <summary>The pause button in the HUD bar; Esc acts where it would.</summary>
    public Button botonPausa = null!;

    // Esc (or the gamepad's Start) is the pause and resume button: it pauses only while the HUD bar
    // shows the pause button, resumes while the pause panel is up, and closes the shop first when it
    // is open. The other keys of play are in the keyboard's file.
    protected override void Update()
    {
        TeclasDeJuego();
        if (!Input.GetKeyDown(Key.Escape) && !Input.GetGamepadButtonDown(GamepadButton.Start)) return;
        if (pause.ActiveSelf) PauseSalir();
        else if (shop.ActiveSelf) shop.SetActive(false);
        else if (BotonPausaAlAlcance) PauseEntrar();
    }

    /// <summary>The pause button can be pressed: shown, enabled and inside the screen (the HUD bar slid in).</summary>
    bool BotonPausaAlAlcance => botonPausa.SceneObject.ActiveInHierarchy && botonPausa.Interactable
        && hud.AnchoredPosition.Y < 0f;

    public void PauseEntrar()
    {
        pause.SetActive(true);
        botonActivables[BotonReiniciar].SceneObject.SetActive(false);
        hud.SceneObject.SetActive(false);
        hudScore.SceneObject.SetActive(false);
        hudPersonajes.SceneObject.SetActive(false);
        botonActivables[BotonContinuar].SceneObject.SetActive(false);
        botonActivables[BotonSalir].SceneObject.SetActive(false);
        Time.TimeScale = 0f;
    }

    /// <summary>Resumes play whatever the time scale was before the pause.</summary>
    public void PauseSalir()
    {
        pause.SetActive(false);
        hud.SceneObject.SetActive(true);
        hudScore.SceneObject.SetActive(true);
        hudPersonajes.SceneObject.SetActive(true);
        botonActivables[BotonReiniciar].SceneObject.SetActive(true);
        botonActivables[BotonContinuar].SceneObject.SetActive(true);
        botonActivables[BotonSalir].SceneObject.SetActive(true);
        Time.TimeScale = 1f;
    }

    /// <summary>The continue button of a won level: the panels make way for the win screen.</summary>
    public void BotonSiguiente()
    {
        if (Time.TimeScale != 1f) return;
        // A second press while the button slides away would grade and credit the level twice.
        botonActivables[BotonContinuar].Interactable = false;
        botonActivables[BotonSiguienteNivel].Interactable = false;
        botonActivables[BotonReiniciar].Interactable = false;
        botonActivables[BotonSalir].Interactable = false;
        Tweens.AnchorPosX(Rect(botonActivables[BotonSiguienteNivel]), LugaresHud.SiguienteDentro, 0.5f);
        Tweens.AnchorPosX(Rect(botonActivables[BotonContinuar]), LugaresHud.ContinuarFuera, 0.5f).OnComplete(() => botonActivables[BotonContinuar].SceneObject.SetActive(false));
        Tweens.AnchorPosX(Rect(botonActivables[BotonSalir]), LugaresHud.SalirDentro, 0.5f);
        // The last level offers no next level.
        if (NivelActual.ultimoNivel) botonActivables[BotonSiguienteNivel].SceneObject.SetActive(false);
        Tweens.AnchorPos(hud, LugaresHud.BarraFuera, 0.5f);
        Tweens.AnchorPosY(hudPersonajes, PanelPersonajesOculto, 0.5f);
        estrellas.SetActive(true);
        Tweens.AnchorPosX(hudScore, LugaresHud.PuntuacionFuera, 0.5f);
        hudScore2.SceneObject.SetActive(true);
        Tweens.AnchorPosY(hudScore2, LugaresHud.Puntuacion2Dentro, 0.75f);
        Puntuacion();
        AudiosUI(Sonidos.Ganaste);
        musicFondo.Volume = 0.3f;
    }

    /// <summary>Plays the same level again from the start.</summary>
    public void Reiniciar()
    {
        Time.TimeScale = 1f;
        DetenerTodo();
        HudAnimacion();
        score = 0;
        ActualizacionPuntos();
        ReiniciarPelotas();
        objectPooling.ResetearTodos();
        ActualizarTextoNivel();
    }

    /// <summary>Goes on to the next level in place; the new level is in play after a 1.5 s transition.</summary>
    public void SiguienteNivel()
    {
        // The last level has no next one (its win screen hides the button); nothing to go on to.
        if (LevelManager.nivel >= objectPooling.niveles.niveles.Length) return;
        // A second press while the button slides away would skip a level (past the last one, even);
        // the next win screen makes it pressable again.
        botonActivables[BotonSiguienteNivel].Interactable = false;
        DetenerTodo();
        derrotasSeguidas = 0;
        LevelManager.nivel += 1;
        ActualizarTextoNivel();
        var nivel = NivelActual;
        fondo.Sprite = audiosUIyEfectos.fondos[nivel.numeroDeSuelo - 1];
        suelo.Sprite = audiosUIyEfectos.suelos[nivel.numeroDeSuelo - 1];
        Time.TimeScale = 1f;
        HudAnimacion();
        objectPooling.SiguienteNivelTodos();
        score = 0;
        ActualizacionPuntos();
        if (spriteShape.Count >= 1) Tweens.MoveY(spriteShape[0].Transform, -25f, 1.2f);
        InstanciarSpriteShape();
        ReiniciarPelotas();
        if (honda != null) Tweens.Move(honda.Transform, nivel.posicionHonda, 1.2f);
        Routines.Run(SiguienteNivel2());
        Personajes();
        Time.TimeScale = 0.99f;
        Tweens.Volume(musicFondo, 0.7f, 0.5f);
        activadorBloquesPuntos = false;
        if (shop.ActiveSelf) shop.SetActive(false);
        Tweens.AnchorPosX(Rect(botonActivables[BotonSiguienteNivel]), LugaresHud.SiguienteFuera, 0.5f);
    }

    IEnumerator<Wait> SiguienteNivel2()
    {
        yield return Routines.Wait(1.5f);
        if (spriteShape.Count > 1)
        {
            // Only the newest terrain stays; the sunk one leaves the scene.
            spriteShape.Reverse();
            var viejo = spriteShape[1];
            spriteShape.RemoveAt(1);
            App.Destroy(viejo);
        }
        Time.TimeScale = 1f;
    }

    /// <summary>Back to the menu scene; the level number is cleared on the way.</summary>
    public void Salir()
    {
        Camara.camara.activador = false;
        // Nor pan or zoom in the frames before the menu loads: the camera would look up level 0.
        Camara.camara.activador2 = false;
        DetenerTodo();
        musicFondo.Volume = 1f;
        Time.TimeScale = 1f;
        LevelManager.nivel = 0;
        // A build without the menu scene goes back to the first scene instead of stopping.
        if (App.SceneNames.Contains(EscenaMenu)) App.LoadScene(EscenaMenu);
        else App.LoadScene(0);
    }

    /// <summary>Stops everything that moves: every tween paused and killed without completing, every timed routine stopped.</summary>
    void DetenerTodo()
    {
        Tweens.PauseAll();
        Tweens.KillAll(complete: false);
        Routines.KillAll();
        StopAllRoutines();
    }
}
