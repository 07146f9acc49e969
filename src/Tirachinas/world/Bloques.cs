using System.Numerics;
using Tirachinas.Content;
using Tirachinas.Engine;
using Tirachinas.Play;

namespace Tirachinas.World;

/// <summary>
/// A destructible block of a level. Its look, collider shape, sounds and break threshold come from
/// its type (<c>contenedorTipoBloques[tipoDeSprite]</c>, looked up at every use). It has no health:
/// the sprite shows damage, and one contact above the type's threshold breaks it.
/// </summary>
public class Bloques : Component
{
    /// <summary>The burst of a break, on a child object that is inactive while the block is whole.</summary>
    public ParticleSystem particula = null!;

    /// <summary>The floating label of a break, on a child object that is inactive while the block is whole.</summary>
    public TextoFlotante textoFlotantes = null!;

    public SpriteRenderer spriteRenderer = null!;
    public Rigidbody2D rb = null!;
    public PolygonCollider2D polygonCollider = null!;
    public CircleCollider2D circleCollider = null!;
    public BoxCollider2D boxCollider = null!;

    /// <summary>Index of the block's type; set at each placement.</summary>
    public int tipoDeSprite;

    /// <summary>Burst sprites, by the type's <see cref="SpritesSo.spriteParticula"/>.</summary>
    public FondosSo spritesDeParticulas = null!;

    /// <summary>Slowest contact, squared, that marks the block (1.5 units/s).</summary>
    const float VelocidadDano2 = 2.25f;

    /// <summary>The block's type, or null for an index outside the content's list (such a block stays inert).</summary>
    SpritesSo? Tipo
    {
        get
        {
            var tipos = CanvasGameManager.gm.audiosUIyEfectos.contenedorTipoBloques;
            return (uint)tipoDeSprite < (uint)tipos.Length ? tipos[tipoDeSprite] : null;
        }
    }

    /// <summary>
    /// Places the block: whole again, kinematic and asleep, it flies from where it stands to
    /// <paramref name="posicion"/> (local to its container) in 1 s and takes its final kinematic
    /// flag 2 s after this call.
    /// </summary>
    public void AnimacionEntrada(Vector3 posicion, float rotacionZ, Vector3 size, bool isKinematic, int tipoDeBloque, bool congelarRotacion)
    {
        rb.Sleep();
        rb.IsKinematic = true;
        tipoDeSprite = tipoDeBloque;
        TipoDeColider();
        spriteRenderer.Enabled = true;
        spriteRenderer.Sprite = Tipo?.spriteBase;
        Transform.LocalScale = size;
        Tweens.LocalMove(Transform, posicion, 1f);
        Tweens.LocalRotate(Transform, rotacionZ, 1f);
        Routines.Run(DesactivarIsKinematic(isKinematic));
        rb.FreezeRotation = congelarRotacion;
    }

    /// <summary>Exit when the level is cleared: no contacts, label and burst put away, held where it stands.</summary>
    public void AnimacionSalida()
    {
        DesactivarComponentes();
        textoFlotantes.SceneObject.SetActive(false);
        textoFlotantes.Recoger();
        particula.Clear();
        particula.SceneObject.SetActive(false);
        Tweens.Move(Transform, Transform.Position, 1.3f);
    }

    void TipoDeColider()
    {
        var tipo = Tipo;
        polygonCollider.Enabled = tipo?.polyColider ?? false;
        circleCollider.Enabled = tipo?.circleColider ?? false;
        boxCollider.Enabled = tipo?.boxColider ?? false;
        if (tipo != null) boxCollider.Size = tipo.boxColiderSize;
    }

    // A broken block takes no further contact: contacts produced by the same physics step as the
    // break still arrive after it, and would score it, sound it or mark it again.
    bool Roto => !spriteRenderer.Enabled;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var tipo = Tipo;
        if (tipo is null || Roto) return;
        float v2 = collision.RelativeVelocity.LengthSquared();
        // Both comparisons are strict: a contact at exactly the threshold does not count.
        if (v2 > tipo.velociad * tipo.velociad)
        {
            spriteRenderer.Enabled = false;
            BloquesExplosion();
        }
        else if (v2 > VelocidadDano2)
        {
            CanvasGameManager.gm.AudioEfectos(tipo.audioImpacto);
            spriteRenderer.Sprite = tipo.spriteDamage;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.SceneObject.CompareTag("ExplosionTanque") || Roto) return;
        var tipo = Tipo;
        if (tipo is null || tipo.desactivarExplosiones) return;
        spriteRenderer.Enabled = false;
        BloquesExplosion();
    }

    void BloquesExplosion()
    {
        spriteRenderer.Enabled = false;
        DesactivarComponentes();
        rb.Sleep();
        var tipo = Tipo;
        if (tipo != null) CanvasGameManager.gm.AudioEfectos(tipo.audioexplosion);
        CanvasGameManager.gm.PuntosBloques();
        TextosFlotantes();
    }

    void DesactivarComponentes()
    {
        rb.IsKinematic = true;
        polygonCollider.Enabled = false;
        circleCollider.Enabled = false;
        boxCollider.Enabled = false;
    }

    /// <summary>The label pops up where the block broke, the burst plays, and the block is put away 1.5 s later.</summary>
    void TextosFlotantes()
    {
        textoFlotantes.Mostrar(Transform.Position, 0.5f);

        var tipo = Tipo;
        var sprites = spritesDeParticulas.fondos;
        if (tipo != null && (uint)tipo.spriteParticula < (uint)sprites.Length) particula.SetSprite(0, sprites[tipo.spriteParticula]);
        particula.SceneObject.SetActive(true);

        Routines.Run(DesactivarObjectos(SceneObject));
    }

    IEnumerator<Wait> DesactivarIsKinematic(bool isKinematic)
    {
        yield return Routines.Wait(2f);
        rb.IsKinematic = isKinematic;
    }

    static IEnumerator<Wait> DesactivarObjectos(SceneObject g)
    {
        yield return Routines.Wait(1.5f);
        g.SetActive(false);
    }
}
