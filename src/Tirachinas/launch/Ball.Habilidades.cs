using System.Numerics;
using Tirachinas.Content;
using Tirachinas.Engine;
using Tirachinas.Play;

namespace Tirachinas.Launch;

// The in-flight moves, once per launch: 1 boost, 2 bomb, 3 volley, 4 fan, 5 explosion. What else
// than the ball's own button sets a move off is in the controls' half.
public sealed partial class Ball
{
    /// <summary>Where the ability button floats, above the ball's centre in world units.</summary>
    static readonly Vector3 AlturaBoton = new(0f, 1.45f, 0f);

    /// <summary>Projectiles of the fan; character 4 carries their offsets and angles.</summary>
    const int ProyectilesAbanico = 8;

    /// <summary>The ability button's click handler: carries out the ball's move if it is armed and the game runs.</summary>
    public void Habilidades()
    {
        if (isPickable || !activableHabilidad || Time.TimeScale != 1f) return;
        if (tipoDeHabilidad < 1 || tipoDeHabilidad > 5) return;
        var gm = CanvasGameManager.gm;
        var abanico = gm.audiosUIyEfectos.personajes[4];
        // A fan needs its eight offsets and angles; without them the move is not fired at all.
        if (tipoDeHabilidad == 4 && (abanico.posiciones.Length < ProyectilesAbanico || abanico.rotaciones.Length < ProyectilesAbanico)) return;

        botonHabilidad.SceneObject.SetActive(false);
        botonHabilidad.Interactable = false;
        activableHabilidad = false;

        int sonido = tipoDeHabilidad switch
        {
            1 => Impulso(),
            2 => Bomba(gm),
            3 => Rafaga(gm),
            4 => Abanico(gm, abanico.posiciones, abanico.rotaciones),
            _ => Explosion(gm),
        };
        gm.AudioEfectos(sonido);
        Routines.Run(ActivarCamaraTouch());
    }

    /// <summary>Heavier and faster.</summary>
    int Impulso()
    {
        rb.Mass += 2f;
        rb.Velocity *= 1.7f;
        return Sonidos.Impulso;
    }

    /// <summary>A bomb dropped below and behind, the ball kicked forward and down.</summary>
    int Bomba(CanvasGameManager gm)
    {
        var p = Transform.Position;
        gm.objectPooling.SpawnHabilidad2(new Vector3(p.X - 1f, p.Y - 1f, 1f), new Vector2(-5f, -15f));
        rb.Sleep();
        rb.AddForce(new Vector2(20f, -25f), ForceMode2D.Impulse);
        return Sonidos.Bomba;
    }

    /// <summary>The ball gives way to three projectiles; the camera shows where they land.</summary>
    int Rafaga(CanvasGameManager gm)
    {
        rb.Sleep();
        spriteRenderer.Enabled = false;
        trailRenderer.Enabled = false;
        var p = Transform.Position;
        var pool = gm.objectPooling;
        pool.SpawnHabilidad3(new Vector3(p.X, p.Y, 1f), 0f, 0);
        pool.SpawnHabilidad3(new Vector3(p.X, p.Y + 1f, 1f), 0f, 1);
        pool.SpawnHabilidad3(new Vector3(p.X, p.Y - 1f, 1f), 0f, -1);
        DesactivarPelota();
        SceneObject.Tag = "Untagged";
        Camara.camara.CamaraPosicionFinal();
        return Sonidos.Rafaga;
    }

    /// <summary>The ball hangs, spins one full turn and vanishes, firing eight projectiles outward at once.</summary>
    int Abanico(CanvasGameManager gm, Vector3[] posiciones, float[] rotaciones)
    {
        rb.Sleep();
        rb.GravityScale = 0f;
        col.Enabled = false;
        Tweens.LocalRotate(Transform, 360f, 1f, RotateMode.FastBeyond360).OnComplete(DesactivarPelota);
        var pool = gm.objectPooling;
        for (int i = 0; i < ProyectilesAbanico; i++)
        {
            var p = Transform.Position;
            var o = posiciones[i];
            pool.SpawnHabilidad4(p + o, rotaciones[i], new Vector2(o.X, o.Y));
        }
        return Sonidos.Abanico;
    }

    /// <summary>The ball becomes a growing explosion area that sets off what it sweeps over.</summary>
    int Explosion(CanvasGameManager gm)
    {
        rb.Sleep();
        rb.GravityScale = 0f;
        trailRenderer.Enabled = false;
        SceneObject.Tag = "ExplosionTanque";
        gm.explosiones.Explosiones(spriteRenderer);
        col.IsTrigger = true;
        Tweens.Scale(Transform, new Vector3(4f, 4f, 1f), 1f);
        Transform.EulerZ = 0f;
        Invoke(nameof(DesactivarPelota), 1f);
        return Sonidos.Explosion;
    }

    /// <summary>The move buttons' pictures by move type (1 to 5 at indices 1 to 5; 0 has no move).</summary>
    public Sprite?[] iconosMovimiento = [];

    /// <summary>The move button shows the move of the character the ball is dressed as.</summary>
    public void MostrarMovimiento()
    {
        botonHabilidad.GetComponent<Ayuda>()?.Poner(TextosDeAyuda.Movimiento(tipoDeHabilidad));
        if (tipoDeHabilidad < 0 || tipoDeHabilidad >= iconosMovimiento.Length) return;
        if (iconosMovimiento[tipoDeHabilidad] is Sprite icono && botonHabilidad.GetComponent<Image>() is Image imagen) imagen.Sprite = icono;
    }

    // The button is the ball's own, but it does not ride on it: as a child it would swing round with
    // the ball's spin between the physics step and the UI's hit test. It floats upright above the
    // ball instead, placed after each frame's movement.
    protected override void Awake()
    {
        botonHabilidad.Transform.SetParent(null);
        botonHabilidad.Transform.LocalScale = Vector3.One;
    }

    protected override void LateUpdate()
    {
        var boton = botonHabilidad.SceneObject;
        if (!boton.ActiveSelf) return;
        boton.Transform.Position = Transform.Position + AlturaBoton;
    }
}
