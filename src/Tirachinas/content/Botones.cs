using Tirachinas.Engine;

namespace Tirachinas.Content;

/// <summary>The look of one map's button and the stars that open the map.</summary>
public sealed class Botones
{
    public Color colorMarco;

    public Color colorImageNumero;

    public Sprite spriteBoton = null!;

    /// <summary>Total stars needed to open the map.</summary>
    public int requisitoStarts;
}
