using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Tirachinas.Content.Json;

namespace Tirachinas.Content;

/// <summary>Reads the content files of an asset folder into <see cref="ArchivosDeContenido"/>.</summary>
public static class LectorDeContenido
{
    /// <summary>
    /// Reads content/audios.json, content/secuencias.json, content/niveles.json and every level file
    /// that the last one lists. Throws <see cref="ContenidoInvalidoException"/> naming the file at
    /// fault when one is missing or is not well-formed.
    /// </summary>
    public static ArchivosDeContenido Leer(string carpetaAssets)
    {
        string carpeta = Path.Combine(carpetaAssets, ArchivosDeContenido.CarpetaContenido);
        var ctx = ContenidoJsonContext.Default;
        var audios = LeerArchivo(carpeta, ArchivosDeContenido.ArchivoAudios, ctx.AudiosJson);
        var secuencias = LeerArchivo(carpeta, ArchivosDeContenido.ArchivoSecuencias, ctx.SecuenciasJson);
        var contenedor = LeerArchivo(carpeta, ArchivosDeContenido.ArchivoNiveles, ctx.ContenedorJson);

        var niveles = new List<(string, NivelJson)>(contenedor.niveles.Count);
        for (int i = 0; i < contenedor.niveles.Count; i++)
        {
            string? archivo = contenedor.niveles[i];
            string campo = $"niveles[{i}]";
            if (string.IsNullOrWhiteSpace(archivo))
                throw ValidadorDeContenido.Fallo(ArchivosDeContenido.ArchivoNiveles, campo, "is empty");
            if (!RutaSegura(archivo))
                throw ValidadorDeContenido.Fallo(ArchivosDeContenido.ArchivoNiveles, $"{campo} = \"{archivo}\"", "is not a path inside the content folder");
            if (!File.Exists(Path.Combine(carpeta, archivo)))
                throw ValidadorDeContenido.Fallo(ArchivosDeContenido.ArchivoNiveles, $"{campo} = \"{archivo}\"", "does not exist");
            niveles.Add((archivo, LeerArchivo(carpeta, archivo, ctx.NivelJson)));
        }

        return new ArchivosDeContenido { Audios = audios, Contenedor = contenedor, Secuencias = secuencias, Niveles = niveles };
    }

    /// <summary>A relative path that stays inside its folder: no root, no "..".</summary>
    public static bool RutaSegura(string ruta) =>
        !Path.IsPathRooted(ruta) && !ruta.Contains('\\') &&
        !ruta.Split('/').Any(p => p is ".." or "." or "");

    static T LeerArchivo<T>(string carpeta, string archivo, JsonTypeInfo<T> tipo) where T : class
    {
        string ruta = Path.Combine(carpeta, archivo);
        if (!File.Exists(ruta))
            throw new ContenidoInvalidoException($"{archivo}: the file does not exist");
        try
        {
            T? leido;
            using (var stream = File.OpenRead(ruta))
                leido = JsonSerializer.Deserialize(stream, tipo);
            if (leido is null) throw new ContenidoInvalidoException($"{archivo}: the file holds null instead of an object");
            // Nulls and huge lists are refused here, before anything walks the lists.
            EstructuraDeContenido.Validar(archivo, leido);
            return leido;
        }
        catch (JsonException e)
        {
            string donde = e.Path is null ? "" : $"{e.Path}: ";
            string linea = e.LineNumber is long l ? $" (line {l + 1})" : "";
            throw new ContenidoInvalidoException($"{archivo}: {donde}{Primera(e.Message)}{linea}", e);
        }
    }

    // The serializer appends its own path and position to the message; keep the first sentence.
    static string Primera(string mensaje)
    {
        int corte = mensaje.IndexOf(" Path: ", StringComparison.Ordinal);
        return corte > 0 ? mensaje[..corte] : mensaje;
    }
}
