using System.Numerics;
using Tirachinas.Content;
using Tirachinas.Engine;
using Tirachinas.Menu;
using Tirachinas.Play;

namespace Tirachinas.Launch;

/// <summary>
/// Drives the game camera: the level's opening move, following the flying ball, and the player's
/// pan and zoom, always inside horizontal bounds set by the slingshot, the zoom and the level. The
/// camera never moves vertically. The wheel, + and -, and the gamepad's triggers glide the zoom; shift
/// with the arrows or the right stick pans. <see cref="activador"/> lets it follow <see cref="pelota"/>;
/// <see cref="activador2"/> lets the player pan and zoom and keeps size and position clamped.
/// </summary>
public sealed class Camara : Component
{
    /// <summary>The camera's fixed height and depth.</summary>
    public const float AlturaCamara = -0.7f, ProfundidadCamara = -10f;

    /// <summary>The log line of the hand-over, when the player may choose a character (the window tests read it).</summary>
    public const string LineaEleccion = "level ready: choose a character";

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

    /// <summary>Size the wheel, the zoom keys and the triggers lead to; the camera glides there (NaN: none).</summary>
    float sizeObjetivo = float.NaN;

    float velocidadZoom;

    /// <summary>Smooth time of a zoom step, and the size change of one press of + or -.</summary>
    const float SuavizadoZoom = 0.12f, ZoomPorTecla = 1f;

    /// <summary>Size change per second with a trigger fully pulled, and pan speed in world units per second.</summary>
    const float ZoomPorSegundo = 6f, VelocidadPaneo = 18f;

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
            sizeObjetivo = float.NaN;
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

        if (activador2 && enJuego)
        {
            PaneoConTeclas();
            float pedido = Input.GetAxis("Mouse ScrollWheel") + PedidoDeZoom();
            if (pedido != 0f) PedirZoom(pedido);
            Zooom(PasoDeZoom());
        }
    }

    /// <summary>Zoom asked by the keyboard (+ and - per press) and the gamepad's triggers (right in, left out).</summary>
    float PedidoDeZoom()
    {
        float z = 0f;
        if (Input.GetKeyDown(Key.Equal) || Input.GetKeyDown(Key.KeypadAdd)) z += ZoomPorTecla;
        if (Input.GetKeyDown(Key.Minus) || Input.GetKeyDown(Key.KeypadSubtract)) z -= ZoomPorTecla;
        float gatillos = Input.GetGamepadAxis(GamepadAxis.RightTrigger) - Input.GetGamepadAxis(GamepadAxis.LeftTrigger);
        return z + gatillos * ZoomPorSegundo * Time.DeltaTime;
    }

    /// <summary>Moves the size the camera glides to by <paramref name="increment"/> (in when positive), within 12 to 16.</summary>
    public void PedirZoom(float increment)
    {
        float desde = float.IsNaN(sizeObjetivo) ? mainCamera.OrthographicSize : sizeObjetivo;
        sizeObjetivo = Mathf.Clamp(desde - increment, SizeMinimo, SizeMaximo);
    }

    /// <summary>This frame's share of the glide to the asked size, as a <see cref="Zooom"/> increment (0 when none is asked).</summary>
    float PasoDeZoom()
    {
        if (float.IsNaN(sizeObjetivo)) return 0f;
        float actual = mainCamera.OrthographicSize;
        float siguiente = Mathf.SmoothDamp(actual, sizeObjetivo, ref velocidadZoom, SuavizadoZoom, Time.DeltaTime);
        if (MathF.Abs(siguiente - sizeObjetivo) < 0.002f)
        {
            siguiente = sizeObjetivo;
            sizeObjetivo = float.NaN;
            velocidadZoom = 0f;
        }
        return actual - siguiente;
    }

    /// <summary>
    /// Shift with the left and right arrows, or the right stick, looks along the level; plain arrows
    /// and the left stick are the aim's, so the two never meet.
    /// </summary>
    void PaneoConTeclas()
    {
        float x = Input.GetGamepadAxis(GamepadAxis.RightX);
        if (Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift))
        {
            if (Input.GetKey(Key.Left)) x -= 1f;
            if (Input.GetKey(Key.Right)) x += 1f;
        }
        if (x == 0f) return;
        activador = false;
        Transform.Position += new Vector3(x * VelocidadPaneo * Time.DeltaTime, 0f, 0f);
        LimitarPosicion();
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
        sizeObjetivo = float.NaN;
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
        // The camera stays where the opening left it; from here only the player moves it, until a
        // loaded ball gives it something to follow.
        App.Log.Info(LineaEleccion);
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
