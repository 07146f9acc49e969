namespace Tirachinas.Scenes;

/// <summary>Templates of the ball.</summary>
public static class PlantillasLanzamiento
{
    public static void Registrar(Plantillas plantillas)
    {
        _ = plantillas;
    }
}
