namespace Tirachinas.Content.Json;

/// <summary>The sprite sequence file: the five sequences the scenes and templates hold.</summary>
public sealed class SecuenciasJson
{
    public SecuenciaJson? explosionTanque;
    public SecuenciaJson? explosionBomba;
    public SecuenciaJson? explosionPelota;
    public SecuenciaJson? particulasBloques;
    public SecuenciaJson? iconosSonido;
}
