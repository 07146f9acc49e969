namespace Tirachinas.Content.Json;

/// <summary><see cref="FondosSo"/> with its sprites given by path.</summary>
public sealed class SecuenciaJson
{
    public List<string> fondos = [];
    public string? spriteDefault;
    public float velociadExplosion;
}
