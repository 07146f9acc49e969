using System.Numerics;
using Tirachinas.Engine;
using Tirachinas.Launch;
using Tirachinas.Play;
using Tirachinas.Progress;
using Tirachinas.UI;
using static Tirachinas.UI.KitInterfaz;

namespace Tirachinas.Scenes;

// The HUD canvas, 1920x1080 of reference, fitted to the screen by the game's aspect table. In play:
// the top bar (pause, player level, ability bar, shop button), the score panel at the top right and
// the character panel at the bottom left. Off-screen places are the ones the manager's slides start
// from. The level-end screens are in the panels' file.
public static partial class EscenaJuego
{
    static readonly Color ColorContorno = new(0.05f, 0.06f, 0.1f, 0.9f);
    static readonly Color Dorado = new(1f, 0.86f, 0.32f, 1f);

    /// <summary>A button that cannot be pressed yet: grey and see-through.</summary>
    static readonly Color NoAhora = new(0.5f, 0.5f, 0.55f, 0.35f);

    /// <summary>Text on the cream panels: dark brown, without an outline.</summary>
    static readonly Color TintaPanel = new(0.36f, 0.2f, 0.09f, 1f);

    /// <summary>White lettering with a thin dark outline, over the level.</summary>
    static EstiloTexto Blanco(float letra, TextAlignment alineacion = TextAlignment.Center) =>
        new(letra, Color.White, alineacion, new Contorno(ColorContorno, 2f));

    /// <summary>Lettering on the cream panels.</summary>
    static EstiloTexto EnPanel(float letra, TextAlignment alineacion = TextAlignment.Center) =>
        new(letra, TintaPanel, alineacion, Contorno.Ninguno);

    static void ConstruirHud(Contexto ctx)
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
        gm.globo = Globo(canvas);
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
        var hud = Rect(canvas, "Hud", Ancla.BordeSuperior, new Posicion(LugaresHud.BarraFuera), new Tamano(0f, 163f));
        Imagen(hud.SceneObject, "sprites/ui/hud_bar.png").RaycastTarget = false;
        gm.hud = hud;

        gm.botonPausa = Boton(hud.SceneObject, "BotonPausa", Ancla.Izquierda, new Posicion(85f, 0f), Tamano.Cuadrado(110f), "sprites/ui/button_pause.png", conservarAspecto: true);
        gm.botonPausa.OnClick.AddListener(gm.PauseEntrar);
        ConAyuda(gm.botonPausa, TextosDeAyuda.Pausa);

        // The player level: a bar and a number that give way to the maximum-level marker once the bar is in.
        var xp = Rect(hud.SceneObject, "Xp", Ancla.Izquierda, new Posicion(290f, 0f), new Tamano(250f, 110f));
        gm.Xp = xp.SceneObject;
        var barra = Imagen(Rect(xp.SceneObject, "ExpImage", Ancla.Centro, new Posicion(0f, -22f), new Tamano(220f, 26f)).SceneObject, "sprites/ui/slider_fill.png");
        barra.Type = ImageType.Filled;
        barra.FillAmount = 0.35f;
        gm.expImage = barra;
        gm.nivelText = Etiqueta(xp.SceneObject, "NivelText", Ancla.Centro, new Posicion(0f, 18f), new Tamano(220f, 44f), Blanco(34f), "Nivel 1");
        var max = Rect(xp.SceneObject, "NivelMax", Ancla.Centro, Posicion.Cero, new Tamano(250f, 110f)).SceneObject;
        Imagen(Rect(max, "Estrella", Ancla.Izquierda, new Posicion(40f, 0f), Tamano.Cuadrado(76f)).SceneObject, "sprites/ui/star.png").RaycastTarget = false;
        Etiqueta(max, "Texto", Ancla.Centro, new Posicion(40f, 0f), new Tamano(160f, 90f), Blanco(32f, TextAlignment.Left), "NIVEL\nMÁX.");
        max.SetActive(false);
        gm.nivelMax = max;

        // The ability bar: five charged slots with their counts, then the shop.
        var barraHabilidades = Rect(hud.SceneObject, "BarraHabilidades", Ancla.Centro, new Posicion(-40f, 0f), new Tamano(660f, 130f));
        var aspecto = barraHabilidades.SceneObject.AddComponent<AspectoHabilidades>();
        aspecto.botones = new Button[CanvasGameManager.Slots];
        aspecto.halos = new SceneObject[CanvasGameManager.Slots];
        aspecto.apagado = NoAhora;
        for (int i = 0; i < 5; i++)
        {
            int tipo = i + 1;
            aspecto.halos[i] = Halo(barraHabilidades.SceneObject, tipo, new Posicion(-260f + 130f * i, 0f));
            var boton = Boton(barraHabilidades.SceneObject, $"Habilidad{tipo}", Ancla.Centro, new Posicion(-260f + 130f * i, 0f), Tamano.Cuadrado(110f),
                $"sprites/ui/ability_{tipo}.png", conservarAspecto: true);
            boton.OnClick.AddListener(() => gm.TipoDeHabilidades(tipo));
            gm.botonesHabilidades[i] = boton;
            aspecto.botones[i] = boton;
            ConAyuda(boton, TextosDeAyuda.Habilidades[i]);
            var cuenta = Etiqueta(boton.SceneObject, "Cantidad", Ancla.AbajoDerecha, new Posicion(-4f, 4f), new Tamano(70f, 44f),
                Blanco(36f, TextAlignment.BottomRight) with { Contorno = new Contorno(ColorContorno, 3f) }, "0", Pivote.AbajoDerecha);
            gm.cantidadHabilidades[i] = cuenta;
            gm.blockHabil[i] = Candado(boton.SceneObject);
        }
        gm.botonShop = Boton(hud.SceneObject, "BotonShop", Ancla.Centro, new Posicion(360f, 0f), Tamano.Cuadrado(110f), "sprites/ui/button_shop.png", conservarAspecto: true);
        gm.botonShop.OnClick.AddListener(gm.AbrirTienda);
        ConAyuda(gm.botonShop, TextosDeAyuda.Tienda);
        // Off until a ball is loaded: faded and grey, so it reads as "not now" rather than as pressed.
        gm.botonShop.DisabledColor = NoAhora;
    }

    /// <summary>The score at the top right, beside the bar: shown at x -128, away at 150.</summary>
    static void PanelPuntuacion(SceneObject canvas, CanvasGameManager gm)
    {
        var panel = Rect(canvas, "HudScore", Ancla.ArribaDerecha, new Posicion(LugaresHud.PuntuacionFuera, -81.51f), new Tamano(240f, 116f));
        var fondo = Imagen(panel.SceneObject, "sprites/ui/panel_small.png");
        fondo.Color = new Color(1f, 1f, 1f, 0.92f);
        fondo.RaycastTarget = false;
        // The title row: the score's name on the left, the level in play on the right.
        Etiqueta(panel.SceneObject, "Titulo", Ancla.Centro, new Posicion(-54f, 34f), new Tamano(104f, 30f), EnPanel(24f, TextAlignment.Left), "PUNTOS");
        gm.textoNivel = Etiqueta(panel.SceneObject, "TextoNivel", Ancla.Centro, new Posicion(54f, 34f), new Tamano(104f, 30f), EnPanel(24f, TextAlignment.Right), "Nivel 1");
        // Sized so the pulse of a five-digit score (to 1.5 times) stays about the panel.
        gm.textPuntuacion = Etiqueta(panel.SceneObject, "TextPuntuacion", Ancla.Centro, new Posicion(0f, -12f), new Tamano(230f, 60f), EnPanel(46f), "0");
        gm.hudScore = panel;
    }

    /// <summary>
    /// The characters, lined up from the bottom left next to the slingshot: shown at y 107.5, hidden
    /// at -107.5. Button i loads the character of slot i; the one loaded shows a golden frame.
    /// </summary>
    static void PanelPersonajes(SceneObject canvas, CanvasGameManager gm)
    {
        var panel = Rect(canvas, "HudPersonajes", Ancla.AbajoIzquierda, new Posicion(0f, CanvasGameManager.PanelPersonajesOculto), new Tamano(820f, 215f), Pivote.Izquierda);
        gm.hudPersonajes = panel;
        var fila = panel.SceneObject.AddComponent<FilaDeBotones>();
        fila.primero = PrimeraCarta;
        fila.paso = PasoCartas;
        fila.botones = new RectTransform[4];
        for (int i = 0; i < 4; i++)
        {
            int tipo = i + 1;
            var boton = Boton(panel.SceneObject, $"Personaje{tipo}", Ancla.Izquierda, new Posicion(PrimeraCarta + PasoCartas * i, 0f), Tamano.Cuadrado(LadoCarta),
                "sprites/ui/character_slot.png", conservarAspecto: true);
            boton.DisabledColor = Dorado;
            boton.OnClick.AddListener(() => gm.BotonesPersonajes(tipo));
            gm.botonesPersonajes[i] = boton;
            // Its text names the level's character; the manager writes it when it fills the panel.
            boton.SceneObject.AddComponent<Ayuda>();
            var retrato = Imagen(Rect(boton.SceneObject, "Retrato", Ancla.Centro, new Posicion(0f, 4f), Tamano.Cuadrado(LadoCarta * 0.8f)).SceneObject, null);
            retrato.PreserveAspect = true;
            retrato.RaycastTarget = false;
            gm.imagenPersonajes[i] = retrato;
            fila.botones[i] = boton.SceneObject.GetComponent<RectTransform>()!;
        }
        Invitacion(panel, fila.botones);
    }

    /// <summary>
    /// The cards' size, the first one's centre from the left edge and the distance between centres:
    /// the row ends left of the slingshot in the view that the opening hands over (the slingshot a
    /// little left of the middle), so no card hides it.
    /// </summary>
    const float LadoCarta = 150f, PrimeraCarta = 95f, PasoCartas = 168f;

    /// <summary>"Elige un personaje" beside the cards (over them it would cover the slingshot), with their pulse, while the level waits for the first choice.</summary>
    static void Invitacion(RectTransform panel, RectTransform[] cartas)
    {
        var guia = panel.SceneObject.AddComponent<GuiaPersonajes>();
        guia.cartas = cartas;
        var etiqueta = Etiqueta(panel.SceneObject, "EligeUnPersonaje", Ancla.Izquierda, new Posicion(PrimeraCarta + 3 * PasoCartas + LadoCarta / 2 + 40f, 0f), new Tamano(760f, 60f),
            Blanco(46f, TextAlignment.Left) with { Contorno = new Contorno(ColorContorno, 4f) }, "Elige un personaje", Pivote.Izquierda);
        etiqueta.SceneObject.SetActive(false);
        guia.etiqueta = etiqueta.SceneObject;
    }

    /// <summary>The halo behind ability slot <paramref name="tipo"/>, lit while the slot is in effect (drawn under its button).</summary>
    static SceneObject Halo(SceneObject barra, int tipo, Posicion posicion)
    {
        var halo = Decorado(barra, $"Halo{tipo}", Ancla.Centro, posicion, Tamano.Cuadrado(150f), Cargar(barra.App, "sprites/ui/slot_glow.png")).SceneObject;
        halo.SetActive(false);
        return halo;
    }

    /// <summary>A tooltip on a control (or any rectangle that takes the pointer).</summary>
    static void ConAyuda(Component c, (string Titulo, string Texto) ayuda) => c.SceneObject.AddComponent<Ayuda>().Poner(ayuda);

    /// <summary>The tooltip box, drawn over everything and never taking the pointer.</summary>
    static Play.Globo Globo(SceneObject canvas)
    {
        var caja = Rect(canvas, "Globo", Ancla.AbajoIzquierda, Posicion.Cero, new Tamano(600f, 190f), new Pivote(0f, 0f));
        var fondo = Imagen(caja.SceneObject, "sprites/ui/panel_small.png");
        fondo.RaycastTarget = false;
        var titulo = Etiqueta(caja.SceneObject, "Titulo", Ancla.ArribaIzquierda, new Posicion(46f, -28f), new Tamano(520f, 44f),
            EnPanel(34f, TextAlignment.Left), pivote: Pivote.ArribaIzquierda);
        var texto = Etiqueta(caja.SceneObject, "Texto", Ancla.ArribaIzquierda, new Posicion(46f, -74f), new Tamano(520f, 100f),
            EnPanel(25f, TextAlignment.TopLeft), pivote: Pivote.ArribaIzquierda);
        titulo.RaycastTarget = false;
        texto.RaycastTarget = false;
        caja.SceneObject.SetActive(false);
        var globo = canvas.AddComponent<Play.Globo>();
        globo.caja = caja;
        globo.titulo = titulo;
        globo.texto = texto;
        globo.canvas = canvas.GetComponent<Canvas>()!;
        return globo;
    }

    /// <summary>A padlock over a button; the ability bar's switch keeps it hidden (every slot is open).</summary>
    static SceneObject Candado(SceneObject boton)
    {
        var candado = Rect(boton, "Candado", Ancla.Centro, Posicion.Cero, Tamano.Cuadrado(56f)).SceneObject;
        Imagen(candado, "sprites/ui/lock.png").RaycastTarget = false;
        candado.SetActive(false);
        return candado;
    }
}
