using Tirachinas.Content.Json;

namespace Tirachinas.Content;

/// <summary>The content files as read, before their references are resolved.</summary>
public sealed class ArchivosDeContenido
{
    public const string CarpetaContenido = "content";
    public const string ArchivoAudios = "audios.json";
    public const string ArchivoNiveles = "niveles.json";
    public const string ArchivoSecuencias = "secuencias.json";

    public required AudiosJson Audios { get; init; }
    public required ContenedorJson Contenedor { get; init; }
    public required SecuenciasJson Secuencias { get; init; }

    /// <summary>The level files in level order, each with its path relative to the content folder.</summary>
    public required IReadOnlyList<(string Archivo, NivelJson Nivel)> Niveles { get; init; }
}
