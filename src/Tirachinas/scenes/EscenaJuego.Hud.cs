using System.Numerics;
using Tirachinas.Engine;
using Tirachinas.Launch;
using Tirachinas.Play;
using Tirachinas.Progress;

namespace Tirachinas.Scenes;

// The HUD canvas, 1920x1080 of reference, fitted to the screen by the game's aspect table. In play:
// the top bar (pause, player level, ability bar, shop button), the score panel at the top right and
// the character panel at the bottom left. Off-screen places are the ones the manager's slides start
// from. The level-end screens are in the panels' file.
public static partial class EscenaJuego
{
    static readonly Color Contorno = new(0.05f, 0.06f, 0.1f, 0.9f);
    static readonly Color Dorado = new(1f, 0.86f, 0.32f, 1f);

    /// <summary>A button that cannot be pressed yet: grey and see-through.</summary>
    static readonly Color NoAhora = new(0.5f, 0.5f, 0.55f, 0.35f);

    /// <summary>Text on the cream panels: dark brown, without an outline.</summary>
    static readonly Color TintaPanel = new(0.36f, 0.2f, 0.09f, 1f);

    static partial void ConstruirHud(Contexto ctx)
    {
        var app = ctx.App;
        var gm = ctx.Gestor;
        Progreso(app, ctx.Contenido.Audios);
        var canvas = new SceneObject(app, "Canvas");
        canvas.AddComponent<Canvas>().SortingOrder = 10;
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1920f, 1080f);
        canvas.AddComponent<RelacionAspecto>().activarMenu = false;

        BarraSuperior(canvas, gm);
        PanelPuntuacion(canvas, gm);
        PanelPersonajes(canvas, gm);
        PantallaGanaste(canvas, gm);
        PanelPerdiste(canvas, gm);
        BotonesFinDeNivel(canvas, gm);
        Tienda(canvas, gm);
        PanelPausa(canvas, gm);
    }

    /// <summary>
    /// The progress keeper and the stored volumes normally come with the menu; a game started
    /// straight in this scene (--level) makes its own keeper and applies the volumes, so the save file
    /// is read, every change is saved and the sliders' levels hold. A later menu's copy steps aside.
    /// </summary>
    static void Progreso(App app, Content.AudiosSo audios)
    {
        var actual = Ads.instance;
        if (actual is not null && !actual.SceneObject.IsDestroyed && actual.App == app) return;
        new SceneObject(app, "Ads").AddComponent<Ads>().audiosSoTextos = audios;
        var mixer = app.Audio.Mixer;
        Menu.GruposDeAudio.Crear(mixer);
        mixer.SetFloat(Menu.GruposDeAudio.ParametroMusica, app.Settings.GetFloat(ClavesGuardadas.Musica));
        mixer.SetFloat(Menu.GruposDeAudio.ParametroEfectos, app.Settings.GetFloat(ClavesGuardadas.Sonidos));
    }

    /// <summary>The bar across the top: shown at y -81.51 (reaching the top edge), away at 120 (just above the screen).</summary>
    static void BarraSuperior(SceneObject canvas, CanvasGameManager gm)
    {
        var hud = RectEstirado(canvas, "Hud", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 120f), new Vector2(0f, 163f));
        Imagen(hud.SceneObject, "sprites/ui/hud_bar.png").RaycastTarget = false;
        gm.hud = hud;

        gm.botonPausa = Boton(hud.SceneObject, "BotonPausa", "sprites/ui/button_pause.png", new Vector2(0f, 0.5f), new Vector2(85f, 0f), 110f);
        gm.botonPausa.OnClick.AddListener(gm.PauseEntrar);

        // The player level: a bar and a number that give way to the maximum-level marker once the bar is in.
        var xp = Rect(hud.SceneObject, "Xp", new Vector2(0f, 0.5f), new Vector2(290f, 0f), new Vector2(250f, 110f));
        gm.Xp = xp.SceneObject;
        var barra = Imagen(Rect(xp.SceneObject, "ExpImage", new Vector2(0.5f, 0.5f), new Vector2(0f, -22f), new Vector2(220f, 26f)).SceneObject, "sprites/ui/slider_fill.png");
        barra.Type = ImageType.Filled;
        barra.FillAmount = 0.35f;
        gm.expImage = barra;
        gm.nivelText = Etiqueta(xp.SceneObject, "NivelText", "Nivel 1", 34f, new Vector2(0f, 18f), new Vector2(220f, 44f));
        var max = Rect(xp.SceneObject, "NivelMax", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(250f, 110f)).SceneObject;
        Imagen(Rect(max, "Estrella", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(76f, 76f)).SceneObject, "sprites/ui/star.png").RaycastTarget = false;
        Etiqueta(max, "Texto", "NIVEL\nMÁX.", 32f, new Vector2(40f, 0f), new Vector2(160f, 90f), TextAlignment.Left);
        max.SetActive(false);
        gm.nivelMax = max;

        // The ability bar: five charged slots with their counts, then the shop.
        var barraHabilidades = Rect(hud.SceneObject, "BarraHabilidades", new Vector2(0.5f, 0.5f), new Vector2(-40f, 0f), new Vector2(660f, 130f));
        for (int i = 0; i < 5; i++)
        {
            int tipo = i + 1;
            var boton = Boton(barraHabilidades.SceneObject, $"Habilidad{tipo}", $"sprites/ui/ability_{tipo}.png",
                new Vector2(0.5f, 0.5f), new Vector2(-260f + 130f * i, 0f), 110f);
            boton.OnClick.AddListener(() => gm.TipoDeHabilidades(tipo));
            gm.botonesHabilidades[i] = boton;
            var cuenta = Etiqueta(boton.SceneObject, "Cantidad", "0", 36f, new Vector2(-4f, 4f), new Vector2(70f, 44f), TextAlignment.BottomRight,
                ancla: new Vector2(1f, 0f));
            cuenta.Color = Color.White;
            cuenta.Outline = Contorno;
            cuenta.OutlineWidth = 3f;
            gm.cantidadHabilidades[i] = cuenta;
            gm.blockHabil[i] = Candado(boton.SceneObject);
        }
        gm.botonShop = Boton(hud.SceneObject, "BotonShop", "sprites/ui/button_shop.png", new Vector2(0.5f, 0.5f), new Vector2(360f, 0f), 110f);
        gm.botonShop.OnClick.AddListener(gm.AbrirTienda);
        // Off until a ball is loaded: faded and grey, so it reads as "not now" rather than as pressed.
        gm.botonShop.DisabledColor = NoAhora;
    }

    /// <summary>The score at the top right, beside the bar: shown at x -128, away at 150.</summary>
    static void PanelPuntuacion(SceneObject canvas, CanvasGameManager gm)
    {
        var panel = Rect(canvas, "HudScore", new Vector2(1f, 1f), new Vector2(150f, -81.51f), new Vector2(240f, 116f));
        var fondo = Imagen(panel.SceneObject, "sprites/ui/panel_small.png");
        fondo.Color = new Color(1f, 1f, 1f, 0.92f);
        fondo.RaycastTarget = false;
        // The title row: the score's name on the left, the level in play on the right.
        EnPanel(Etiqueta(panel.SceneObject, "Titulo", "PUNTOS", 24f, new Vector2(-54f, 34f), new Vector2(104f, 30f), TextAlignment.Left));
        gm.textoNivel = EnPanel(Etiqueta(panel.SceneObject, "TextoNivel", "Nivel 1", 24f, new Vector2(54f, 34f), new Vector2(104f, 30f), TextAlignment.Right));
        // Sized so the pulse of a five-digit score (to 1.5 times) stays about the panel.
        gm.textPuntuacion = EnPanel(Etiqueta(panel.SceneObject, "TextPuntuacion", "0", 46f, new Vector2(0f, -12f), new Vector2(230f, 60f)));
        gm.hudScore = panel;
    }

    /// <summary>
    /// The characters, lined up from the bottom left next to the slingshot: shown at y 107.5, hidden
    /// at -107.5. Button i loads the character of slot i; the one loaded shows a golden frame.
    /// </summary>
    static void PanelPersonajes(SceneObject canvas, CanvasGameManager gm)
    {
        var panel = Rect(canvas, "HudPersonajes", new Vector2(0f, 0f), new Vector2(0f, -107.5f), new Vector2(820f, 215f), pivot: new Vector2(0f, 0.5f));
        gm.hudPersonajes = panel;
        var fila = panel.SceneObject.AddComponent<FilaDeBotones>();
        fila.botones = new RectTransform[4];
        for (int i = 0; i < 4; i++)
        {
            int tipo = i + 1;
            var boton = Boton(panel.SceneObject, $"Personaje{tipo}", "sprites/ui/character_slot.png", new Vector2(0f, 0.5f), new Vector2(105f + 190f * i, 0f), 170f);
            boton.DisabledColor = Dorado;
            boton.OnClick.AddListener(() => gm.BotonesPersonajes(tipo));
            gm.botonesPersonajes[i] = boton;
            var retrato = Imagen(Rect(boton.SceneObject, "Retrato", new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(136f, 136f)).SceneObject, null);
            retrato.PreserveAspect = true;
            retrato.RaycastTarget = false;
            gm.imagenPersonajes[i] = retrato;
            fila.botones[i] = Rect(boton);
        }
    }

    // ---- builders ----

    static RectTransform Rect(SceneObject padre, string nombre, Vector2 ancla, Vector2 posicion, Vector2 tamano, Vector2? pivot = null)
    {
        var o = new SceneObject(padre.App, nombre, padre);
        var rt = o.AddComponent<RectTransform>();
        rt.SetAnchor(ancla);
        rt.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.SizeDelta = tamano;
        rt.AnchoredPosition = posicion;
        return rt;
    }

    /// <summary>A rectangle stretched between two anchors (a size of 0 fills the span).</summary>
    static RectTransform RectEstirado(SceneObject padre, string nombre, Vector2 anclaMin, Vector2 anclaMax, Vector2 posicion, Vector2 tamano)
    {
        var o = new SceneObject(padre.App, nombre, padre);
        var rt = o.AddComponent<RectTransform>();
        rt.SetAnchors(anclaMin, anclaMax);
        rt.SizeDelta = tamano;
        rt.AnchoredPosition = posicion;
        return rt;
    }

    static RectTransform Rect(Component c) => c.SceneObject.GetComponent<RectTransform>()!;

    static Image Imagen(SceneObject o, string? sprite)
    {
        var imagen = o.AddComponent<Image>();
        if (sprite != null) imagen.Sprite = o.App.Assets.LoadSprite(sprite);
        return imagen;
    }

    static Button Boton(SceneObject padre, string nombre, string sprite, Vector2 ancla, Vector2 posicion, float lado)
    {
        var rt = Rect(padre, nombre, ancla, posicion, new Vector2(lado, lado));
        Imagen(rt.SceneObject, sprite).PreserveAspect = true;
        return rt.SceneObject.AddComponent<Button>();
    }

    static Text Etiqueta(SceneObject padre, string nombre, string texto, float tamano, Vector2 posicion, Vector2 caja,
        TextAlignment alineacion = TextAlignment.Center, Vector2? ancla = null)
    {
        var a = ancla ?? new Vector2(0.5f, 0.5f);
        var rt = Rect(padre, nombre, a, posicion, caja, pivot: a);
        var t = rt.SceneObject.AddComponent<Text>();
        t.Value = texto;
        t.FontSize = tamano;
        t.Alignment = alineacion;
        t.Color = Color.White;
        t.Outline = Contorno;
        return t;
    }

    /// <summary>A label on a cream panel.</summary>
    static Text EnPanel(Text t)
    {
        t.Color = TintaPanel;
        t.Outline = null;
        return t;
    }

    /// <summary>A padlock over a button; the ability bar's switch keeps it hidden (every slot is open).</summary>
    static SceneObject Candado(SceneObject boton)
    {
        var candado = Rect(boton, "Candado", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56f, 56f)).SceneObject;
        Imagen(candado, "sprites/ui/lock.png").RaycastTarget = false;
        candado.SetActive(false);
        return candado;
    }
}
