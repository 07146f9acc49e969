/*
 * Holds the game-wide content as plain strings and numbers, which ValidadorDeContenido checks
 * against its rules.
 */
namespace Tirachinas.Content.Json;

/// <summary>The game-wide content file: <see cref="AudiosSo"/> with paths and template names.</summary>
public sealed class AudiosJson
{
    /// <summary>
    /// Starting empty means a list left out of the file is read as empty rather than null.
    /// </summary>
    public List<string> audios = [];
    public List<string> audiosEfectos = [];
    public List<string> spritesBotones = [];
    public List<string> fondos = [];
    public List<string> suelos = [];
    public List<string> prefaps = [];
    public List<BotonesJson> botones = [];
    public List<TipoBloqueJson> contenedorTipoBloques = [];
    public List<TipoEnemigoJson> contenedorTipoEnemigos = [];
    public List<PersonajeJson> personajes = [];
    public List<CostosHabilidades> costosHabilidades = [];
    /// <summary>
    /// Used when the field is left out; an explicit null replaces it.
    /// </summary>
    public string? nivelString = "Niveles";
    public string? scoreString = "scorestart";
    public string? appID = "";
    public string? rewardID = "";
}
