using Tirachinas.Authoring;
using Tirachinas.Engine;
using Tirachinas.Scenes;

namespace Tirachinas.Tests.Harness;

// The authoring scene, opened on a level file of the test's own (tests never write shipped levels).
public sealed partial class JuegoDePrueba
{
    /// <summary>Boots a game and opens the authoring scene on <paramref name="archivo"/>, a level file's path; the scene has started.</summary>
    public static JuegoDePrueba IniciarAutor(string archivo)
    {
        // An empty scene boots the app; the authoring scene replaces it at the end of the first frame.
        const string arranque = "Arranque";
        var juego = Iniciar(escena: arranque, antesDeCargar: app => app.RegisterScene(arranque, _ => { }));
        try
        {
            EscenaAutor.Abrir(juego.App, archivo);
            juego.Frames(2);
        }
        catch
        {
            juego.Dispose();
            throw;
        }
        return juego;
    }

    public Editor Editor =>
        App.Find<Editor>() ?? throw new InvalidOperationException("The authoring scene is not loaded.");

    /// <summary>An active button of the scene by its object's name.</summary>
    public Button BotonDeAutor(string nombre) =>
        App.FindObject(nombre)?.GetComponent<Button>() ?? throw new InvalidOperationException($"No active button \"{nombre}\".");

    /// <summary>Holds <paramref name="tecla"/> for one frame, then lets it go.</summary>
    public void Tecla(Key tecla)
    {
        Backend.KeyDown(tecla);
        Frames(1);
        Backend.KeyUp(tecla);
        Frames(1);
    }
}
