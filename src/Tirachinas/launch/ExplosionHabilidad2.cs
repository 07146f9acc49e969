using System.Numerics;
using Tirachinas.Content;
using Tirachinas.Engine;
using Tirachinas.Play;

namespace Tirachinas.Launch;

/// <summary>
/// The bomb of in-flight move 2: falls as a solid capsule, bursts into a growing explosion area at
/// its first solid contact, and is put away 1.2 s after its spawn whatever it was doing then.
/// </summary>
public sealed class ExplosionHabilidad2 : Component
{
    /// <summary>The explosion frames; <see cref="FondosSo.spriteDefault"/> is the bomb's own look.</summary>
    public FondosSo explosion = null!;
    public SpriteRenderer spriteRenderer = null!;
    public Rigidbody2D rb = null!;
    public CapsuleCollider2D col = null!;

    /// <summary>Readies the bomb for another use; the pool calls it before activating the bomb.</summary>
    public void ResetearValores()
    {
        // A scale tween of an earlier blast must not keep growing the new bomb.
        Tweens.Kill(Transform);
        spriteRenderer.Sprite = explosion.spriteDefault;
        rb.IsKinematic = false;
        col.IsTrigger = false;
        col.Size = new Vector2(0.97f, 0.73f);
        Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        Transform.EulerZ = 60f;
        Routines.Run(Vida());
    }

    IEnumerator<Wait> Vida()
    {
        yield return Routines.Wait(1.2f);
        SceneObject.SetActive(false);
    }

    /// <summary>The blast: after it the bomb is a resting trigger, so it has no further solid contacts.</summary>
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        explosion.Explosiones(spriteRenderer);
        rb.Sleep();
        rb.IsKinematic = true;
        col.IsTrigger = true;
        col.Size = new Vector2(2f, 2f);
        Tweens.Scale(Transform, new Vector3(3f, 3f, 1f), 1.5f);
        Transform.EulerZ = 0f;
        CanvasGameManager.gm.AudioEfectos(Sonidos.Explosion);
    }
}
