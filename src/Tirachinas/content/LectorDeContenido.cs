using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Tirachinas.Content.Json;

namespace Tirachinas.Content;

/// <summary>Reads the content files of an asset folder into <see cref="ArchivosDeContenido"/>.</summary>
public static class LectorDeContenido
{
    /// <summary>Where the content files come from: a folder on disk, or (for tools and tests) memory.</summary>
    public interface IFuente
    {
        /// <summary>Whether <paramref name="archivo"/>, relative to the content folder, exists.</summary>
        bool Existe(string archivo);

        /// <summary>The file read as <typeparamref name="T"/>; see <see cref="Deserializar"/>.</summary>
        T Leer<T>(string archivo, JsonTypeInfo<T> tipo) where T : class;
    }

    /// <summary>The content folder of an asset folder on disk.</summary>
    public sealed class Carpeta(string carpetaContenido) : IFuente
    {
        public bool Existe(string archivo) => File.Exists(Path.Combine(carpetaContenido, archivo));

        public T Leer<T>(string archivo, JsonTypeInfo<T> tipo) where T : class
        {
            string ruta = Path.Combine(carpetaContenido, archivo);
            if (!File.Exists(ruta))
                throw new ContenidoInvalidoException($"{archivo}: the file does not exist");
            using var stream = File.OpenRead(ruta);
            return Deserializar(archivo, stream, tipo);
        }
    }

    /// <summary>
    /// Reads content/audios.json, content/secuencias.json, content/niveles.json and every level file
    /// that the last one lists. Throws <see cref="ContenidoInvalidoException"/> naming the file at
    /// fault when one is missing or is not well-formed.
    /// </summary>
    public static ArchivosDeContenido Leer(string carpetaAssets) =>
        Leer(new Carpeta(Path.Combine(carpetaAssets, ArchivosDeContenido.CarpetaContenido)));

    public static ArchivosDeContenido Leer(IFuente fuente)
    {
        var ctx = ContenidoJsonContext.Default;
        var audios = fuente.Leer(ArchivosDeContenido.ArchivoAudios, ctx.AudiosJson);
        var secuencias = fuente.Leer(ArchivosDeContenido.ArchivoSecuencias, ctx.SecuenciasJson);
        var contenedor = fuente.Leer(ArchivosDeContenido.ArchivoNiveles, ctx.ContenedorJson);

        var niveles = new List<(string, NivelJson)>(contenedor.niveles.Count);
        for (int i = 0; i < contenedor.niveles.Count; i++)
        {
            string? archivo = contenedor.niveles[i];
            string campo = $"niveles[{i}]";
            if (string.IsNullOrWhiteSpace(archivo))
                throw ValidadorDeContenido.Fallo(ArchivosDeContenido.ArchivoNiveles, campo, "is empty");
            if (!RutaSegura(archivo))
                throw ValidadorDeContenido.Fallo(ArchivosDeContenido.ArchivoNiveles, $"{campo} = \"{archivo}\"", "is not a path inside the content folder");
            if (!fuente.Existe(archivo))
                throw ValidadorDeContenido.Fallo(ArchivosDeContenido.ArchivoNiveles, $"{campo} = \"{archivo}\"", "does not exist");
            niveles.Add((archivo, fuente.Leer(archivo, ctx.NivelJson)));
        }

        return new ArchivosDeContenido { Audios = audios, Contenedor = contenedor, Secuencias = secuencias, Niveles = niveles };
    }

    /// <summary>A relative path that stays inside its folder: no root, no "..".</summary>
    public static bool RutaSegura(string ruta) =>
        !Path.IsPathRooted(ruta) && !ruta.Contains('\\') &&
        !ruta.Split('/').Any(p => p is ".." or "." or "");

    /// <summary>
    /// One content file's JSON as <typeparamref name="T"/>, with its structure checked (no nulls
    /// where values belong, no huge lists, finite numbers). Throws <see cref="ContenidoInvalidoException"/>
    /// naming <paramref name="archivo"/> and the place inside it.
    /// </summary>
    public static T Deserializar<T>(string archivo, Stream json, JsonTypeInfo<T> tipo) where T : class
    {
        T? leido;
        try
        {
            leido = JsonSerializer.Deserialize(json, tipo);
        }
        catch (JsonException e)
        {
            string donde = e.Path is null ? "" : $"{e.Path}: ";
            string linea = e.LineNumber is long l ? $" (line {l + 1})" : "";
            throw new ContenidoInvalidoException($"{archivo}: {donde}{Primera(e.Message)}{linea}", e);
        }
        if (leido is null) throw new ContenidoInvalidoException($"{archivo}: the file holds null instead of an object");
        // Nulls and huge lists are refused here, before anything walks the lists.
        EstructuraDeContenido.Validar(archivo, leido);
        return leido;
    }

    // The serializer appends its own path and position to the message; keep the first sentence.
    static string Primera(string mensaje)
    {
        int corte = mensaje.IndexOf(" Path: ", StringComparison.Ordinal);
        return corte > 0 ? mensaje[..corte] : mensaje;
    }
}
