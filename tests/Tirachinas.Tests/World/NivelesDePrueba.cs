using System.Numerics;
using Tirachinas.Content;

namespace Tirachinas.Tests.World;

/// <summary>Small hand-made levels for the world tests, built on the shipped level 1's settings.</summary>
static class NivelesDePrueba
{
    // Block types: five shapes per material, glass 0-4, wood 5-9, stone 10-14 (explosion-proof), ice 15-19.
    public const int VidrioCuadrado = 2;
    public const int PiedraCuadrado = 12;
    public const int MaderaCuadrado = 7;

    public const float Suelo = -9f;

    /// <summary>A level like <paramref name="base_"/> with <paramref name="bloques"/> glass squares side by side on the ground, held fixed.</summary>
    public static NivelesSo ConBloques(NivelesSo base_, int bloques, int enemigos = 1)
    {
        var n = Copia(base_);
        for (int i = 0; i < bloques; i++)
            n.posicioneses.Add(Bloque(new Vector3(2f + 1.2f * (i % 25), Suelo + 0.44f + 1.2f * (i / 25), 0f), VidrioCuadrado));
        for (int i = 0; i < enemigos; i++)
            n.posicionesEnemigos.Add(new PosicionesEnemigos { posicionesEnemigos = new Vector3(34f + 1.5f * i, Suelo + 0.4f, 0f), tipoDeEnemigo = 0, isKinematic = true });
        return n;
    }

    public static NivelesSo Copia(NivelesSo base_) => new()
    {
        camaraInicial = base_.camaraInicial,
        sizeCamera = base_.sizeCamera,
        numeroDeSuelo = base_.numeroDeSuelo,
        posicionHonda = base_.posicionHonda,
        tipoDePersonajes = [.. base_.tipoDePersonajes],
        prefapSpriteShape = null,
        ultimoNivel = false,
    };

    public static PosicionesBloques Bloque(Vector3 posicion, int tipo, bool kinematic = true) => new()
    {
        posicionesObjectos = posicion,
        rotacionesObjectosZ = 0f,
        sizeObjectos = Vector3.One,
        isKinematic = kinematic,
        tipoDeBloque = tipo,
        congelarRotacionZ = false,
    };

    public static PosicionesTanques Tanque(float x, bool kinematic = true) => new()
    {
        posicionesTanques = new Vector3(x, Suelo + 0.6f, 0f),
        rotacionTanques = 0f,
        isKinematic = kinematic,
    };

    /// <summary>Replaces the content's levels with <paramref name="niveles"/> (level 1 first).</summary>
    public static Action<ContenidoJuego> Usar(Func<NivelesSo, NivelesSo[]> niveles) =>
        c => c.Contenedor.niveles = niveles(c.Contenedor.niveles[0]);
}
