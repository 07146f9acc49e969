using System.Numerics;

namespace Tirachinas.Content;

/// <summary>Where one block goes, relative to the blocks' container.</summary>
public sealed class PosicionesBloques
{
    public Vector3 posicionesObjectos;

    /// <summary>Degrees about z.</summary>
    public float rotacionesObjectosZ;

    /// <summary>Local scale.</summary>
    public Vector3 sizeObjectos;

    /// <summary>True: stays fixed; false: a free body 2 s after placement.</summary>
    public bool isKinematic;

    /// <summary>Index into <see cref="AudiosSo.contenedorTipoBloques"/>.</summary>
    public int tipoDeBloque;

    public bool congelarRotacionZ;
}
