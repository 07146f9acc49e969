namespace Tirachinas.Content;

/// <summary>One character slot of a level.</summary>
public sealed class TipoDePersonaje
{
    /// <summary>
    /// Index into <see cref="AudiosSo.personajes"/>, and the in-flight move of a ball dressed as this
    /// character (0 none, 1 to 5); choosing it plays effect sound tipoDePersonaje + 21.
    /// </summary>
    public int tipoDePersonaje;
}
