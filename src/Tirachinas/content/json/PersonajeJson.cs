/*
 * Holds one character's look as read from JSON, with sprites as paths; ValidadorDeContenido
 * requires exactly three of them.
 */
using System.Numerics;
using Tirachinas.Engine;

namespace Tirachinas.Content.Json;

/// <summary><see cref="Personajes"/> with its sprites given by path.</summary>
public sealed class PersonajeJson
{
    public List<string> sprites = [];
    public Color32 colorTrailRenderStart;
    public Color32 colorTrailRenderEnd;
    public Color32 particulaColorStart;
    public Color32 particulaColorEnd;
    public string? spriteExplosion;
    public float sizeParticulaInicial;
    public float sizeParticulaFinal;
    /// <summary>
    /// Character 4 must have eight entries here and in rotaciones.
    /// </summary>
    public List<Vector3> posiciones = [];
    public List<float> rotaciones = [];
}
