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

    /// <summary>Loads and validates the content on first use; a broken file stops with a message naming it.</summary>
    public static ContenidoJuego Contenido(App app) =>
        contenido.GetValue(app, static a => CargadorDeContenido.Cargar(a.Assets.Root, new ResolvedorDeAssets(a.Assets, Plantillas(a).Buscar)));
}
