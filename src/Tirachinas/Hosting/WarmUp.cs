using Tirachinas.Content;
using Tirachinas.Engine;
using Tirachinas.Raylib;

namespace Tirachinas.Hosting;

/// <summary>
/// While the window opens, another thread reads and checks the content files, so the first scene
/// only has to resolve them, and starts decoding the big pictures that scene shows at once. Any
/// failure is left for the real load, which reads the files again and reports it.
/// </summary>
static class WarmUp
{
    /// <summary>
    /// The checked content of <paramref name="carpetaAssets"/>, or null when reading it failed. With
    /// <paramref name="pinturas"/>, the pictures it names (paths in the asset folder) are then
    /// decoded ahead for the window.
    /// </summary>
    public static Task<ArchivosDeContenido?> Start(string carpetaAssets, Func<ArchivosDeContenido, IEnumerable<string>>? pinturas) => Task.Run(() =>
    {
        try
        {
            var archivos = CargadorDeContenido.LeerYValidar(carpetaAssets);
            StartupTimeline.Mark("content read ahead");
            if (pinturas != null)
                foreach (var p in pinturas(archivos)) PicturesAhead.Decode(Path.Combine(carpetaAssets, p));
            return archivos;
        }
        catch (Exception)
        {
            // The real load says what is wrong.
            return null;
        }
    });
}
