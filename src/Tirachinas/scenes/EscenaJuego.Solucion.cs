using Tirachinas.Engine;
using Tirachinas.Play;
using Tirachinas.UI;
using static Tirachinas.UI.KitInterfaz;

namespace Tirachinas.Scenes;

// The loss panel's "Ver solución" button, and the notice shown while a solution plays.
public static partial class EscenaJuego
{
    static readonly Color FondoAviso = new(0.1f, 0.1f, 0.16f, 0.85f);

    /// <summary>A wide button where the loss panel's critter stands; hidden until the solution is offered.</summary>
    static void BotonVerSolucion(SceneObject panel, CanvasGameManager gm, SceneObject imagen)
    {
        var boton = Boton(panel, "BotonVerSolucion", Ancla.Centro, new Posicion(0f, -125f), new Tamano(380f, 96f), "sprites/ui/button_wide.png", gm.VerSolucion);
        Etiqueta(boton.SceneObject, "Texto", Ancla.Centro, Posicion.Cero, new Tamano(360f, 90f), Blanco(44f), "Ver solución").RaycastTarget = false;
        boton.SceneObject.SetActive(false);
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
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new System.Numerics.Vector2(1920f, 1080f);

        var banda = Decorado(canvas, "Banda", Ancla.Arriba, new Posicion(0f, -210f), new Tamano(900f, 84f), Cargar(app, "sprites/ui/button_wide.png"), FondoAviso);
        Etiqueta(banda.SceneObject, "Texto", Ancla.Centro, Posicion.Cero, new Tamano(880f, 80f), Blanco(46f), $"Solución del nivel {nivel}").RaycastTarget = false;

        var detener = Boton(canvas, "BotonDetener", Ancla.AbajoDerecha, new Posicion(-200f, 300f), new Tamano(340f, 96f), "sprites/ui/button_wide.png");
        Etiqueta(detener.SceneObject, "Texto", Ancla.Centro, Posicion.Cero, new Tamano(320f, 90f), Blanco(40f), "Detener (Esc)").RaycastTarget = false;
        return detener.SceneObject.GetComponent<RectTransform>()!;
    }
}
