using System.Numerics;
using Tirachinas.Content;
using Tirachinas.Engine;
using Tirachinas.Play;

namespace Tirachinas.World;

/// <summary>
/// An explosive tank: a hard hit or an explosion sets it off; its explosion area (tag
/// "ExplosionTanque") grows and breaks, kills or sets off what it reaches. One second later the
/// tank resets itself to its resting form and deactivates. It scores nothing itself.
/// </summary>
public class TanqueExplosivo : Component
{
    /// <summary>The explosion area: a trigger circle on its own child object, active only while the tank explodes.</summary>
    public CircleCollider2D collider2d = null!;

    public Rigidbody2D rb = null!;

    /// <summary>The solid shape; enabled only while the tank stands.</summary>
    public BoxCollider2D boxCollider2D = null!;

    public SpriteRenderer spriteRenderer = null!;

    /// <summary>Resting sprite (<c>spriteDefault</c>) and explosion frames.</summary>
    public FondosSo spritesAnim = null!;

    const float VelocidadExplosion2 = 2.25f;
    const float RadioArea = 0.2f;
    static readonly Vector3 EscalaReposo = new(1.2f, 1.2f, 1f);

    Action desactivar = null!;

    protected override void Awake() => desactivar = DesactivarGameObject;

    /// <summary>
    /// Places the tank: it flies to <paramref name="posicion"/> (world) in 1 s, and only 1.5 s after
    /// this call does it get its solid shape and its final kinematic flag, so it cannot be set off
    /// on its way in.
    /// </summary>
    public void AnimacionEntrada(Vector3 posicion, float rotacionZ, bool isKinematic)
    {
        Tweens.Move(Transform, posicion, 1f);
        Tweens.LocalRotate(Transform, rotacionZ, 1f);
        Routines.Run(DesactivarIsKinematic(isKinematic));
    }

    /// <summary>Resting form: no solid shape, kinematic and asleep, area put away, scale 1.2, resting sprite, inactive.</summary>
    public void DesactivarGameObject()
    {
        boxCollider2D.Enabled = false;
        rb.IsKinematic = true;
        rb.Sleep();
        collider2d.Radius = RadioArea;
        collider2d.Transform.LocalScale = Vector3.One;
        collider2d.SceneObject.SetActive(false);
        Transform.LocalScale = EscalaReposo;
        spriteRenderer.Sprite = spritesAnim.spriteDefault;
        SceneObject.SetActive(false);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.RelativeVelocity.LengthSquared() > VelocidadExplosion2) Tanque();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var o = other.SceneObject;
        if (o.CompareTag("ExplosionTanque") || o.CompareTag("Pelota2")) Tanque();
    }

    // No exploded flag is kept: a further qualifying contact starts the whole explosion again.
    void Tanque()
    {
        CanvasGameManager.gm.AudioEfectos(Sonidos.Explosion);
        collider2d.SceneObject.SetActive(true);
        boxCollider2D.Enabled = false;
        rb.IsKinematic = true;
        rb.Sleep();
        Transform.EulerZ = 0f;
        spritesAnim.Explosiones(spriteRenderer);
        Tweens.Scale(Transform, new Vector3(3f, 3f, 1f), 0.7f);
        // The area is a child of the tank: its world radius grows with both tweens, 0.24 to 1.8 units.
        Tweens.Scale(collider2d.Transform, new Vector3(3f, 3f, 1f), 1f).OnComplete(desactivar);
    }

    IEnumerator<Wait> DesactivarIsKinematic(bool isKinematic)
    {
        yield return Routines.Wait(1.5f);
        boxCollider2D.Enabled = true;
        rb.IsKinematic = isKinematic;
    }
}
