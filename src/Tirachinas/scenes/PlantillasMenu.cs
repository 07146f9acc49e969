using System.Numerics;
using Tirachinas.Content;
using Tirachinas.Engine;
using Tirachinas.Menu;
using Tirachinas.UI;
using static Tirachinas.UI.KitInterfaz;

namespace Tirachinas.Scenes;

/// <summary>
/// Templates of the menu's map and level buttons, and the lettering and tints the menu's layout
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
        b.imageMarco.Sprite = Cargar(app, "sprites/menu/map_frame.png");
        b.boton = raiz.AddComponent<Button>();
        b.boton.TargetGraphic = b.imageMarco;
        b.boton.DisabledColor = Bloqueado;

        b.imageBotonMapa = Decorado(raiz, "Mapa", Ancla.Centro, Posicion.Cero, new Tamano(TamanoMapa), null);

        b.block = Decorado(raiz, "Bloqueo", Ancla.Centro, Posicion.Cero, new Tamano(TamanoMapa), null, new Color(0.05f, 0.05f, 0.1f, 0.6f)).SceneObject;
        Decorado(b.block, "Candado", Ancla.Centro, new Posicion(0f, 28f), Tamano.Cuadrado(84f), Cargar(app, "sprites/ui/lock.png"));
        Decorado(b.block, "Estrella", Ancla.Centro, new Posicion(-42f, -52f), Tamano.Cuadrado(52f), Cargar(app, "sprites/ui/star.png"));
        b.textStartsBlock = Etiqueta(b.block, "Requisito", Ancla.Centro, new Posicion(30f, -52f), new Tamano(110f, 56f), Blanco(46f, TextAlignment.Left));

        b.imageNumero = Decorado(raiz, "Numero", Ancla.Centro, new Posicion(-TamanoMarco.X * 0.5f + 14f, TamanoMarco.Y * 0.5f - 14f), Tamano.Cuadrado(82f),
            Cargar(app, "sprites/ui/slider_knob.png"));
        b.textNumero = Etiqueta(b.imageNumero.SceneObject, "Texto", Ancla.Centro, Posicion.Cero, Tamano.Cuadrado(82f), Blanco(46f, TextAlignment.Center));

        var estrellas = Decorado(raiz, "Estrellas", Ancla.Centro, new Posicion(0f, -TamanoMarco.Y * 0.5f - 44f), new Tamano(230f, 66f),
            Cargar(app, "sprites/ui/button_wide.png"), new Color(0.1f, 0.1f, 0.16f, 0.8f));
        b.starts = estrellas.SceneObject;
        Decorado(b.starts, "Estrella", Ancla.Centro, new Posicion(-72f, 0f), Tamano.Cuadrado(48f), Cargar(app, "sprites/ui/star.png"));
        b.textStarts = Etiqueta(b.starts, "Suma", Ancla.Centro, new Posicion(26f, 0f), new Tamano(150f, 56f), Blanco(38f, TextAlignment.Center));

        b.boton.OnClick.AddListener(() =>
        {
            LevelManager.levelManager.SonidoAtrasYSonidoClick(Sonidos.MenuClic);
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
        b.spriteBoton.Sprite = Cargar(app, "sprites/menu/level_open.png");
        b.boton = raiz.AddComponent<Button>();
        b.boton.DisabledColor = Color.White; // the lock face says it already; solid over the backdrop
        b.textoNivel = Etiqueta(raiz, "Numero", Ancla.Centro, new Posicion(0f, 14f), new Tamano(TamanoNivel.X, 80f), Blanco(60f, TextAlignment.Center));
        b.boton.OnClick.AddListener(b.BotonAccion);
        return raiz;
    }

    /// <summary>White lettering with a dark outline, readable over any backdrop.</summary>
    internal static EstiloTexto Blanco(float letra, TextAlignment alineacion) =>
        new(letra, Color.White, alineacion, new Contorno(Sombra, MathF.Max(2f, letra / 18f)));
}
