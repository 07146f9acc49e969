using System.Globalization;
using Tirachinas.Content;
using Tirachinas.Engine;

namespace Tirachinas.Authoring;

/// <summary>The level file an authoring scene reads, and the files a capture writes.</summary>
public sealed class Sesion
{
    /// <summary>The level number, when the level was chosen by number.</summary>
    public int? Numero { get; init; }

    /// <summary>How messages name the level: its path in the content folder, or the file name.</summary>
    public required string Nombre { get; init; }

    /// <summary>The file the pieces are laid out from.</summary>
    public required string Origen { get; init; }

    /// <summary>The files a capture replaces, in this order: the checkout's own level file first, then the one read.</summary>
    public required IReadOnlyList<string> Destinos { get; init; }

    /// <summary>
    /// A level number (from 1) names its file in the app's content folder; a capture writes it
    /// there and, when the app runs from a build inside a checkout, to the checkout's assets too,
    /// so the change is not lost with the build. Anything else is the path of a level file.
    /// </summary>
    public static Sesion Resolver(App app, string nivel)
    {
        if (int.TryParse(nivel, NumberStyles.None, CultureInfo.InvariantCulture, out int numero))
            return PorNumero(app, numero);
        string ruta = Path.GetFullPath(nivel);
        if (!File.Exists(ruta)) throw new FileNotFoundException($"the level file '{nivel}' does not exist", ruta);
        return new Sesion { Nombre = Path.GetFileName(ruta), Origen = ruta, Destinos = [ruta] };
    }

    static Sesion PorNumero(App app, int numero)
    {
        var contenedor = EscritorDeNiveles.LeerContenedor(app.Assets.Root);
        if (numero < 1 || numero > contenedor.niveles.Count)
            throw new ContenidoInvalidoException($"there is no level {numero}; the content has levels 1 to {contenedor.niveles.Count}");
        string relativa = contenedor.niveles[numero - 1];
        if (string.IsNullOrWhiteSpace(relativa) || !LectorDeContenido.RutaSegura(relativa))
            throw new ContenidoInvalidoException($"{ArchivosDeContenido.ArchivoNiveles}: niveles[{numero - 1}] is not a path inside the content folder");
        string origen = Path.GetFullPath(Path.Combine(app.Assets.Root, ArchivosDeContenido.CarpetaContenido, relativa));
        var destinos = new List<string>();
        if (EnElRepositorio(app.Assets.Root, relativa) is string fuente && fuente != origen) destinos.Add(fuente);
        destinos.Add(origen);
        return new Sesion { Numero = numero, Nombre = relativa, Origen = origen, Destinos = destinos };
    }

    // The same level file in the assets of the checkout that holds this build, if there is one.
    static string? EnElRepositorio(string carpetaAssets, string relativa)
    {
        for (var d = new DirectoryInfo(Path.GetFullPath(carpetaAssets)); d != null; d = d.Parent)
        {
            if (!File.Exists(Path.Combine(d.FullName, "Tirachinas.slnx"))) continue;
            string ruta = Path.GetFullPath(Path.Combine(d.FullName, "assets", ArchivosDeContenido.CarpetaContenido, relativa));
            return File.Exists(ruta) ? ruta : null;
        }
        return null;
    }
}
