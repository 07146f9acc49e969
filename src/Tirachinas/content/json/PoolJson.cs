namespace Tirachinas.Content.Json;

/// <summary><see cref="ObecjtPoolingDiccionario"/> with its template given by name.</summary>
public sealed class PoolJson
{
    public int tag;
    public string? prefap;
    public int size;
}
