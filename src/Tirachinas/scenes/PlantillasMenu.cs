namespace Tirachinas.Scenes;

/// <summary>Templates of the menu's map and level buttons.</summary>
public static class PlantillasMenu
{
    public static void Registrar(Plantillas plantillas)
    {
        _ = plantillas;
    }
}
