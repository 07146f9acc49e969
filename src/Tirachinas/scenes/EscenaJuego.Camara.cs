using Tirachinas.Launch;

namespace Tirachinas.Scenes;

// The camera's behaviour: the opening move, following the ball, the player's pan and zoom.
public static partial class EscenaJuego
{
    static void ConstruirCamara(Contexto ctx)
    {
        var camara = ctx.Camara.SceneObject.AddComponent<Camara>();
        camara.mainCamera = ctx.Camara;
        camara.niveles = ctx.Contenido.Contenedor;
    }
}
