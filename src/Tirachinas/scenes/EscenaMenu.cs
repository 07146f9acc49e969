using System.Numerics;
using Tirachinas.Content;
using Tirachinas.Engine;
using Tirachinas.Launch;
using Tirachinas.Menu;
using Tirachinas.Progress;
using Tirachinas.UI;
using static Tirachinas.Scenes.PlantillasMenu;
using static Tirachinas.UI.KitInterfaz;

namespace Tirachinas.Scenes;

/// <summary>
/// The menu scene: the progress holder, the map's backdrop with drifting clouds, and one canvas
/// (1920x1080 reference) with the title, the coin balance and the video button always on top, and
/// three panels shown one at a time: the main panel (play, audio settings, quit), the maps and the
/// levels of the chosen map. The entry animations bring the title down from above, the audio panel
/// in from the right and the quit button in from the bottom left.
/// </summary>
public static class EscenaMenu
{
    public const string Nombre = "Menu";

    /// <summary>Where the entry animations start: just off screen.</summary>
    static readonly Vector2 TituloFuera = new(0f, 200f), AudioFuera = new(640f, 0f), SalirFuera = new(-120f, -120f);

    /// <summary>The corner control of every panel: quit on the main one, back on the others.</summary>
    static readonly Posicion Esquina = new(115f, 115f);

    public static void Construir(Scene scene)
    {
        var app = scene.App;
        var contenido = RecursosJuego.Contenido(app);
        var audios = contenido.Audios;
        scene.Background = new Color(0.38f, 0.68f, 0.93f);
        GruposDeAudio.Crear(app.Audio.Mixer);

        var ads = new SceneObject(app, "Ads").AddComponent<Ads>();
        ads.audiosSoTextos = audios;

        // The backdrop is 1920x1080 at 100 px a unit: size 5.4 shows it whole at 16:9, and its 1.25
        // scale still fills a screen twice as wide as high.
        var camara = new SceneObject(app, "Main Camera");
        camara.Transform.Position = new Vector3(0f, 0f, -10f);
        camara.AddComponent<Camera2D>().OrthographicSize = 5.4f;
        var fondo1 = Fondo(app, "Fondo1", audios, Vector3.Zero, espejo: false);
        var fondo2 = Fondo(app, "Fondo2", audios, new Vector3(-24f, 0f, 0f), espejo: true);
        Nubes(app);

        var canvasObj = new SceneObject(app, "Canvas");
        canvasObj.AddComponent<Canvas>();
        var escalador = canvasObj.AddComponent<CanvasScaler>();
        escalador.ReferenceResolution = new Vector2(1920f, 1080f);
        canvasObj.AddComponent<RelacionAspecto>().activarMenu = true;

        var gestorObj = new SceneObject(app, "LevelManager");
        var lm = gestorObj.AddComponent<LevelManager>();
        lm.contenedorInformacion = audios;
        lm.spritesSonidos = contenido.IconosSonido;
        lm.mixer = app.Audio.Mixer;
        lm.fondo1 = fondo1;
        lm.fondo2 = fondo2;
        lm.audioSource = gestorObj.AddComponent<AudioSource>();
        lm.audioSource.Output = GruposDeAudio.Efectos(app.Audio.Mixer);

        var titulo = Decorado(canvasObj, "Titulo", Ancla.Arriba, new Posicion(TituloFuera), new Tamano(900f, 220f), Cargar(app, "sprites/menu/title.png"));
        titulo.PreserveAspect = true;
        lm.titulo = titulo.RectTransform;

        var principal = Estirado(canvasObj, "MenuPrincipal").SceneObject;
        var mapas = Estirado(canvasObj, "PanelMapas").SceneObject;
        var niveles = Estirado(canvasObj, "PanelNiveles").SceneObject;
        lm.menuPrincipal = principal;

        PanelPrincipal(lm, principal, mapas);
        PanelMapas(lm, mapas, principal, audios);
        PanelNiveles(lm, niveles, mapas);
        Monedas(lm, canvasObj);
        Aviso(canvasObj);

        mapas.SetActive(false);
        niveles.SetActive(false);
    }

    static SpriteRenderer Fondo(App app, string nombre, AudiosSo audios, Vector3 posicion, bool espejo)
    {
        var o = new SceneObject(app, nombre);
        o.Transform.Position = posicion;
        o.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1f);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = audios.fondos.Length > 0 ? audios.fondos[0] : null;
        r.FlipX = espejo;
        r.SortingOrder = -100;
        return r;
    }

    /// <summary>
    /// Clouds that drift right for ever. The drift jumps back every 24.7 units, so each cloud has a
    /// twin 24.7 units behind it that takes its place at the jump, and the sky never skips.
    /// </summary>
    static void Nubes(App app)
    {
        var nubes = new SceneObject(app, "Nubes");
        nubes.AddComponent<Scroller>();
        (string sprite, Vector2 donde, float escala)[] nubesDelCielo =
        [
            ("sprites/scenery/cloud_0.png", new Vector2(-6.5f, 3.3f), 0.9f),
            ("sprites/scenery/cloud_1.png", new Vector2(1.2f, 4.3f), 0.8f),
            ("sprites/scenery/cloud_0.png", new Vector2(8.3f, 2.5f), 0.6f),
            ("sprites/scenery/cloud_1.png", new Vector2(-15f, 1.6f), 0.7f),
        ];
        foreach (var (sprite, donde, escala) in nubesDelCielo)
            for (int copia = 0; copia < 2; copia++)
            {
                var o = new SceneObject(app, "Nube", nubes);
                o.Transform.LocalPosition = new Vector3(donde.X - copia * 24.7f, donde.Y, 0f);
                o.Transform.LocalScale = new Vector3(escala, escala, 1f);
                var r = o.AddComponent<SpriteRenderer>();
                r.Sprite = Cargar(app, sprite);
                r.Color = new Color(1f, 1f, 1f, 0.9f);
                r.SortingOrder = -90;
            }
    }

    /// <summary>Play (pulsing, opens the maps), the audio panel at the right and quit at the bottom left.</summary>
    static void PanelPrincipal(LevelManager lm, SceneObject panel, SceneObject mapas)
    {
        var app = panel.App;
        var jugar = Boton(panel, "BotonPrincipal", Ancla.Centro, new Posicion(0f, -40f), Tamano.Cuadrado(240f), "sprites/ui/button_play.png", () =>
        {
            lm.SonidoAtrasYSonidoClick(Sonidos.MenuClic);
            panel.SetActive(false);
            mapas.SetActive(true);
        });
        lm.botonPrincipal = jugar.SceneObject.GetComponent<RectTransform>()!;

        var audio = Decorado(panel, "MusicaYSonido", Ancla.Derecha, new Posicion(AudioFuera), new Tamano(540f, 270f),
            Cargar(app, "sprites/ui/panel_small.png"), pivote: Pivote.Derecha);
        audio.RaycastTarget = true; // a press on the panel's edge does not fall through to what is behind
        lm.musicaYsonido = audio.RectTransform;
        var iconos = lm.spritesSonidos.fondos;
        lm.imageMusica = Decorado(audio.SceneObject, "IconoMusica", Ancla.Centro, new Posicion(-180f, 58f), Tamano.Cuadrado(96f), iconos.Length > 0 ? iconos[0] : null);
        lm.imageSonido = Decorado(audio.SceneObject, "IconoSonido", Ancla.Centro, new Posicion(-180f, -58f), Tamano.Cuadrado(96f), iconos.Length > 2 ? iconos[2] : null);
        lm.sliderMusica = Deslizador(audio.SceneObject, "SliderMusica", new Vector2(60f, 58f));
        lm.sliderSonidos = Deslizador(audio.SceneObject, "SliderSonidos", new Vector2(60f, -58f));
        lm.sliderMusica.OnValueChanged.AddListener(_ => lm.ActivadorMusica());
        lm.sliderSonidos.OnValueChanged.AddListener(_ => lm.ActivadorSonidoEfectos());

        var salir = Boton(panel, "Salir", Ancla.AbajoIzquierda, new Posicion(SalirFuera), Tamano.Cuadrado(140f), "sprites/ui/button_quit.png", lm.BotoneSalir);
        lm.salir = salir.SceneObject.GetComponent<RectTransform>()!;
    }

    /// <summary>A volume slider in decibels: -60 (off) at the left to 0 (full) at the right; full in the layout.</summary>
    static Slider Deslizador(SceneObject padre, string nombre, Vector2 posicion)
    {
        var app = padre.App;
        var s = Slider.Create(padre, nombre, new Vector2(300f, 36f),
            Cargar(app, "sprites/ui/slider_track.png"), Cargar(app, "sprites/ui/slider_fill.png"), Cargar(app, "sprites/ui/slider_knob.png"));
        s.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = posicion;
        s.MinValue = LevelManager.VolumenApagado;
        s.MaxValue = 0f;
        s.Value = 0f;
        return s;
    }

    /// <summary>The row of four map buttons between the page controls, and back to the main panel.</summary>
    static void PanelMapas(LevelManager lm, SceneObject panel, SceneObject principal, AudiosSo audios)
    {
        var fila = Rect(panel, "Mapas", Ancla.Centro, new Posicion(0f, -10f), new Tamano(1600f, 340f));
        var cuadricula = fila.SceneObject.AddComponent<Cuadricula>();
        cuadricula.columnas = LevelManager.BotonesDeMapas;
        cuadricula.paso = new Vector2(400f, 0f);
        lm.menuMisionesTransform = fila.Transform;

        var atras = Boton(panel, "BotonAtras", Ancla.Izquierda, new Posicion(80f, -10f), Tamano.Cuadrado(120f), "sprites/ui/button_left.png", () =>
        {
            lm.SonidoAtrasYSonidoClick(Sonidos.MenuClic);
            lm.BotonAnteriorYSiguiente(-LevelManager.BotonesDeMapas);
        });
        var adelante = Boton(panel, "BotonAdelante", Ancla.Derecha, new Posicion(-80f, -10f), Tamano.Cuadrado(120f), "sprites/ui/button_right.png", () =>
        {
            lm.SonidoAtrasYSonidoClick(Sonidos.MenuClic);
            lm.BotonAnteriorYSiguiente(LevelManager.BotonesDeMapas);
        });
        lm.botonAtras = atras.SceneObject;
        lm.botonAdelante = adelante.SceneObject;
        // The first page: nothing before it, and a way on only when there are more maps than fit.
        lm.botonAtras.SetActive(false);
        lm.botonAdelante.SetActive(audios.botones.Count > LevelManager.BotonesDeMapas);

        Boton(panel, "Volver", Ancla.AbajoIzquierda, Esquina, Tamano.Cuadrado(140f), "sprites/ui/button_back.png", () =>
        {
            lm.SonidoAtrasYSonidoClick(Sonidos.MenuAtras);
            panel.SetActive(false);
            principal.SetActive(true);
        });
    }

    /// <summary>The 7 x 3 grid of level buttons, its two pages, a caption, and back to the maps.</summary>
    static void PanelNiveles(LevelManager lm, SceneObject panel, SceneObject mapas)
    {
        var rejilla = Rect(panel, "Niveles", Ancla.Centro, new Posicion(0f, -30f), new Tamano(1300f, 560f));
        var cuadricula = rejilla.SceneObject.AddComponent<Cuadricula>();
        cuadricula.columnas = 7;
        cuadricula.paso = new Vector2(186f, 186f);
        lm.menuMisionesBotones = rejilla.Transform;

        var paginas = panel.AddComponent<PaginasDeNiveles>();
        paginas.anterior = Boton(panel, "Anterior", Ancla.Centro, new Posicion(-770f, -30f), Tamano.Cuadrado(120f), "sprites/ui/button_left.png", () =>
        {
            lm.SonidoAtrasYSonidoClick(Sonidos.MenuClic);
            paginas.Pagina(1);
        }).SceneObject;
        paginas.siguiente = Boton(panel, "Siguiente", Ancla.Centro, new Posicion(770f, -30f), Tamano.Cuadrado(120f), "sprites/ui/button_right.png", () =>
        {
            lm.SonidoAtrasYSonidoClick(Sonidos.MenuClic);
            paginas.Pagina(LevelManager.BotonesDeNiveles + 1);
        }).SceneObject;
        paginas.rotulo = Etiqueta(panel, "Rotulo", Ancla.Centro, new Posicion(0f, -375f), new Tamano(900f, 64f), Blanco(48f, TextAlignment.Center));

        Boton(panel, "Volver", Ancla.AbajoIzquierda, Esquina, Tamano.Cuadrado(140f), "sprites/ui/button_back.png", () =>
        {
            lm.SonidoAtrasYSonidoClick(Sonidos.MenuAtras);
            panel.SetActive(false);
            mapas.SetActive(true);
        });
    }

    /// <summary>The balance at the top left and the rewarded-video button at the top right, on every panel.</summary>
    static void Monedas(LevelManager lm, SceneObject canvas)
    {
        var app = canvas.App;
        Decorado(canvas, "Moneda", Ancla.ArribaIzquierda, new Posicion(80f, -80f), Tamano.Cuadrado(90f), Cargar(app, "sprites/ui/coin.png"));
        lm.coinsText = Etiqueta(canvas, "Coins", Ancla.ArribaIzquierda, new Posicion(140f, -80f), new Tamano(360f, 90f), Blanco(72f, TextAlignment.Left),
            "0", Pivote.Izquierda);
        lm.coinsText.Color = Oro;

        var video = Boton(canvas, "BotonVideo", Ancla.ArribaDerecha, new Posicion(-110f, -100f), Tamano.Cuadrado(140f), "sprites/ui/button_video.png", lm.BotonReward);
        video.DisabledColor = Bloqueado;
        video.SceneObject.AddComponent<BotonVideo>().boton = video;
        var premio = Etiqueta(video.SceneObject, "Premio", Ancla.Centro, new Posicion(-18f, -100f), new Tamano(120f, 56f), Blanco(48f, TextAlignment.Right),
            "+" + Ads.MonedasPorVideo);
        premio.Color = Oro;
        Decorado(video.SceneObject, "Moneda", Ancla.Centro, new Posicion(70f, -100f), Tamano.Cuadrado(54f), Cargar(app, "sprites/ui/coin.png"));
    }

    /// <summary>The notice along the bottom edge, over everything, shown only when a saved file cannot be read.</summary>
    static void Aviso(SceneObject canvas)
    {
        var fondo = Decorado(canvas, "Aviso", Ancla.Abajo, new Posicion(0f, 44f), new Tamano(1340f, 72f), null,
            new Color(0.1f, 0.06f, 0.04f, 0.72f), new Pivote(0.5f, 0f));
        var texto = Etiqueta(fondo.SceneObject, "TextoAviso", Ancla.Centro, Posicion.Cero, new Tamano(1300f, 72f), Blanco(40f, TextAlignment.Center));
        var aviso = fondo.SceneObject.AddComponent<AvisoDeGuardado>();
        aviso.panel = fondo.SceneObject;
        aviso.texto = texto;
    }
}
