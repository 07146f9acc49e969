using System.Numerics;
using Tirachinas.Engine;
using Tirachinas.Play;

namespace Tirachinas.Launch;

/// <summary>The ways a player sets off the armed in-flight move.</summary>
public enum Disparo
{
    /// <summary>Space, or the gamepad's B.</summary>
    Tecla,
    /// <summary>A click on the ball's own move button.</summary>
    BotonPropio,
    /// <summary>The right mouse button, anywhere.</summary>
    BotonDerecho,
    /// <summary>A left press on the world: not on a HUD control, not on the loaded ball.</summary>
    ClicEnMundo,
}

// The desktop's and the gamepad's controls of a ball: aiming with the arrows or the left stick and
// releasing with Enter or A, and which inputs set off the armed move. Also the shield of the ability
// bar, which acts on the ball's first contact.
public sealed partial class Ball
{
    /// <summary>How fast the arrows and a fully tilted left stick move the pouch, in world units per second.</summary>
    public const float VelocidadApuntado = 2.5f;

    /// <summary>The ball has touched something solid or stopped at the bounds since its launch.</summary>
    bool aterrizada;

    /// <summary>The pull is being given by the aim keys or the stick, relative to the rest point.</summary>
    bool apuntando;
    Vector2 tiradaTeclado;
    bool arrastradaConPuntero;

    /// <summary>Velocity at the end of the last frame, before this frame's physics steps.</summary>
    Vector2 velocidadPrevia;

    /// <summary>The ability bar's shield: the ball's first contact takes none of its speed.</summary>
    public bool escudo;

    /// <summary>The ring drawn round a shielded ball.</summary>
    public SceneObject? escudoVisual;

    /// <summary>The ball is in the air and has touched nothing since its launch.</summary>
    public bool EnVuelo => !isPickable && !aterrizada;

    /// <summary>The ball is being pulled, by the pointer or by the aim keys.</summary>
    public bool Apuntando => isPickable && (apuntando || arrastradaConPuntero);

    /// <summary>The pull given by the aim keys (zero when the keys are not aiming).</summary>
    public Vector2 TiradaTeclado => tiradaTeclado;

    /// <summary>
    /// Whether <paramref name="disparo"/> sets off an armed move. Space and the ball's own button
    /// always do; the right button and a press on the world only while the ball still flies (a ball
    /// at rest keeps its move for the deliberate ones), and a press that starts a look along the
    /// level (<paramref name="paneo"/>) is the camera's, never a move.
    /// </summary>
    public static bool Dispara(Disparo disparo, bool enVuelo, bool paneo) => disparo switch
    {
        Disparo.Tecla or Disparo.BotonPropio => true,
        Disparo.BotonDerecho => enVuelo,
        Disparo.ClicEnMundo => enVuelo && !paneo,
        _ => false,
    };

    /// <summary>Whether the move can be set off now by the button's rules: armed, and the button still shown and usable.</summary>
    public bool HabilidadDisponible =>
        activableHabilidad && !isPickable && botonHabilidad.SceneObject.ActiveSelf && botonHabilidad.Interactable;

    protected override void Update()
    {
        if (Time.TimeScale != 1f) return;
        if (isPickable)
        {
            ApuntarConTeclas();
            return;
        }
        velocidadPrevia = rb.Velocity;
        if (!HabilidadDisponible) return;
        if (DisparoDeEsteFotograma() is Disparo d && Dispara(d, EnVuelo, Camara.camara.activador2)) Habilidades();
    }

    Disparo? DisparoDeEsteFotograma()
    {
        if (Input.GetKeyDown(Key.Space) || Input.GetGamepadButtonDown(GamepadButton.B)) return Disparo.Tecla;
        if (Input.GetMouseButtonDown(1)) return Disparo.BotonDerecho;
        if (Input.GetMouseButtonDown(0) && !Input.PointerOverUI && !SobrePelotaCargada()) return Disparo.ClicEnMundo;
        return null;
    }

    /// <summary>A press on a ball waiting in the slingshot is a pull, never a move.</summary>
    bool SobrePelotaCargada()
    {
        var camara = Camara.camara.mainCamera;
        var punto = camara.ScreenToWorldPoint(Input.MousePosition).XY();
        var pelotas = CanvasGameManager.gm.pelotas;
        for (int i = 0; i < pelotas.Count; i++)
        {
            var b = pelotas[i].GetComponent<Ball>();
            if (b != null && b.isPickable && b.col.OverlapPoint(punto)) return true;
        }
        return false;
    }

    bool EsLaCargada
    {
        get
        {
            var gm = Gm;
            return gm.spawn >= 1 && gm.spawn <= gm.pelotas.Count && gm.pelotas[gm.spawn - 1] == SceneObject;
        }
    }

    /// <summary>
    /// The arrows (without shift, which pans) or the left stick move the pouch from the rest point;
    /// from the first move on every frame is a drag step toward it, exactly as a held pointer would
    /// be, so the band, the preview and the pull read the same. Enter or A lets go.
    /// </summary>
    void ApuntarConTeclas()
    {
        if (arrastradaConPuntero || !EsLaCargada) return;
        var paso = DireccionDeApuntado();
        if (paso != Vector2.Zero)
        {
            apuntando = true;
            tiradaTeclado += paso * (VelocidadApuntado * Time.DeltaTime);
        }
        if (!apuntando) return;
        ArrastrarHacia(anchorPos + tiradaTeclado);
        // The keys hold what is drawn: a pull pressed past the limit does not pile up unseen.
        tiradaTeclado = Posicion - anchorPos;
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KeypadEnter) || Input.GetGamepadButtonDown(GamepadButton.A)) Soltar();
    }

    Vector2 DireccionDeApuntado()
    {
        var d = Input.GetGamepadStick(left: true);
        if (!Input.GetKey(Key.LeftShift) && !Input.GetKey(Key.RightShift))
        {
            if (Input.GetKey(Key.Left)) d.X -= 1f;
            if (Input.GetKey(Key.Right)) d.X += 1f;
            if (Input.GetKey(Key.Up)) d.Y += 1f;
            if (Input.GetKey(Key.Down)) d.Y -= 1f;
        }
        return d.LengthSquared() > 1f ? Vector2.Normalize(d) : d;
    }

    /// <summary>Shields the ball for its first contact (the ability bar's slot 5).</summary>
    public void PonerEscudo()
    {
        escudo = true;
        escudoVisual?.SetActive(true);
    }

    /// <summary>Takes the shield off, without using it (level reset).</summary>
    public void QuitarEscudo()
    {
        escudo = false;
        escudoVisual?.SetActive(false);
    }

    /// <summary>The first contact of a shielded ball: the ball carries on with the speed it came with.</summary>
    void GastarEscudo()
    {
        QuitarEscudo();
        rb.Velocity = velocidadPrevia;
    }

    /// <summary>Clears what the controls remember of the last shot (a ball loaded again starts afresh).</summary>
    internal void ReiniciarControles()
    {
        aterrizada = false;
        apuntando = false;
        arrastradaConPuntero = false;
        tiradaTeclado = Vector2.Zero;
        QuitarEscudo();
    }
}
