using System.Numerics;
using Tirachinas.Content;
using Tirachinas.Engine;
using Tirachinas.Play;

namespace Tirachinas.Launch;

/// <summary>
/// A character ball: pulled back in the slingshot and released, then in flight until it is taken
/// out of play. This half holds the drag, the release, the after-launch timeline and the contacts;
/// the in-flight moves are in the other half.
/// </summary>
/// <remarks>
/// Input acts only while the time scale is exactly 1. Drag and release come from the pointer
/// callbacks of the ball's own collider, which is a large trigger while the ball sits in the slingshot.
/// </remarks>
public sealed partial class Ball : Component
{
    /// <summary>Pull limit outside and inside the downward sector.</summary>
    const float RadioNormal = 2.5f, RadioAbajo = 0.7f;

    /// <summary>The log line of each launch, followed by the launch speed (the window tests read it).</summary>
    public const string LineaLanzamiento = "ball launched at speed ";

    /// <summary>Slowest launch: a release at this speed or less returns the ball.</summary>
    const float ForceMinima = 8.5f;

    /// <summary>
    /// A pointer closer than this to the rest point is no pull at all: a press on the rest point
    /// comes back from screen pixels with a rounding hair of offset whose direction means nothing.
    /// </summary>
    const float TiradaMinima = 1e-3f;

    /// <summary>Dots of the trajectory preview and their spacing in predicted flight time.</summary>
    const int PuntosTrayectoria = 25, PuntosQueSeOcultan = 3;
    const float PasoTrayectoria = 0.12f;

    float radio = RadioNormal;
    float force;
    Vector2 direction;
    public Vector2 anchorPos;
    public TrailRenderer trailRenderer = null!;
    /// <summary>Also tells whether the ball is still in play: every way out of play disables it first.</summary>
    public SpriteRenderer spriteRenderer = null!;
    public bool isPickable;
    public bool activableHabilidad;
    public Rigidbody2D rb = null!;
    /// <summary>A large trigger (radius 2.5) in the slingshot, a solid 0.9 in flight.</summary>
    public CircleCollider2D col = null!;
    /// <summary>The slingshot pouch, shown at the ball while the band is stretched.</summary>
    public SceneObject cuero = null!;
    public ParticleSystem particulasRastreo = null!;
    /// <summary>Only for a ball enlarged by the ability bar.</summary>
    public ParticleSystem particulaHabilidad2 = null!;
    public ParticleSystem particulasPlumas = null!;
    /// <summary>The in-flight move (0 none, 1 to 5); also the particle style of the ball's bursts.</summary>
    public int tipoDeHabilidad;
    public Button botonHabilidad = null!;
    /// <summary>Where both band lines attach to the ball.</summary>
    public SceneObject elastico = null!;
    /// <summary>The chosen character slot of the current level, for the sprite lookups.</summary>
    public int personaje;

    Action? regreso;

    /// <summary>Launch speed of the last drag step (0 before the first drag).</summary>
    public float Force => force;

    /// <summary>Pull limit for the next drag step.</summary>
    public float Radio => radio;

    static CanvasGameManager Gm => CanvasGameManager.gm;

    Vector2 Posicion => Transform.Position.XY();

    // ---- drag ----

    /// <summary>One drag step: the ball follows the pointer within the pull limit and the pull sets the launch speed.</summary>
    protected override void OnPointerDrag()
    {
        if (!isPickable || Time.TimeScale != 1f) return;
        arrastradaConPuntero = true;
        ArrastrarHacia(Camara.camara.mainCamera.ScreenToWorldPoint(Input.MousePosition).XY());
    }

    /// <summary>A drag step toward world point <paramref name="m"/>, whether the pointer or the aim keys moved it.</summary>
    void ArrastrarHacia(Vector2 m)
    {
        var gm = Gm;
        // A hold on the ball stops the follow at once: a camera gliding after the ball while it is
        // pulled would carry the pointer's world point along and stretch the pull by itself.
        Camara.camara.activador = false;
        Camara.camara.activador2 = false;

        var p0 = Posicion;
        direction = m - anchorPos;
        if (direction.LengthSquared() >= radio * radio)
            Transform.Position = (anchorPos + Vector2.Normalize(direction) * radio).WithZ();
        else
            Transform.Position = m.WithZ();
        OrientarCuero();

        float a = MathF.Atan2(direction.Y, direction.X);
        float d2 = Vector2.DistanceSquared(anchorPos, p0);
        if (HayTirada && a > -1.79f && a < -1.21f)
        {
            // Straight below the slingshot: a short pull that can never launch.
            radio = RadioAbajo;
            force = 7f;
        }
        else
        {
            radio = RadioNormal;
            force = 5f - (5f - gm.maxPotencia) / (radio * radio) * d2;
        }
        gm.sizeLine = d2;

        gm.ActivarDesactivarBotones(false);
        if (gm.spawn - 1 > 0) MoverPanel(CanvasGameManager.PanelPersonajesOculto);

        if (gm.activarHabil1)
        {
            var pool = gm.objectPooling;
            for (int i = 0; i < PuntosTrayectoria; i++)
            {
                if (i < PuntosQueSeOcultan) pool.SpwanTrayectoria(Transform.Position, false);
                pool.SpwanTrayectoria(calculatePosition(i * PasoTrayectoria).WithZ(), true);
            }
        }

        if (d2 > 0.02f)
        {
            gm.ActivarLineRender(true);
            cuero.SetActive(true);
        }
    }

    bool HayTirada => direction.LengthSquared() >= TiradaMinima * TiradaMinima;

    /// <summary>
    /// Turns the band's grip point and the pouch to the side of the ball facing away from the rest
    /// point, so the band wraps the back of the ball whichever way it is pulled (straight left when
    /// there is no pull yet). The distance from the centre stays the template's.
    /// </summary>
    void OrientarCuero()
    {
        var hacia = Posicion - anchorPos;
        var atras = hacia.LengthSquared() > 1e-6f ? Vector2.Normalize(hacia) : new Vector2(-1f, 0f);
        var local = elastico.Transform.LocalPosition;
        float radioGrip = new Vector2(local.X, local.Y).Length() * Transform.LocalScale.X;
        var punto = (Posicion + atras * radioGrip).WithZ();
        float giro = MathF.Atan2(atras.Y, atras.X) * (180f / MathF.PI) + 180f;
        elastico.Transform.Position = punto;
        cuero.Transform.Position = punto;
        cuero.Transform.EulerZ = giro;
    }

    /// <summary>Where the ball would be <paramref name="elapsedTime1"/> seconds after a launch from here, under the world's gravity.</summary>
    public Vector2 calculatePosition(float elapsedTime1)
    {
        var p = Posicion;
        var hacia = anchorPos - p;
        // On the rest point there is no direction yet: the prediction stays on the ball, falling.
        var v = hacia.LengthSquared() > 0f ? Vector2.Normalize(hacia) * force : Vector2.Zero;
        var g = SceneObject.Scene?.Physics.Gravity ?? Vector2.Zero;
        return p + v * elapsedTime1 + 0.5f * g * elapsedTime1 * elapsedTime1;
    }

    // ---- release ----

    /// <summary>Release: a launch when the game runs and the pull was strong enough, else back to the rest point.</summary>
    protected override void OnPointerUp()
    {
        arrastradaConPuntero = false;
        Soltar();
    }

    void Soltar()
    {
        if (!isPickable) return;
        apuntando = false;
        tiradaTeclado = Vector2.Zero;
        // A pointer back on the rest point gives no direction to launch in: that returns too.
        if (Time.TimeScale == 1f && force > ForceMinima && HayTirada) Lanzar();
        else Cancelar();
    }

    void Lanzar()
    {
        var gm = Gm;
        gm.line.Enabled = false;
        gm.line2.Enabled = false;
        gm.spawn--;
        cuero.SetActive(false);
        gm.isPickable2 = false;
        isPickable = false;
        col.Radius = 0.9f;
        col.IsTrigger = false;
        aterrizada = false;
        rb.GravityScale = 1f;
        rb.Velocity = -Vector2.Normalize(direction) * force;
        App.Log.Info(FormattableString.Invariant($"{LineaLanzamiento}{force:0.0}"));
        trailRenderer.Enabled = true;
        Camara.camara.activador2 = false;
        gm.SacarHudPersonajes();
        gm.AudioEfectos(gm.activarHabil3 ? Sonidos.LanzamientoFuerte : Sonidos.Lanzamiento);
        Routines.Run(DespuesDeLanzar());
        if (gm.spawn <= 0) gm.Perdiste();
        if (gm.activarHabil1) OcultarTrayectoria();
        if (Transform.LocalScale.X > 0.7f)
        {
            particulaHabilidad2.SceneObject.SetActive(true);
            particulaHabilidad2.Play();
        }
    }

    void Cancelar()
    {
        var gm = Gm;
        gm.ActivarDesactivarBotones(true);
        if (gm.activarHabil1) OcultarTrayectoria();
        isPickable = false;
        Tweens.Move(Transform, anchorPos.WithZ(), 0.2f).OnComplete(regreso ??= Regreso);
    }

    void OcultarTrayectoria()
    {
        var pool = Gm.objectPooling;
        for (int i = 0; i < PuntosTrayectoria; i++) pool.SpwanTrayectoria(Transform.Position, false);
    }

    /// <summary>End of the return after a cancelled pull: the ball can be dragged again.</summary>
    void Regreso()
    {
        var gm = Gm;
        isPickable = true;
        cuero.SetActive(false);
        Camara.camara.activador2 = true;
        gm.ActivarLineRender(false);
        if (gm.spawn - 1 > 0) MoverPanel(CanvasGameManager.PanelPersonajesVisible);
    }

    /// <summary>Slides the character panel (to its shown or hidden height) over 0.5 s; a scene built without a HUD has none.</summary>
    void MoverPanel(float y)
    {
        var panel = Gm.hudPersonajes;
        if (panel != null) Tweens.AnchorPosY(panel, y, 0.5f);
    }

    // ---- after the launch ----

    /// <summary>
    /// The after-launch timeline, on the global scheduler (a restart stops it): camera and move at
    /// 0.15 s, flying look at 0.65 s, the character panel back at 1.65 s, removal at 11.65 s.
    /// </summary>
    IEnumerator<Wait> DespuesDeLanzar()
    {
        var gm = Gm;
        yield return Routines.Wait(0.15f);
        Camara.camara.activador = true;
        ActivarCamara();

        yield return Routines.Wait(0.5f);
        int anterior = gm.spawn + 1;
        if (gm.spawn <= 2 && anterior < gm.pelotas.Count)
        {
            // The ball launched before this one can no longer use its move.
            var previa = gm.pelotas[anterior].GetComponent<Ball>();
            if (previa != null && previa.spriteRenderer.Enabled) previa.botonHabilidad.Interactable = false;
        }
        gm.CambioSprite(spriteRenderer, personaje, 1);

        yield return Routines.Wait(1f);
        if (Time.TimeScale == 1f && gm.spawn - 1 >= 0) MoverPanel(CanvasGameManager.PanelPersonajesVisible);

        yield return Routines.Wait(10f);
        if (spriteRenderer.Enabled) DesactivarPelota();
    }

    /// <summary>Arms the move and starts the flight particles (the camera is switched by the timeline).</summary>
    void ActivarCamara()
    {
        activableHabilidad = true;
        Gm.objectPooling.SpawnParticulas(Transform.Position, 0f, tipoDeHabilidad);
        Encender(particulasRastreo);
        Encender(particulasPlumas);
        Gm.elasticoEstatico.SetActive(true);
        if (tipoDeHabilidad > 0)
        {
            botonHabilidad.SceneObject.SetActive(true);
            botonHabilidad.Interactable = true;
        }
    }

    static void Encender(ParticleSystem p)
    {
        p.SceneObject.SetActive(true);
        p.Play();
    }

    /// <summary>Takes the ball out of play: a burst where it was, then hidden, without contacts.</summary>
    public void DesactivarPelota()
    {
        botonHabilidad.SceneObject.SetActive(false);
        botonHabilidad.Interactable = false;
        Gm.objectPooling.SpawnParticulas(Transform.Position, 0f, tipoDeHabilidad);
        rb.GravityScale = 0f;
        trailRenderer.Enabled = false;
        col.Enabled = false;
        spriteRenderer.Enabled = false;
        particulasPlumas.Stop();
        particulaHabilidad2.Stop();
        SceneObject.SetActive(false);
    }

    /// <summary>Switches the three particle systems off and clears them (level reset).</summary>
    public void LimpiarParticulas()
    {
        Apagar(particulaHabilidad2);
        Apagar(particulasRastreo);
        Apagar(particulasPlumas);
    }

    static void Apagar(ParticleSystem p)
    {
        p.SceneObject.SetActive(false);
        p.Clear();
    }

    /// <summary>0.5 s after an in-flight move the player may pan and zoom again.</summary>
    static IEnumerator<Wait> ActivarCamaraTouch()
    {
        yield return Routines.Wait(0.5f);
        Camara.camara.activador2 = true;
    }

    // ---- contacts ----

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        aterrizada = true;
        if (escudo) GastarEscudo();
        Gm.CambioSprite(spriteRenderer, personaje, 2);
        trailRenderer.Enabled = false;
        particulasRastreo.Stop();
        particulasPlumas.Stop();
        particulaHabilidad2.Stop();
        // Only the explosion can still go off after the ball has touched something.
        if (tipoDeHabilidad != 5) botonHabilidad.Interactable = false;
        if (collision.RelativeVelocity.LengthSquared() > 81f)
            Gm.objectPooling.SpawnParticulas(Transform.Position, 0f, tipoDeHabilidad);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Tag == "Limites")
        {
            // The ball stops at the level's bounds and waits there for its removal.
            aterrizada = true;
            SceneObject.Tag = "Untagged";
            particulasRastreo.Stop();
            particulasPlumas.Stop();
            particulaHabilidad2.Stop();
            rb.GravityScale = 0f;
            rb.Sleep();
        }
        if (other.Tag == "SonidoElastic" && isPickable) Gm.AudioEfectos(Sonidos.GomaEstirada);
    }
}
