using System.Numerics;
using Tirachinas.Content;
using Tirachinas.Engine;
using Tirachinas.Play;

namespace Tirachinas.World;

/// <summary>
/// A target of the level. Any solid contact faster than 1.5 units/s, or any explosion area,
/// destroys it at once: it leaves the enemies' container (whose child count decides the win),
/// scores and asks the manager whether the level is won.
/// </summary>
public class Enemy : Component
{
    public Rigidbody2D rb = null!;
    public SpriteRenderer spriteRenderer = null!;
    public CircleCollider2D circleCollider = null!;
    public BoxCollider2D boxCollider = null!;

    /// <summary>Index of the enemy's type; set at each placement.</summary>
    public int tipoDeSprite;

    /// <summary>The floating label of a destruction, on its own child object.</summary>
    public TextoFlotante textoFlotantes = null!;

    const float VelocidadMuerte2 = 2.25f;

    SpriteEnemigos? Tipo
    {
        get
        {
            var tipos = CanvasGameManager.gm.audiosUIyEfectos.contenedorTipoEnemigos;
            return (uint)tipoDeSprite < (uint)tipos.Length ? tipos[tipoDeSprite] : null;
        }
    }

    /// <summary>
    /// Places the enemy: at its type's angle at once, kinematic and asleep, it flies to the world
    /// position <paramref name="posicion"/> in 1 s and takes its final kinematic flag 1.5 s after this call.
    /// </summary>
    public void AnimacionEntrada(Vector3 posicion, bool isKinematic, int tipoDeEnemigo)
    {
        rb.Sleep();
        tipoDeSprite = tipoDeEnemigo;
        var tipo = Tipo;
        Transform.EulerZ = tipo?.rotacionZ ?? 0f;
        rb.IsKinematic = true;
        TipoDeColider();
        spriteRenderer.Enabled = true;
        spriteRenderer.Sprite = tipo?.sprite;
        Tweens.Move(Transform, posicion, 1f);
        Routines.Run(DesactivarIsKinematic(isKinematic));
    }

    /// <summary>Exit when the level is cleared: no contacts, label shrunk back, held where it stands.</summary>
    public void AnimacionSalida()
    {
        DesactivarComponentes();
        textoFlotantes.Recoger();
        Tweens.Move(Transform, Transform.Position, 1f);
    }

    void TipoDeColider()
    {
        var tipo = Tipo;
        circleCollider.Enabled = tipo?.circleColider ?? false;
        boxCollider.Enabled = tipo?.boxColider ?? false;
        if (tipo != null) boxCollider.Size = tipo.boxColiderSize;
    }

    // A destroyed enemy takes no further contact. Its colliders are off from the destruction on, but
    // contacts that the same physics step produced still arrive after it (a ball and a falling block,
    // or two blasts, reaching it together): without this test it would score and call the win twice.
    bool Destruido => !spriteRenderer.Enabled;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (Destruido) return;
        if (collision.RelativeVelocity.LengthSquared() > VelocidadMuerte2) Enemigo();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (Destruido) return;
        if (other.SceneObject.CompareTag("ExplosionTanque")) Enemigo();
    }

    void Enemigo()
    {
        rb.Sleep();
        spriteRenderer.Enabled = false;
        DesactivarComponentes();
        TextosFlotantes();
        CanvasGameManager.gm.AudioEfectos(Sonidos.EnemigoDestruido);
        // Out of the container before the win test, which counts the container's children.
        Transform.SetParent(null, true);
        CanvasGameManager.gm.Puntos();
        CanvasGameManager.gm.Ganar();
    }

    void DesactivarComponentes()
    {
        circleCollider.Enabled = false;
        boxCollider.Enabled = false;
        rb.IsKinematic = true;
    }

    void TextosFlotantes()
    {
        textoFlotantes.Mostrar(Transform.Position, 0.3f);
        Routines.Run(DesactivarObjectos(SceneObject));
    }

    IEnumerator<Wait> DesactivarIsKinematic(bool isKinematic)
    {
        yield return Routines.Wait(1.5f);
        rb.IsKinematic = isKinematic;
    }

    static IEnumerator<Wait> DesactivarObjectos(SceneObject g)
    {
        yield return Routines.Wait(2f);
        g.SetActive(false);
    }
}
