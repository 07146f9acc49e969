using System.Numerics;

namespace Tirachinas.Content;

/// <summary>Where one enemy goes, in world coordinates.</summary>
public sealed class PosicionesEnemigos
{
    public Vector3 posicionesEnemigos;

    /// <summary>Index into <see cref="AudiosSo.contenedorTipoEnemigos"/>.</summary>
    public int tipoDeEnemigo;

    /// <summary>True: stays fixed; false: a free body 1.5 s after placement.</summary>
    public bool isKinematic;
}
