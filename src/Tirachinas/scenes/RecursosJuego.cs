using System.Runtime.CompilerServices;
using Tirachinas.Content;
using Tirachinas.Engine;

namespace Tirachinas.Scenes;

/// <summary>
/// The game's content and templates, made once per app and shared by its scenes: content is
/// read-only while the game runs, so the menu and the game scene can hold the same records.
/// </summary>
public static class RecursosJuego
{
    static readonly ConditionalWeakTable<App, Plantillas> plantillas = new();
    static readonly ConditionalWeakTable<App, ContenidoJuego> contenido = new();

    public static Plantillas Plantillas(App app) => plantillas.GetValue(app, static _ => new Plantillas());

    static readonly ConditionalWeakTable<App, Leidos> leidos = new();

    /// <summary>Loads and validates the content on first use; a broken file stops with a message naming it.</summary>
    public static ContenidoJuego Contenido(App app) =>
        contenido.GetValue(app, static a =>
        {
            var resolvedor = new ResolvedorDeAssets(a.Assets, Plantillas(a).Buscar);
            if (leidos.TryGetValue(a, out var ya) && ya.CarpetaAssets == a.Assets.Root) return CargadorDeContenido.Resolver(ya.Archivos, resolvedor);
            return CargadorDeContenido.Cargar(a.Assets.Root, resolvedor);
        });

    /// <summary>
    /// Hands the app content files already read and checked from <paramref name="carpetaAssets"/>
    /// (see <see cref="CargadorDeContenido.LeerYValidar"/>), so its first use only resolves them.
    /// Files of another folder than the app's are ignored.
    /// </summary>
    public static void UsarLeidos(App app, string carpetaAssets, ArchivosDeContenido archivos) =>
        leidos.AddOrUpdate(app, new Leidos(carpetaAssets, archivos));

    sealed record Leidos(string CarpetaAssets, ArchivosDeContenido Archivos);
}
