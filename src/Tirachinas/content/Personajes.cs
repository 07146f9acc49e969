using System.Numerics;
using Tirachinas.Engine;

namespace Tirachinas.Content;

/// <summary>A character (sprites and trail) that also serves as a particle style.</summary>
public sealed class Personajes
{
    /// <summary>0 at rest and on the button, 1 in flight, 2 after a solid contact.</summary>
    public Sprite[] sprites = [];

    public Color32 colorTrailRenderStart;

    public Color32 colorTrailRenderEnd;

    public Color32 particulaColorStart;

    public Color32 particulaColorEnd;

    /// <summary>The particle sprite.</summary>
    public Sprite spriteExplosion = null!;

    public float sizeParticulaInicial;

    public float sizeParticulaFinal;

    /// <summary>Read on character 4 only: the fan's eight projectile offsets, also their push directions.</summary>
    public Vector3[] posiciones = [];

    /// <summary>Read on character 4 only: the fan's eight projectile angles in degrees.</summary>
    public float[] rotaciones = [];
}
