using System.Numerics;
using Tirachinas.Content;
using Tirachinas.Engine;
using Tirachinas.Menu;
using Tirachinas.Play;

namespace Tirachinas.Launch;

/// <summary>
/// Drives the game camera: the level's opening move, following the flying ball, and the player's
/// pan and zoom, always inside horizontal bounds set by the slingshot, the zoom and the level. The
/// camera never moves vertically. <see cref="activador"/> lets it follow <see cref="pelota"/>;
/// <see cref="activador2"/> lets the player pan and zoom and keeps size and position clamped.
/// </summary>
public sealed class Camara : Component
{
    /// <summary>The camera's fixed height and depth.</summary>
    public const float AlturaCamara = -0.7f, ProfundidadCamara = -10f;

    /// <summary>Zoom limits while the player is in control.</summary>
    public const float SizeMinimo = 12f, SizeMaximo = 16f;

    /// <summary>The ball to follow; set when a ball is loaded, cleared by <see cref="Resetear"/>.</summary>
    public SceneObject? pelota;

    float currentVelocity;

    public bool activador;

    public bool activador2;

    /// <summary>Viewport point (0..1 across the screen) where the current press began.</summary>
    Vector3 touchStart;

    public Camera2D mainCamera = null!;

    /// <summary>The newest camera controller; set when it is created.</summary>
    public static Camara camara = null!;

    public ContenedorTipoBloques niveles = null!;

    NivelesSo Nivel => niveles.niveles[LevelManager.nivel - 1];

    /// <summary>The far view's x, the upper bound of the camera's x: the level's opening view.</summary>
    public float XLejano => Nivel.camaraInicial.X + 5f;

    /// <summary>The lower bound of the camera's x: it widens with the zoom so the slingshot stays in view.</summary>
    public float LimiteCercano
    {
        get
        {
            float h = CanvasGameManager.gm.honda.Transform.Position.X;
            return h - 7f + (1.5f * mainCamera.OrthographicSize - 12f);
        }
    }

    protected override void Awake() => camara = this;

    protected override void Start() => Resetear();

    protected override void Update()
    {
        bool enJuego = Time.TimeScale == 1f;

        if (pelota != null && !pelota.IsDestroyed && activador) SmoothCamera();

        if (Input.GetMouseButtonDown(0))
        {
            // Every press restarts the pan's reference, so a pan that becomes allowed while the
            // pointer is already held (0.5 s after an in-flight move) is measured from that press
            // and not from an older one.
            touchStart = Viewport(Input.MousePosition);
            if (activador2 && enJuego) activador = false;
        }

        bool pellizco = false;
        if (Input.TouchCount == 2 && activador2 && enJuego)
        {
            pellizco = true;
            activador = false;
            var t0 = Input.GetTouch(0);
            var t1 = Input.GetTouch(1);
            float antes = Vector2.Distance(t0.Position - t0.DeltaPosition, t1.Position - t1.DeltaPosition);
            float ahora = Vector2.Distance(t0.Position, t1.Position);
            Zooom((ahora - antes) * 0.05f);
        }

        if (!pellizco && Input.GetMouseButton(0))
        {
            if (!activador2) return;
            if (enJuego)
            {
                activador = false;
                Transform.Position += touchStart - Viewport(Input.MousePosition);
                LimitarPosicion();
            }
        }

        if (activador2 && enJuego) Zooom(Input.GetAxis("Mouse ScrollWheel"));
    }

    Vector3 Viewport(Vector2 pantalla)
    {
        var v = mainCamera.ScreenToViewportPoint(pantalla);
        return new Vector3(v.X, v.Y, 0f);
    }

    /// <summary>Opening move of a level: to the far view, zoom out and in to the level's size, then hand over.</summary>
    public void Resetear()
    {
        pelota = null;
        activador = false;
        activador2 = false;
        Tweens.Move(Transform, VistaLejana, 1f);
        Tweens.OrthoSize(mainCamera, 11f, 1f);
        Tweens.OrthoSize(mainCamera, Nivel.sizeCamera, 1f).SetDelay(1.3f);
        Routines.Run(CamaraEmpezar());
    }

    Vector3 VistaLejana => new(XLejano, AlturaCamara, ProfundidadCamara);

    IEnumerator<Wait> CamaraEmpezar()
    {
        yield return Routines.Wait(2f);
        activador = true;
        activador2 = true;
        // The character panel belongs to the HUD; a scene built without one has nothing to raise.
        var panel = CanvasGameManager.gm?.hudPersonajes;
        if (panel != null) Tweens.AnchorPosY(panel, CanvasGameManager.PanelPersonajesVisible, 0.5f);
    }

    /// <summary>To the far view over 1 s, with neither follow nor player control.</summary>
    public void CamaraPosicionFinal() => AVistaLejana(1f);

    /// <summary>To the far view over 1.5 s, with neither follow nor player control.</summary>
    public void VolverCamaraInicio() => AVistaLejana(1.5f);

    void AVistaLejana(float duracion)
    {
        activador = false;
        activador2 = false;
        Tweens.Move(Transform, VistaLejana, duracion);
    }

    /// <summary>Critically damped approach to the ball's x (smooth time 0.5 s); still while game time stands still.</summary>
    public void SmoothCamera()
    {
        var p = Transform.Position;
        float x = Mathf.SmoothDamp(p.X, pelota!.Transform.Position.X, ref currentVelocity, 0.5f, Time.DeltaTime);
        Transform.Position = new Vector3(x, AlturaCamara, 0f);
        LimitarPosicion();
    }

    /// <summary>Zooms in by <paramref name="increment"/> (out when negative), within 12 to 16, then re-bounds the position.</summary>
    public void Zooom(float increment)
    {
        mainCamera.OrthographicSize = Mathf.Clamp(mainCamera.OrthographicSize - increment, SizeMinimo, SizeMaximo);
        LimitarPosicion();
    }

    /// <summary>x within [near bound, far x], the near bound winning when they cross; fixed y and z.</summary>
    void LimitarPosicion()
    {
        var p = Transform.Position;
        float x = p.X;
        float cerca = LimiteCercano;
        if (x < cerca) x = cerca;
        else if (x > XLejano) x = XLejano;
        Transform.Position = new Vector3(x, AlturaCamara, ProfundidadCamara);
    }
}
