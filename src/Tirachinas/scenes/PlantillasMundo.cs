namespace Tirachinas.Scenes;

/// <summary>Templates of blocks, enemies, tanks, decorations, terrain shapes and the effect objects.</summary>
public static class PlantillasMundo
{
    public static void Registrar(Plantillas plantillas)
    {
        _ = plantillas;
    }
}
