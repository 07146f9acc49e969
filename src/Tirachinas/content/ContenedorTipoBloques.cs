using Tirachinas.Engine;

namespace Tirachinas.Content;

/// <summary>
/// The level container: every level definition, the decoration object types, the templates of the
/// four pooled pieces and the effect pools to build with the game scene.
/// </summary>
public sealed class ContenedorTipoBloques
{
    /// <summary>Decoration object types, by <see cref="PosicionesObjectos.tipoDeSprite"/>.</summary>
    public SpritesObjectos[] contenedorTipoObjectos = [];

    /// <summary>Pooled piece templates: 0 block, 1 enemy, 2 explosive tank, 3 decoration object.</summary>
    public ObjectTemplate[] prefapsObjectos = [];

    /// <summary>The effect and ability pools, one entry per pool key.</summary>
    public List<ObecjtPoolingDiccionario> ObjectDictonary = [];

    /// <summary>Level N (counting from 1) is element N - 1.</summary>
    public NivelesSo[] niveles = [];
}
