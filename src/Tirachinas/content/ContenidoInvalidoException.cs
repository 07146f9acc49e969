namespace Tirachinas.Content;

/// <summary>Content that breaks an invariant; the message names the file, the field and the index.</summary>
public sealed class ContenidoInvalidoException : Exception
{
    public ContenidoInvalidoException(string message, Exception? inner = null) : base(message, inner) { }
}
