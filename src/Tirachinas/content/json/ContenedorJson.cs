namespace Tirachinas.Content.Json;

/// <summary>The level container file: <see cref="ContenedorTipoBloques"/> with names and file paths.</summary>
public sealed class ContenedorJson
{
    public List<TipoObjectoJson> contenedorTipoObjectos = [];

    /// <summary>Template names of the pooled pieces: block, enemy, tank, decoration object.</summary>
    public List<string> prefapsObjectos = [];

    public List<PoolJson> ObjectDictonary = [];

    /// <summary>Level files, relative to the content folder, in level order.</summary>
    public List<string> niveles = [];
}
