namespace Tirachinas.Progress;

/// <summary>
/// Whole-file replacement that a crash cannot leave half-written, and setting aside of files that
/// must not be overwritten.
/// </summary>
public static class ArchivoAtomico
{
    /// <summary>Suffix of the temporary file written next to the target before the rename.</summary>
    public const string SufijoTemporal = ".tmp";

    /// <summary>
    /// Replaces <paramref name="ruta"/> with <paramref name="contenido"/>: writes a temporary file in
    /// the same folder, flushes it to the disk, then renames it over the target, so a reader sees
    /// either the old file whole or the new one whole. Throws the I/O error when the file cannot be
    /// written; the old file is then untouched and the temporary file removed.
    /// </summary>
    public static void Escribir(string ruta, ReadOnlySpan<byte> contenido) => Escribir(ruta, contenido, null);

    /// <summary>As <see cref="Escribir(string, ReadOnlySpan{byte})"/>; <paramref name="antesDeRenombrar"/>
    /// runs between the write and the rename, so tests can stop there as a crash would.</summary>
    internal static void Escribir(string ruta, ReadOnlySpan<byte> contenido, Action? antesDeRenombrar)
    {
        string temporal = ruta + SufijoTemporal;
        try
        {
            using (var archivo = new FileStream(temporal, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                archivo.Write(contenido);
                archivo.Flush(flushToDisk: true);
            }
            antesDeRenombrar?.Invoke();
            File.Move(temporal, ruta, overwrite: true);
        }
        catch
        {
            try { File.Delete(temporal); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>
    /// Renames <paramref name="ruta"/> to "<paramref name="ruta"/>.damaged-yyyyMMddTHHmmssZ" (UTC;
    /// a counter is added when that name is taken) and returns the new path.
    /// </summary>
    public static string Apartar(string ruta, DateTime cuando)
    {
        string baseNombre = $"{ruta}.damaged-{cuando.ToUniversalTime():yyyyMMdd'T'HHmmss'Z'}";
        string destino = baseNombre;
        for (int n = 2; File.Exists(destino) || Directory.Exists(destino); n++) destino = $"{baseNombre}-{n}";
        File.Move(ruta, destino);
        return destino;
    }
}
