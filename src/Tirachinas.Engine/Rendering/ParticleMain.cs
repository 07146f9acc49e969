namespace Tirachinas.Engine;

/// <summary>The main settings of a <see cref="ParticleSystem"/>: what each new particle starts with and how long a run lasts.</summary>
public sealed class ParticleMain
{
    /// <summary>Size of a particle in world units (its square's side).</summary>
    public MinMaxFloat StartSize { get; set; } = MinMaxFloat.Constant(0.3f);
    public MinMaxColor StartColor { get; set; } = MinMaxColor.Constant(Color.White);

    /// <summary>Seconds of game time a particle lives.</summary>
    public MinMaxFloat StartLifetime { get; set; } = MinMaxFloat.Constant(1f);

    /// <summary>Speed in world units per second, away from the emitter's centre in a random direction.</summary>
    public MinMaxFloat StartSpeed { get; set; } = MinMaxFloat.Constant(3f);

    /// <summary>Rotation in degrees.</summary>
    public MinMaxFloat StartRotation { get; set; } = MinMaxFloat.Constant(0f);

    /// <summary>Share of the scene's gravity that pulls the particles.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Length of one emission run in seconds of game time.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Start a new run (with its burst) when one ends.</summary>
    public bool Loop { get; set; }

    /// <summary>Most particles alive at once; the pool is sized to it.</summary>
    public int MaxParticles { get; set; } = 100;
}
