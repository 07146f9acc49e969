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

    // The main settings of the particle system last styled; kept only between the styling's steps.
    ParticleMain? p;

    /// <summary>Read on character 4 only: the fan's eight projectile offsets, also their push directions.</summary>
    public Vector3[] posiciones = [];

    /// <summary>Read on character 4 only: the fan's eight projectile angles in degrees.</summary>
    public float[] rotaciones = [];

    /// <summary>
    /// Styles <paramref name="particula"/> with this asset's particles: start size drawn between the
    /// two sizes, sprite slot 0 the particle sprite, start colour drawn between the two colours. The
    /// settings stay until the system is styled again.
    /// </summary>
    public void TipoDeParticula(ParticleSystem particula)
    {
        p = particula.Main;
        p.StartSize = new MinMaxFloat(sizeParticulaInicial, sizeParticulaFinal);
        particula.SetSprite(0, spriteExplosion);
        p.StartColor = new MinMaxColor(particulaColorStart, particulaColorEnd);
    }
}
