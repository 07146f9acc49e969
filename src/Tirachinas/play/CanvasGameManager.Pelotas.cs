using System.Numerics;
using Tirachinas.Content;
using Tirachinas.Engine;
using Tirachinas.Launch;

namespace Tirachinas.Play;

// The ball queue and the character panel: filling the panel, loading a character into the next
// ball, removing a used character's button, and the full reset of queue, balls and HUD.
public partial class CanvasGameManager
{
    /// <summary>The character panel's anchored y when shown and when hidden below the screen.</summary>
    public const float PanelPersonajesVisible = 107.5f, PanelPersonajesOculto = -107.5f;

    /// <summary>The look, trail and particles of each character (and the particle styles after them).</summary>
    Content.Personajes PersonajeDeSlot(int slot) =>
        audiosUIyEfectos.personajes[NivelActual.tipoDePersonajes[slot].tipoDePersonaje];

    static Ball? BallDe(SceneObject pelota) => pelota.GetComponent<Ball>();

    /// <summary>The level waits for its first character: none loaded nor launched yet, the panel up, the game running.</summary>
    public bool EsperaPrimerPersonaje =>
        Time.TimeScale == 1f && spawn == 4 && pelotas.Count == 4 && !pelotas[3].ActiveSelf
        && hudPersonajes.SceneObject.ActiveInHierarchy && hudPersonajes.AnchoredPosition.Y > 0f;

    /// <summary>Puts the four character buttons in the panel with the pictures of the level's characters.</summary>
    void Personajes()
    {
        for (int i = 0; i < 4; i++)
        {
            var boton = botonesPersonajes[i].SceneObject;
            boton.SetActive(true);
            boton.Transform.SetParent(hudPersonajes.Transform, worldPositionStays: false);
            imagenPersonajes[i].Sprite = PersonajeDeSlot(i).sprites[0];
            boton.GetComponent<Ayuda>()?.Poner(TextosDeAyuda.Personaje(NivelActual.tipoDePersonajes[i].tipoDePersonaje, i + 1));
        }
    }

    /// <summary>
    /// Character button <paramref name="tipo"/> (1 to 4): dresses the next ball of the queue as that
    /// character and loads it at the slingshot. Pressing another button before the launch dresses
    /// the same ball again.
    /// </summary>
    public void BotonesPersonajes(int tipo)
    {
        // No ball is left to load once the queue is used up (the panel is empty by then anyway).
        if (Time.TimeScale != 1f || spawn < 1) return;
        int k = tipo - 1;
        int t = NivelActual.tipoDePersonajes[k].tipoDePersonaje;
        var c = audiosUIyEfectos.personajes[t];
        var b = pelotas[spawn - 1];
        var ball = BallDe(b);
        var carga = elasticoEstatico.Transform.Position;

        Camara.camara.pelota = b;
        botonTipoPersonaje = tipo;
        b.SetActive(true);
        if (ball != null) ball.spriteRenderer.Sprite = c.sprites[0];
        b.Transform.Position = carga;
        foreach (var boton in botonesPersonajes) boton.Interactable = true;
        botonesPersonajes[k].Interactable = false;
        if (ball != null)
        {
            ball.tipoDeHabilidad = t;
            ball.MostrarMovimiento();
            ball.ReiniciarControles();
        }
        objectPooling.SpawnParticulas(carga, 0f, t);
        AudioEfectos(Sonidos.PrimeraVoz + t);
        if (ball != null)
        {
            ball.col.Enabled = true;
            ball.col.Radius = 2.5f;
        }
        elasticoEstatico.SetActive(false);
        if (spawn <= 3 && BallDe(pelotas[spawn]) is Ball anterior)
        {
            anterior.activableHabilidad = false;
            // Its move is gone with it, so its button goes too instead of lingering over the level.
            anterior.botonHabilidad.SceneObject.SetActive(false);
            anterior.botonHabilidad.Interactable = false;
        }
        if (ball != null) ball.isPickable = true;
        ActivarDesactivarBotones(true);
        if (ball != null)
        {
            ball.anchorPos = new Vector2(carga.X, carga.Y);
            ball.trailRenderer.StartColor = c.colorTrailRenderStart;
            ball.trailRenderer.EndColor = c.colorTrailRenderEnd;
            ball.col.IsTrigger = true;
            c.TipoDeParticula(ball.particulasPlumas);
            ball.personaje = k;
        }
        if (spawn <= 1) Tweens.AnchorPosY(hudPersonajes, PanelPersonajesOculto, 0.5f).OnComplete(SacarHudPersonajes);
        Camara.camara.activador = true;
        Camara.camara.activador2 = true;
    }

    /// <summary>Takes the button of the character chosen last out of the panel (a second call finds it gone already).</summary>
    public void SacarHudPersonajes()
    {
        if (botonTipoPersonaje < 1) return;
        var boton = botonesPersonajes[botonTipoPersonaje - 1].SceneObject;
        boton.SetActive(false);
        boton.Transform.SetParent(null);
    }

    /// <summary>Slides the character panel to anchored y <paramref name="y"/> over 0.5 s.</summary>
    public void AnimacionHudPersonaje(float y) => Tweens.AnchorPosY(hudPersonajes, y, 0.5f);

    /// <summary>Back to the start of an attempt: queue, balls, panels, level-end buttons, camera.</summary>
    void ReiniciarPelotas()
    {
        if (pause.ActiveSelf) PauseSalir();
        if (perdiste.ActiveSelf)
            Tweens.AnchorPosY(Rect(perdiste), LugaresHud.PerdisteFuera, 0.5f).OnComplete(() => perdiste.SetActive(false));
        if (hudScore2.SceneObject.ActiveSelf)
            Tweens.AnchorPosY(hudScore2, LugaresHud.Puntuacion2Fuera, 1f).OnComplete(() => hudScore2.SceneObject.SetActive(false));
        if (botonActivables[BotonContinuar].SceneObject.ActiveSelf)
        {
            botonActivables[BotonContinuar].SceneObject.SetActive(false);
            Rect(botonActivables[BotonContinuar]).AnchoredPosition = new Vector2(LugaresHud.ContinuarFuera, LugaresHud.ContinuarAltura);
        }
        botonActivables[BotonReiniciar].Interactable = true;
        botonActivables[BotonSalir].Interactable = false;
        activadorBloquesPuntos = true;
        activarHabil1 = false;
        activarHabil3 = false;
        rayoEnPelota = 0;
        rayo?.Apagar();
        ActivarDesactivarBotones(false);
        line.Enabled = false;
        line2.Enabled = false;
        elasticoEstatico.SetActive(true);
        spawn = 4;
        isPickable2 = false;
        maxPotencia = 25f;

        for (int i = 0; i < pelotas.Count; i++)
        {
            var c = PersonajeDeSlot(i);
            var b = pelotas[i];
            var ball = BallDe(b);
            if (ball != null) ReiniciarPelota(b, ball, c, NivelActual.tipoDePersonajes[i].tipoDePersonaje);
            var boton = botonesPersonajes[i];
            boton.SceneObject.SetActive(true);
            boton.Interactable = true;
            boton.Transform.SetParent(hudPersonajes.Transform, worldPositionStays: false);
            boton.Transform.LocalScale = Vector3.One;
        }

        Tweens.Volume(musicFondo, 0.7f, 0.5f);
        Camara.camara.Resetear();
        enemigosIniciales = NivelActual.posicionesEnemigos.Count;
        objectPooling.DesactivarObjectosHabilidades();
        hud.SceneObject.SetActive(true);
        hudScore.SceneObject.SetActive(true);
        hudPersonajes.SceneObject.SetActive(true);
        hudPersonajes.AnchoredPosition = new Vector2(0f, PanelPersonajesOculto);
        Tweens.AnchorPosX(Rect(botonActivables[BotonSiguienteNivel]), LugaresHud.SiguienteFuera, 0.5f);
        Tweens.AnchorPosY(Rect(botonActivables[BotonReiniciar]), LugaresHud.ReiniciarFuera, 0.5f);
        Tweens.AnchorPosX(Rect(botonActivables[BotonSalir]), LugaresHud.SalirFuera, 0.5f);
        estrellas.SetActive(false);
        ResetearHud();
    }

    void ReiniciarPelota(SceneObject b, Ball ball, Content.Personajes c, int tipo)
    {
        if (b.ActiveSelf) objectPooling.SpawnParticulas(b.Transform.Position, 0f, ball.tipoDeHabilidad);
        ball.rb.Sleep();
        b.Tag = "Untagged";
        ball.col.Radius = 2.5f;
        ball.col.IsTrigger = true;
        ball.col.Enabled = false;
        b.Transform.EulerZ = 0f;
        ball.rb.GravityScale = 0f;
        ball.rb.Mass = 2f;
        ball.cuero.SetActive(false);
        ball.trailRenderer.Enabled = false;
        ball.trailRenderer.StartColor = c.colorTrailRenderStart;
        ball.trailRenderer.EndColor = c.colorTrailRenderEnd;
        ball.botonHabilidad.SceneObject.SetActive(false);
        ball.botonHabilidad.Interactable = false;
        b.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        ball.spriteRenderer.Enabled = true;
        ball.spriteRenderer.Sprite = c.sprites[0];
        ball.activableHabilidad = false;
        ball.ReiniciarControles();
        ball.LimpiarParticulas();
        b.SetActive(false);
        ball.tipoDeHabilidad = tipo;
        c.TipoDeParticula(ball.particulasPlumas);
    }

    static RectTransform Rect(SceneObject o) => o.GetComponent<RectTransform>()!;

    static RectTransform Rect(Component c) => c.SceneObject.GetComponent<RectTransform>()!;
}
