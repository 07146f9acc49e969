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
}
