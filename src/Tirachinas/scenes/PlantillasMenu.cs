using System.Numerics;
using Tirachinas.Content;
using Tirachinas.Engine;
using Tirachinas.Menu;

namespace Tirachinas.Scenes;

/// <summary>
/// Templates of the menu's map and level buttons, and the small UI builders the menu's layout
/// shares with them. Sizes are canvas units of the 1920x1080 reference.
/// </summary>
public static class PlantillasMenu
{
    /// <summary>A map button's frame; its picture sits inside it, its star count below it.</summary>
    public static readonly Vector2 TamanoMarco = new(364f, 238f), TamanoMapa = new(336f, 210f);

    /// <summary>A level button's face.</summary>
    public static readonly Vector2 TamanoNivel = new(150f, 150f);

    public static readonly Color Sombra = new(0.12f, 0.08f, 0.05f, 0.85f);

    /// <summary>The tint of a control that takes no press: greyed but solid, so the backdrop does not show through.</summary>
    public static readonly Color Bloqueado = new(0.72f, 0.72f, 0.72f, 1f);

    /// <summary>Coin amounts.</summary>
    public static readonly Color Oro = new(1f, 0.86f, 0.3f, 1f);

    public static void Registrar(Plantillas plantillas)
    {
        plantillas.Agregar(new ObjectTemplate(NombresDePlantillas.BotonMapa, BotonMapa));
        plantillas.Agregar(new ObjectTemplate(NombresDePlantillas.BotonNivel, BotonNivel));
    }

    /// <summary>
    /// A map button: the tinted frame (the button itself) holding the map's picture, a number badge
    /// on its corner, the star count under it, and a lock overlay with the stars needed.
    /// </summary>
    static SceneObject BotonMapa(App app)
    {
        var raiz = new SceneObject(app, "BotonMapa");
        var rt = raiz.AddComponent<RectTransform>();
        rt.SizeDelta = TamanoMarco;
        var b = raiz.AddComponent<BotonMapas>();
        b.imageMarco = raiz.AddComponent<Image>();
        b.imageMarco.Sprite = S(app, "sprites/menu/map_frame.png");
        b.boton = raiz.AddComponent<Button>();
        b.boton.TargetGraphic = b.imageMarco;
        b.boton.DisabledColor = Bloqueado;

        b.imageBotonMapa = Imagen(raiz, "Mapa", null, Vector2.Zero, TamanoMapa);

        b.block = Imagen(raiz, "Bloqueo", null, Vector2.Zero, TamanoMapa, new Color(0.05f, 0.05f, 0.1f, 0.6f)).SceneObject;
        Imagen(b.block, "Candado", S(app, "sprites/ui/lock.png"), new Vector2(0f, 28f), new Vector2(84f, 84f));
        Imagen(b.block, "Estrella", S(app, "sprites/ui/star.png"), new Vector2(-42f, -52f), new Vector2(52f, 52f));
        b.textStartsBlock = Etiqueta(b.block, "Requisito", "", 46f, new Vector2(30f, -52f), new Vector2(110f, 56f), TextAlignment.Left);

        b.imageNumero = Imagen(raiz, "Numero", S(app, "sprites/ui/slider_knob.png"), new Vector2(-TamanoMarco.X * 0.5f + 14f, TamanoMarco.Y * 0.5f - 14f), new Vector2(82f, 82f));
        b.textNumero = Etiqueta(b.imageNumero.SceneObject, "Texto", "", 46f, Vector2.Zero, new Vector2(82f, 82f), TextAlignment.Center);

        var estrellas = Imagen(raiz, "Estrellas", S(app, "sprites/ui/button_wide.png"), new Vector2(0f, -TamanoMarco.Y * 0.5f - 44f), new Vector2(230f, 66f), new Color(0.1f, 0.1f, 0.16f, 0.8f));
        b.starts = estrellas.SceneObject;
        Imagen(b.starts, "Estrella", S(app, "sprites/ui/star.png"), new Vector2(-72f, 0f), new Vector2(48f, 48f));
        b.textStarts = Etiqueta(b.starts, "Suma", "", 38f, new Vector2(26f, 0f), new Vector2(150f, 56f), TextAlignment.Center);

        b.boton.OnClick.AddListener(() =>
        {
            LevelManager.levelManager.SonidoAtrasYSonidoClick(0);
            b.BotonAccion();
        });
        return raiz;
    }

    /// <summary>A level button: the face (stars or lock) with the level's number in its middle.</summary>
    static SceneObject BotonNivel(App app)
    {
        var raiz = new SceneObject(app, "BotonNivel");
        raiz.AddComponent<RectTransform>().SizeDelta = TamanoNivel;
        var b = raiz.AddComponent<BotonesNiveles>();
        b.spriteBoton = raiz.AddComponent<Image>();
        b.spriteBoton.Sprite = S(app, "sprites/menu/level_open.png");
        b.boton = raiz.AddComponent<Button>();
        b.boton.DisabledColor = Color.White; // the lock face says it already; solid over the backdrop
        b.textoNivel = Etiqueta(raiz, "Numero", "", 60f, new Vector2(0f, 14f), new Vector2(TamanoNivel.X, 80f), TextAlignment.Center);
        b.boton.OnClick.AddListener(b.BotonAccion);
        return raiz;
    }

    // ---- builders shared with the menu's layout ----

    internal static Sprite S(App app, string ruta) => app.Assets.LoadSprite(ruta);

    /// <summary>A UI rectangle under <paramref name="padre"/>, anchored (and pivoted) at the parent's centre unless told otherwise.</summary>
    internal static RectTransform Rect(SceneObject padre, string nombre, Vector2 posicion, Vector2 tamano, Vector2? ancla = null, Vector2? pivote = null)
    {
        var o = new SceneObject(padre.App, nombre, padre);
        var rt = o.AddComponent<RectTransform>();
        rt.SetAnchor(ancla ?? new Vector2(0.5f, 0.5f));
        rt.Pivot = pivote ?? new Vector2(0.5f, 0.5f);
        rt.SizeDelta = tamano;
        rt.AnchoredPosition = posicion;
        return rt;
    }

    /// <summary>A rectangle stretched over its whole parent (a panel).</summary>
    internal static RectTransform Estirado(SceneObject padre, string nombre)
    {
        var rt = Rect(padre, nombre, Vector2.Zero, Vector2.Zero);
        rt.SetAnchors(Vector2.Zero, Vector2.One);
        rt.SizeDelta = Vector2.Zero;
        return rt;
    }

    /// <summary>An image that lets the pointer through (decoration inside a control).</summary>
    internal static Image Imagen(SceneObject padre, string nombre, Sprite? sprite, Vector2 posicion, Vector2 tamano, Color? color = null,
        Vector2? ancla = null, Vector2? pivote = null)
    {
        var rt = Rect(padre, nombre, posicion, tamano, ancla, pivote);
        var imagen = rt.SceneObject.AddComponent<Image>();
        imagen.Sprite = sprite;
        imagen.Color = color ?? Color.White;
        imagen.RaycastTarget = false;
        return imagen;
    }

    /// <summary>White lettering with a dark outline, readable over any backdrop.</summary>
    internal static Text Etiqueta(SceneObject padre, string nombre, string valor, float tamano, Vector2 posicion, Vector2 caja, TextAlignment alineacion,
        Vector2? ancla = null, Vector2? pivote = null)
    {
        var rt = Rect(padre, nombre, posicion, caja, ancla, pivote);
        var t = rt.SceneObject.AddComponent<Text>();
        t.Value = valor;
        t.FontSize = tamano;
        t.Alignment = alineacion;
        t.Color = Color.White;
        t.Outline = Sombra;
        t.OutlineWidth = MathF.Max(2f, tamano / 18f);
        return t;
    }

    /// <summary>A round icon button (the 140x140 button sprites).</summary>
    internal static Button Boton(SceneObject padre, string nombre, string sprite, Vector2 posicion, float lado, Action alPulsar,
        Vector2? ancla = null)
    {
        var rt = Rect(padre, nombre, posicion, new Vector2(lado, lado), ancla);
        rt.SceneObject.AddComponent<Image>().Sprite = S(padre.App, sprite);
        var boton = rt.SceneObject.AddComponent<Button>();
        boton.OnClick.AddListener(alPulsar);
        return boton;
    }
}
