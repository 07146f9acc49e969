using System.Numerics;

namespace Tirachinas.Content;

/// <summary>Where one decoration object goes, in world coordinates.</summary>
public sealed class PosicionesObjectos
{
    public Vector3 posicionesObjectos;

    /// <summary>Degrees about z.</summary>
    public float rotacionObjectosZ;

    /// <summary>Local scale.</summary>
    public Vector3 sizeObjectos;

    /// <summary>Index into <see cref="ContenedorTipoBloques.contenedorTipoObjectos"/>.</summary>
    public int tipoDeSprite;
}
