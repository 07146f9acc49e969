using System.Numerics;
using Tirachinas.Engine;
using Tirachinas.Play;

namespace Tirachinas.Scenes;

// The loss panel's "Ver solución" button, and the notice shown while a solution plays.
public static partial class EscenaJuego
{
    /// <summary>A wide button where the loss panel's critter stands; hidden until the solution is offered.</summary>
    static void BotonVerSolucion(SceneObject panel, CanvasGameManager gm, SceneObject imagen)
    {
        var rt = Rect(panel, "BotonVerSolucion", new Vector2(0.5f, 0.5f), new Vector2(0f, -125f), new Vector2(380f, 96f));
        Imagen(rt.SceneObject, "sprites/ui/button_wide.png");
        var boton = rt.SceneObject.AddComponent<Button>();
        Etiqueta(rt.SceneObject, "Texto", "Ver solución", 44f, Vector2.Zero, new Vector2(360f, 90f)).RaycastTarget = false;
        boton.OnClick.AddListener(gm.VerSolucion);
        rt.SceneObject.SetActive(false);
        gm.botonVerSolucion = boton;
        gm.imagenPerdiste = imagen;
    }

    /// <summary>
    /// The notice over a playing solution: what is shown, at the top, and a stop button at the
    /// bottom right. Returns the stop button's rectangle (the viewer watches the real pointer on it).
    /// </summary>
    public static RectTransform AvisoSolucion(App app, int nivel)
    {
        var canvas = new SceneObject(app, "AvisoSolucion");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>().SortingOrder = 30;
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1920f, 1080f);

        var banda = Rect(canvas, "Banda", new Vector2(0.5f, 1f), new Vector2(0f, -210f), new Vector2(900f, 84f));
        var fondo = Imagen(banda.SceneObject, "sprites/ui/button_wide.png");
        fondo.Color = new Color(0.1f, 0.1f, 0.16f, 0.85f);
        fondo.RaycastTarget = false;
        Etiqueta(banda.SceneObject, "Texto", $"Solución del nivel {nivel}", 46f, Vector2.Zero, new Vector2(880f, 80f)).RaycastTarget = false;

        var detener = Rect(canvas, "BotonDetener", new Vector2(1f, 0f), new Vector2(-200f, 300f), new Vector2(340f, 96f));
        Imagen(detener.SceneObject, "sprites/ui/button_wide.png");
        detener.SceneObject.AddComponent<Button>();
        Etiqueta(detener.SceneObject, "Texto", "Detener (Esc)", 40f, Vector2.Zero, new Vector2(320f, 90f)).RaycastTarget = false;
        return detener;
    }
}
