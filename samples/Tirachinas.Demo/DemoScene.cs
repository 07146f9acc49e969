using System.Numerics;
using Tirachinas.Engine;

namespace Tirachinas.Demo;

/// <summary>
/// One small example per platform feature, all on one screen: bodies falling and stacking on a
/// ground, a trigger that lights up when something enters, a button, a slider, a label, a tween,
/// a routine, a particle burst and a trail; blocks follow the pointer when dragged, the wheel zooms,
/// a button plays the rewarded video and Escape leaves. Window tests click its button.
/// </summary>
public static class DemoScene
{
    /// <summary>The scene's name, for --scene.</summary>
    public const string Nombre = "Demo";

    /// <summary>Log line written each time the demo's button is clicked (window tests look for it).</summary>
    public const string ClickedLine = "demo: button clicked";

    /// <summary>Start of the log line that tells where the button's centre is: "demo: button at X,Y" in window pixels from the top left.</summary>
    public const string ButtonLine = "demo: button at ";

    /// <summary>Top of the ground, in world units.</summary>
    public const float SueloY = -3.6f;

    public static void Construir(Scene scene)
    {
        var app = scene.App;
        scene.Background = new Color(0.55f, 0.78f, 0.95f);

        // The backdrop is 1920x1080 at 100 px per unit: a camera of size 5.4 shows it whole at 16:9.
        var camara = new SceneObject(app, "Main Camera");
        var camera = camara.AddComponent<Camera2D>();
        camera.OrthographicSize = 5.4f;
        camara.AddComponent<DemoControles>().camara = camera;

        scene.Gravity = new Vector2(0f, -9.81f);
        Escenario(app);
        var chispas = Chispas(app, new Vector3(-3.6f, -1.2f, 0f), "sprites/particles/style_8.png",
            new MinMaxColor(new Color(1f, 0.95f, 0.4f), new Color(1f, 0.55f, 0.2f)));
        Estela(app, new Vector2(-0.2f, 1.6f));
        Animaciones(app);
        var contador = Interfaz(app, chispas);
        Fisica(app, contador);
    }

    /// <summary>Solid ground and side walls, blocks raining on the left, a ball thrown into a trigger on the right.</summary>
    static void Fisica(App app, DemoContador contador)
    {
        var limites = new SceneObject(app, "Bounds");
        limites.AddComponent<EdgeCollider2D>().Points = [new(-9.5f, 8f), new(-9.5f, SueloY), new(9.5f, SueloY), new(9.5f, 8f)];

        new SceneObject(app, "Block rain").AddComponent<DemoLluvia>();
        new SceneObject(app, "Thrower").AddComponent<DemoLanzador>();

        var centro = new Vector3(6.6f, SueloY + 1.1f, 0f);
        var zonaObj = Dibujo(app, "Trigger zone", "sprites/ui/panel_small.png", centro, 5, size: new Vector2(2.4f, 2.2f));
        var caja = zonaObj.AddComponent<BoxCollider2D>();
        caja.Size = new Vector2(2.4f, 2.2f);
        caja.IsTrigger = true;
        var zona = zonaObj.AddComponent<DemoZona>();
        zona.marco = zonaObj.GetComponent<SpriteRenderer>()!;
        zona.contador = contador;
        zona.destello = Chispas(app, centro + new Vector3(0f, 0.4f, 0f), "sprites/particles/style_9.png",
            new MinMaxColor(new Color(0.5f, 0.9f, 1f), new Color(1f, 1f, 1f)));

        // An outline drawn by a line renderer round the area, and a floating label over it.
        var borde = new SceneObject(app, "Trigger outline", zonaObj).AddComponent<LineRenderer>();
        borde.UseWorldSpace = false;
        borde.PositionCount = 5;
        borde.SetPositions([new(-1.25f, -1.15f, 0), new(-1.25f, 1.15f, 0), new(1.25f, 1.15f, 0), new(1.25f, -1.15f, 0), new(-1.25f, -1.15f, 0)]);
        borde.StartWidth = borde.EndWidth = 0.06f;
        borde.StartColor = new Color(1f, 1f, 1f, 0.9f);
        borde.EndColor = new Color(1f, 0.9f, 0.3f, 0.9f);
        borde.SortingOrder = 6;
        EtiquetaFlotante(app, "trigger", centro + new Vector3(0f, 1.55f, 0f));
    }

    /// <summary>A world-space canvas: its units are its transform's, here a hundredth of a world unit.</summary>
    static void EtiquetaFlotante(App app, string texto, Vector3 posicion)
    {
        var o = new SceneObject(app, "Floating label");
        o.Transform.Position = posicion;
        o.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        o.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
        var rt = o.GetComponent<RectTransform>()!;
        rt.SizeDelta = new Vector2(300, 60);
        var t = Etiqueta(app, o, "Text", texto, 48, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 60));
        t.Alignment = TextAlignment.Center;
        t.Color = Color.White;
        t.Outline = new Color(0.1f, 0.15f, 0.3f);
        t.OutlineWidth = 3f;
    }

    static Sprite S(App app, string path) => app.Assets.LoadSprite(path);

    static SceneObject Dibujo(App app, string name, string sprite, Vector3 position, int order, SceneObject? parent = null, Vector2? size = null)
    {
        var o = new SceneObject(app, name, parent);
        o.Transform.Position = position;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = S(app, sprite);
        r.SortingOrder = order;
        r.Size = size;
        return o;
    }

    static void Escenario(App app)
    {
        Dibujo(app, "Backdrop", "sprites/scenery/backdrop_1.png", Vector3.Zero, -100);
        Dibujo(app, "Cloud", "sprites/scenery/cloud_0.png", new Vector3(1.5f, 4.1f, 0), -90);
        Dibujo(app, "Cloud", "sprites/scenery/cloud_1.png", new Vector3(7.6f, 2.9f, 0), -90);
        // The ground image is 320 px high with its grass at the top edge.
        Dibujo(app, "Ground", "sprites/scenery/ground_1.png", new Vector3(0, SueloY - 1.6f, 0), -10);
    }

    /// <summary>A burst of sparks, set off by the button or the trigger.</summary>
    static ParticleSystem Chispas(App app, Vector3 position, string sprite, MinMaxColor colores)
    {
        var o = new SceneObject(app, "Sparks");
        o.Transform.Position = position;
        var ps = o.AddComponent<ParticleSystem>();
        ps.PlayOnEnable = false;
        ps.SetSprite(0, S(app, sprite));
        ps.BurstCount = 40;
        ps.ShapeRadius = 0.2f;
        ps.SortingOrder = 50;
        ps.Main.StartSize = new MinMaxFloat(0.2f, 0.5f);
        ps.Main.StartSpeed = new MinMaxFloat(2f, 5f);
        ps.Main.StartLifetime = new MinMaxFloat(0.6f, 1.2f);
        ps.Main.StartColor = colores;
        ps.Main.GravityModifier = 0.6f;
        ps.Main.Duration = 0.2f;
        ps.Main.MaxParticles = 200;
        return ps;
    }

    /// <summary>A ball going round in circles with a fading trail behind it.</summary>
    static void Estela(App app, Vector2 centro)
    {
        var bola = Dibujo(app, "Trail ball", "sprites/characters/char_1_fly.png", new Vector3(centro, 0), 20, size: new Vector2(0.6f, 0.6f));
        var orbita = bola.AddComponent<DemoOrbita>();
        orbita.centro = centro;
        orbita.radio = 1.1f;
        var trail = bola.AddComponent<TrailRenderer>();
        trail.Time = 0.8f;
        trail.StartWidth = 0.35f;
        trail.EndWidth = 0f;
        trail.StartColor = new Color(1f, 0.85f, 0.25f, 0.9f);
        trail.EndColor = new Color(1f, 0.4f, 0.1f, 0f);
        trail.SortingOrder = 19;
    }

    static void Animaciones(App app)
    {
        var o = new SceneObject(app, "Tweens");
        var a = o.AddComponent<DemoAnimaciones>();
        a.rana = Dibujo(app, "Bobbing frog", "sprites/characters/char_2_rest.png", new Vector3(3.2f, 0.9f, 0), 20, size: new Vector2(1.1f, 1.1f)).Transform;
        a.estrella = Dibujo(app, "Spinning star", "sprites/ui/star.png", new Vector3(5.6f, 1.4f, 0), 20, size: new Vector2(0.9f, 0.9f)).Transform;
    }

    static DemoContador Interfaz(App app, ParticleSystem chispas)
    {
        var canvasObj = new SceneObject(app, "Canvas");
        canvasObj.AddComponent<Canvas>();
        var scaler = canvasObj.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1920, 1080);
        scaler.MatchWidthOrHeight = 0.5f;

        var titulo = Etiqueta(app, canvasObj, "Title", "Tirachinas \u2013 platform demo", 64, new Vector2(0, 1), new Vector2(40, -30), new Vector2(1200, 80));
        titulo.Color = Color.White;
        titulo.Outline = new Color(0.1f, 0.15f, 0.3f);
        titulo.OutlineWidth = 3f;

        var info = Etiqueta(app, canvasObj, "Info", "", 34, new Vector2(0, 1), new Vector2(44, -120), new Vector2(700, 200));
        info.Color = new Color(0.08f, 0.12f, 0.25f);
        var contador = canvasObj.AddComponent<DemoContador>();
        contador.etiqueta = info;

        // The button, bottom left.
        var botonObj = new SceneObject(app, "Burst button", canvasObj);
        var rt = botonObj.AddComponent<RectTransform>();
        rt.SetAnchor(new Vector2(0, 0));
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(360, 110);
        rt.AnchoredPosition = new Vector2(240, 110);
        botonObj.AddComponent<Image>().Sprite = S(app, "sprites/ui/button_wide.png");
        var boton = botonObj.AddComponent<Button>();
        var rotulo = Etiqueta(app, botonObj, "Label", "Burst!", 50, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360, 110));
        rotulo.Alignment = TextAlignment.Center;
        rotulo.Color = Color.White;
        rotulo.Outline = new Color(0.2f, 0.2f, 0.2f, 0.8f);
        var demoBoton = botonObj.AddComponent<DemoBoton>();
        demoBoton.boton = boton;
        demoBoton.chispas = chispas;
        demoBoton.contador = contador;
        demoBoton.sonido = botonObj.AddComponent<AudioSource>();
        demoBoton.clic = app.Assets.LoadClip("sounds/ui/click.wav");

        // The slider sets the time scale: at 0 the world, the trail and the routine stand still.
        var rotuloSlider = Etiqueta(app, canvasObj, "Slider label", "time scale", 34, new Vector2(0, 0), new Vector2(740, 150), new Vector2(520, 44));
        rotuloSlider.Color = Color.White;
        rotuloSlider.Outline = new Color(0.1f, 0.15f, 0.3f, 0.8f);
        var slider = Slider.Create(canvasObj, "Time scale", new Vector2(520, 44),
            S(app, "sprites/ui/slider_track.png"), S(app, "sprites/ui/slider_fill.png"), S(app, "sprites/ui/slider_knob.png"));
        var srt = slider.SceneObject.GetComponent<RectTransform>()!;
        srt.SetAnchor(new Vector2(0, 0));
        srt.Pivot = new Vector2(0, 0.5f);
        srt.AnchoredPosition = new Vector2(740, 100);
        slider.MinValue = 0f;
        slider.MaxValue = 2f;
        slider.Value = 1f;
        slider.OnValueChanged.AddListener(v =>
        {
            app.Time.TimeScale = v;
            contador.Mostrar();
        });
        contador.deslizador = slider;

        // The rewarded video, top right: its player covers the screen and counts down.
        var videoObj = new SceneObject(app, "Video button", canvasObj);
        var vrt = videoObj.AddComponent<RectTransform>();
        vrt.SetAnchor(new Vector2(1, 1));
        vrt.Pivot = new Vector2(1, 1);
        vrt.SizeDelta = new Vector2(120, 120);
        vrt.AnchoredPosition = new Vector2(-40, -30);
        videoObj.AddComponent<Image>().Sprite = S(app, "sprites/ui/button_video.png");
        var video = videoObj.AddComponent<DemoVideo>();
        video.boton = videoObj.AddComponent<Button>();
        video.contador = contador;
        var rotuloVideo = Etiqueta(app, videoObj, "Label", "video", 30, new Vector2(0.5f, 0f), new Vector2(0, -40), new Vector2(200, 40));
        rotuloVideo.Alignment = TextAlignment.Center;
        rotuloVideo.Color = Color.White;
        rotuloVideo.Outline = new Color(0.1f, 0.15f, 0.3f, 0.8f);
        return contador;
    }

    static Text Etiqueta(App app, SceneObject parent, string name, string value, float size, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var o = new SceneObject(app, name, parent);
        var rt = o.AddComponent<RectTransform>();
        rt.SetAnchor(anchor);
        rt.Pivot = anchor;
        rt.SizeDelta = box;
        rt.AnchoredPosition = position;
        var t = o.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        return t;
    }
}
