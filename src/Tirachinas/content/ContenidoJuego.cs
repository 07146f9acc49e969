namespace Tirachinas.Content;

/// <summary>All the game's content, resolved and validated; read-only while the game runs.</summary>
public sealed class ContenidoJuego
{
    public required AudiosSo Audios { get; init; }

    public required ContenedorTipoBloques Contenedor { get; init; }

    /// <summary>The explosion of a tank (<c>TanqueExplosivo.spritesAnim</c>).</summary>
    public required FondosSo ExplosionTanque { get; init; }

    /// <summary>The explosion of the bomb of move 2 (<c>ExplosionHabilidad2.explosion</c>).</summary>
    public required FondosSo ExplosionBomba { get; init; }

    /// <summary>The explosion of a ball with move 5 (<c>CanvasGameManager.explosiones</c>).</summary>
    public required FondosSo ExplosionPelota { get; init; }

    /// <summary>Particle sprites of broken blocks, by <see cref="SpritesSo.spriteParticula"/> (<c>Bloques.spritesDeParticulas</c>).</summary>
    public required FondosSo ParticulasBloques { get; init; }

    /// <summary>Music on, music off, effects on, effects off (<c>LevelManager.spritesSonidos</c>).</summary>
    public required FondosSo IconosSonido { get; init; }
}
