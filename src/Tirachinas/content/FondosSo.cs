using Tirachinas.Engine;

namespace Tirachinas.Content;

/// <summary>A sprite sequence (frames shown in turn) or a set of sprites picked by index.</summary>
public sealed class FondosSo
{
    public Sprite[] fondos = [];

    /// <summary>The resting sprite that the renderer's owner sets back when it resets the renderer.</summary>
    public Sprite spriteDefault = null!;

    /// <summary>Seconds each frame is shown.</summary>
    public float velociadExplosion;

    /// <summary>
    /// Plays the sequence on <paramref name="spriteRenderer"/> on the app's global routine scheduler
    /// and returns at once. The routine is not bound to the renderer: it runs to its end even if the
    /// renderer's object is deactivated, and only stopping every routine ends it early.
    /// </summary>
    public void Explosiones(SpriteRenderer spriteRenderer) =>
        spriteRenderer.App.Routines.Run(Explosiones1(spriteRenderer));

    /// <summary>
    /// Shows each frame in turn, <see cref="velociadExplosion"/> seconds apart, and ends that long
    /// after the last one, leaving the last frame shown (never <see cref="spriteDefault"/>).
    /// </summary>
    public IEnumerator<Wait> Explosiones1(SpriteRenderer spriteRenderer)
    {
        // The frame count is read afresh at every step.
        for (int i = 0; i < fondos.Length; i++)
        {
            spriteRenderer.Sprite = fondos[i];
            yield return Routines.Wait(velociadExplosion);
        }
    }
}
