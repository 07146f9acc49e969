using System.Numerics;

namespace Tirachinas.Content.Json;

/// <summary>A level file: <see cref="NivelesSo"/> with its terrain shape given by template name.</summary>
public sealed class NivelJson
{
    public List<PosicionesBloques> posicioneses = [];
    public List<PosicionesEnemigos> posicionesEnemigos = [];
    public List<PosicionesTanques> posicionesTanques = [];
    public List<PosicionesObjectos> posicionesObjectos = [];
    public Vector3 camaraInicial;
    public float sizeCamera = 12.5f;
    public int numeroDeSuelo;
    public Vector3 posicionHonda;
    public List<TipoDePersonaje> tipoDePersonajes = [];

    /// <summary>Template name of the terrain shape; null or empty for none.</summary>
    public string? prefapSpriteShape;

    public bool ultimoNivel;

    /// <summary>The file form of a level, for tools that write levels back.</summary>
    public static NivelJson Desde(NivelesSo nivel) => new()
    {
        posicioneses = nivel.posicioneses,
        posicionesEnemigos = nivel.posicionesEnemigos,
        posicionesTanques = nivel.posicionesTanques,
        posicionesObjectos = nivel.posicionesObjectos,
        camaraInicial = nivel.camaraInicial,
        sizeCamera = nivel.sizeCamera,
        numeroDeSuelo = nivel.numeroDeSuelo,
        posicionHonda = nivel.posicionHonda,
        tipoDePersonajes = nivel.tipoDePersonajes,
        prefapSpriteShape = nivel.prefapSpriteShape?.Name,
        ultimoNivel = nivel.ultimoNivel,
    };
}
