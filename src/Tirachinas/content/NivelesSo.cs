using System.Numerics;
using Tirachinas.Engine;

namespace Tirachinas.Content;

/// <summary>One level: its four placement lists, camera, scenery, slingshot and characters.</summary>
public sealed class NivelesSo
{
    public List<PosicionesBloques> posicioneses = [];

    /// <summary>The level's enemies; their count is also the level's initial enemy count.</summary>
    public List<PosicionesEnemigos> posicionesEnemigos = [];

    public List<PosicionesTanques> posicionesTanques = [];

    public List<PosicionesObjectos> posicionesObjectos = [];

    /// <summary>Only x is read: the camera rests at (x + 5, -0.7, -10) and never pans right of x + 5.</summary>
    public Vector3 camaraInicial;

    /// <summary>Orthographic size of the level's camera (half the view height).</summary>
    public float sizeCamera = 12.5f;

    /// <summary>Scenery number from 1: backdrop and ground element numeroDeSuelo - 1.</summary>
    public int numeroDeSuelo;

    /// <summary>World position of the slingshot.</summary>
    public Vector3 posicionHonda;

    /// <summary>Character of button i in element i; elements 0 to 3 are read.</summary>
    public List<TipoDePersonaje> tipoDePersonajes = [];

    /// <summary>Terrain shape copied at level start; null when the level has none.</summary>
    public ObjectTemplate? prefapSpriteShape;

    /// <summary>The last level: its win screen has no next-level button.</summary>
    public bool ultimoNivel;
}
