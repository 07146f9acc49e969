using Tirachinas.Engine;

namespace Tirachinas.UI;

/// <summary>
/// The builders every screen is made with: a rectangle, an image, a label and a button, each
/// placed by its anchor, position, size and pivot. Those are distinct types, so an argument in the
/// wrong place does not compile. The pivot is the rectangle's centre unless given.
/// </summary>
public static class KitInterfaz
{
    /// <summary>A UI rectangle under <paramref name="padre"/>.</summary>
    public static RectTransform Rect(SceneObject padre, string nombre, Ancla ancla, Posicion posicion, Tamano tamano, Pivote? pivote = null)
    {
        var o = new SceneObject(padre.App, nombre, padre);
        var rt = o.AddComponent<RectTransform>();
        rt.SetAnchors(ancla.Min, ancla.Max);
        rt.Pivot = (pivote ?? Pivote.Centro).Vector;
        rt.SizeDelta = tamano.Vector;
        rt.AnchoredPosition = posicion.Vector;
        return rt;
    }

    /// <summary>A rectangle stretched over its whole parent (a panel, a veil).</summary>
    public static RectTransform Estirado(SceneObject padre, string nombre) => Rect(padre, nombre, Ancla.Todo, Posicion.Cero, Tamano.Cero);

    public static Sprite Cargar(App app, string ruta) => app.Assets.LoadSprite(ruta);

    /// <summary>An image on <paramref name="o"/> itself, from a sprite file or none (a plain colour); it takes presses.</summary>
    public static Image Imagen(SceneObject o, string? ruta)
    {
        var imagen = o.AddComponent<Image>();
        if (ruta != null) imagen.Sprite = Cargar(o.App, ruta);
        return imagen;
    }

    /// <summary>An image in a new rectangle that lets the pointer through (decoration).</summary>
    public static Image Decorado(SceneObject padre, string nombre, Ancla ancla, Posicion posicion, Tamano tamano, Sprite? sprite,
        Color? color = null, Pivote? pivote = null)
    {
        var rt = Rect(padre, nombre, ancla, posicion, tamano, pivote);
        var imagen = rt.SceneObject.AddComponent<Image>();
        imagen.Sprite = sprite;
        imagen.Color = color ?? Color.White;
        imagen.RaycastTarget = false;
        return imagen;
    }

    /// <summary>A label in its box.</summary>
    public static Text Etiqueta(SceneObject padre, string nombre, Ancla ancla, Posicion posicion, Tamano caja, EstiloTexto estilo,
        string valor = "", Pivote? pivote = null)
    {
        var rt = Rect(padre, nombre, ancla, posicion, caja, pivote);
        var t = rt.SceneObject.AddComponent<Text>();
        t.Value = valor;
        t.FontSize = estilo.Letra;
        t.Alignment = estilo.Alineacion;
        t.Color = estilo.Color;
        t.Outline = estilo.Contorno.Color;
        t.OutlineWidth = estilo.Contorno.Ancho;
        return t;
    }

    /// <summary>
    /// A button on an image of <paramref name="ruta"/> (or a plain colour when null);
    /// <paramref name="conservarAspecto"/> keeps the picture's proportions inside the rectangle.
    /// </summary>
    public static Button Boton(SceneObject padre, string nombre, Ancla ancla, Posicion posicion, Tamano tamano, string? ruta,
        Action? alPulsar = null, bool conservarAspecto = false, Pivote? pivote = null)
    {
        var rt = Rect(padre, nombre, ancla, posicion, tamano, pivote);
        Imagen(rt.SceneObject, ruta).PreserveAspect = conservarAspecto;
        var boton = rt.SceneObject.AddComponent<Button>();
        if (alPulsar != null) boton.OnClick.AddListener(alPulsar);
        return boton;
    }
}
