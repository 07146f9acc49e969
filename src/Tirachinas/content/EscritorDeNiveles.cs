using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Tirachinas.Content.Json;
using Tirachinas.Engine;

namespace Tirachinas.Content;

/// <summary>
/// Writes level files exactly as the level generator does: the content context's indented JSON,
/// "\n" line ends, a final newline, UTF-8 without a byte order mark. A level read and written back
/// unchanged is therefore the same file, byte for byte.
/// </summary>
public static class EscritorDeNiveles
{
    public static string Texto(NivelJson nivel) => Texto(nivel, ContenidoJsonContext.Default.NivelJson);

    /// <summary>Any content file's text in the shipped format; the level generator writes every file through it.</summary>
    public static string Texto<T>(T valor, JsonTypeInfo<T> tipo) =>
        JsonSerializer.Serialize(valor, tipo).ReplaceLineEndings("\n") + "\n";

    /// <summary>Reads one level file on its own (no validation; the loader validates the whole content).</summary>
    public static NivelJson Leer(string ruta) => LeerArchivo(ruta, ContenidoJsonContext.Default.NivelJson);

    /// <summary>Reads the level container file (content/niveles.json) of an asset folder, for its list of level files.</summary>
    public static ContenedorJson LeerContenedor(string carpetaAssets) =>
        LeerArchivo(Path.Combine(carpetaAssets, ArchivosDeContenido.CarpetaContenido, ArchivosDeContenido.ArchivoNiveles),
            ContenidoJsonContext.Default.ContenedorJson);

    static T LeerArchivo<T>(string ruta, JsonTypeInfo<T> tipo) where T : class
    {
        if (!File.Exists(ruta)) throw new FileNotFoundException($"the file '{ruta}' does not exist", ruta);
        try
        {
            using var stream = File.OpenRead(ruta);
            return JsonSerializer.Deserialize(stream, tipo)
                ?? throw new ContenidoInvalidoException($"{Path.GetFileName(ruta)}: the file holds null instead of an object");
        }
        catch (JsonException e)
        {
            throw new ContenidoInvalidoException($"{Path.GetFileName(ruta)}: {e.Message}", e);
        }
    }

    /// <summary>Replaces the file whole (temporary file and rename), so a crash never leaves half a level.</summary>
    public static void Guardar(string ruta, NivelJson nivel) => AtomicFile.WriteAllText(ruta, Texto(nivel));

    /// <summary>
    /// A level definition with its own copies of every record, so that capturing into it changes
    /// nothing that the file's reader still holds. <paramref name="plantilla"/> finds the terrain shape.
    /// </summary>
    public static NivelesSo Definicion(NivelJson n, Func<string, ObjectTemplate?> plantilla) => new()
    {
        posicioneses = [.. n.posicioneses.Select(b => b is null ? new PosicionesBloques() : new PosicionesBloques
        {
            posicionesObjectos = b.posicionesObjectos,
            rotacionesObjectosZ = b.rotacionesObjectosZ,
            sizeObjectos = b.sizeObjectos,
            isKinematic = b.isKinematic,
            tipoDeBloque = b.tipoDeBloque,
            congelarRotacionZ = b.congelarRotacionZ,
        })],
        posicionesEnemigos = [.. n.posicionesEnemigos.Select(e => e is null ? new PosicionesEnemigos() : new PosicionesEnemigos
        {
            posicionesEnemigos = e.posicionesEnemigos,
            tipoDeEnemigo = e.tipoDeEnemigo,
            isKinematic = e.isKinematic,
        })],
        posicionesTanques = [.. n.posicionesTanques.Select(t => t is null ? new PosicionesTanques() : new PosicionesTanques
        {
            posicionesTanques = t.posicionesTanques,
            rotacionTanques = t.rotacionTanques,
            isKinematic = t.isKinematic,
        })],
        posicionesObjectos = [.. n.posicionesObjectos.Select(o => o is null ? new PosicionesObjectos() : new PosicionesObjectos
        {
            posicionesObjectos = o.posicionesObjectos,
            rotacionObjectosZ = o.rotacionObjectosZ,
            sizeObjectos = o.sizeObjectos,
            tipoDeSprite = o.tipoDeSprite,
        })],
        camaraInicial = n.camaraInicial,
        sizeCamera = n.sizeCamera,
        numeroDeSuelo = n.numeroDeSuelo,
        posicionHonda = n.posicionHonda,
        tipoDePersonajes = [.. n.tipoDePersonajes.Select(p => new TipoDePersonaje { tipoDePersonaje = p?.tipoDePersonaje ?? 0 })],
        prefapSpriteShape = string.IsNullOrEmpty(n.prefapSpriteShape) ? null : plantilla(n.prefapSpriteShape),
        ultimoNivel = n.ultimoNivel,
    };
}
