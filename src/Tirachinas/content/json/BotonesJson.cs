using Tirachinas.Engine;

namespace Tirachinas.Content.Json;

/// <summary><see cref="Botones"/> with its sprite given by path.</summary>
public sealed class BotonesJson
{
    public Color colorMarco;
    public Color colorImageNumero;
    public string? spriteBoton;
    public int requisitoStarts;
}
