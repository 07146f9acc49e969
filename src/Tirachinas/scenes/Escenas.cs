using Tirachinas.Engine;

namespace Tirachinas.Scenes;

/// <summary>
/// The app's scenes in their order: the first one registered is where the app starts. The game's
/// menu ("Menu") goes first and its game scene right after it, as the menu loads "the scene after
/// the current one" to start a level. The demo of the platform's features is a sample of its own.
/// </summary>
public static class Escenas
{
    public static void Registrar(App app)
    {
        app.RegisterScene(EscenaMenu.Nombre, EscenaMenu.Construir);
        app.RegisterScene(EscenaJuego.Nombre, EscenaJuego.Construir);
        app.RegisterScene(EscenaAutor.Nombre, EscenaAutor.Construir);
    }

    /// <summary>
    /// Starts the app in the game scene at level <paramref name="nivel"/> (from 1), for --level.
    /// </summary>
    public static void IniciarEnNivel(App app, int nivel)
    {
        int niveles = RecursosJuego.Contenido(app).Contenedor.niveles.Length;
        if (nivel > niveles) throw new InvalidDataException($"there is no level {nivel}; the game's levels are 1 to {niveles}");
        Tirachinas.Menu.LevelManager.nivel = nivel;
        app.LoadScene(EscenaJuego.Nombre);
    }
}
