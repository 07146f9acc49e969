using System.Numerics;
using Tirachinas.Engine;

namespace Tirachinas.Content;

/// <summary>A block type: look, sounds, break threshold and collider shape.</summary>
public sealed class SpritesSo
{
    public Sprite spriteBase = null!;

    public Sprite spriteDamage = null!;

    /// <summary>Effect sound number played on a damaging contact.</summary>
    public int audioImpacto;

    /// <summary>Effect sound number played when the block breaks.</summary>
    public int audioexplosion;

    /// <summary>Kept for the authored data; nothing reads it.</summary>
    public int numeroExplosion;

    /// <summary>Break threshold in world units per second.</summary>
    public int velociad;

    /// <summary>True: explosion areas do not break blocks of this type.</summary>
    public bool desactivarExplosiones;

    public bool polyColider;

    public bool circleColider;

    public bool boxColider;

    /// <summary>Local size of the box collider.</summary>
    public Vector2 boxColiderSize;

    /// <summary>Index into the blocks' particle sprite set.</summary>
    public int spriteParticula;
}
