/*
 * Holds one block type as read from JSON; its sounds and particle sprite are indexes that
 * ValidadorDeContenido checks.
 */
using System.Numerics;

namespace Tirachinas.Content.Json;

/// <summary><see cref="SpritesSo"/> with its sprites given by path.</summary>
public sealed class TipoBloqueJson
{
    public string? spriteBase;
    public string? spriteDamage;
    public int audioImpacto;
    public int audioexplosion;
    public int numeroExplosion;
    public int velociad;
    public bool desactivarExplosiones;
    public bool polyColider;
    public bool circleColider;
    public bool boxColider;
    /// <summary>
    /// Must be positive on both axes when boxColider is true.
    /// </summary>
    public Vector2 boxColiderSize;
    public int spriteParticula;
}
