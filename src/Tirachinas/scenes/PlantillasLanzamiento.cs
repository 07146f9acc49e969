using System.Numerics;
using Tirachinas.Content;
using Tirachinas.Engine;
using Tirachinas.Launch;

namespace Tirachinas.Scenes;

/// <summary>Templates of the ball.</summary>
public static class PlantillasLanzamiento
{
    /// <summary>
    /// Drawing order around the ball: the back post, both band lines, the flight smoke and the pouch
    /// behind it (so the band never hides the character's face), the front post and the feathers in
    /// front. Pieces draw at 10, projectiles at 20.
    /// </summary>
    public const int OrdenPosteTrasero = 11, OrdenElasticoTrasero = 12, OrdenElasticoDelantero = 13, OrdenRastro = 13, OrdenCuero = 14,
        OrdenPelota = 15, OrdenPosteDelantero = 16, OrdenPlumas = 18, OrdenBoton = 45;

    /// <summary>Scale of a ball at rest (an enlarged ball is larger).</summary>
    public const float EscalaPelota = 0.7f;

    /// <summary>Where the band grips the ball: its back, in the ball's local units (0.63 world units from the centre at rest).</summary>
    public static readonly Vector3 PuntoElastico = new(-0.9f, 0f, 0f);

    /// <summary>
    /// The ball grips the ground and its spin dies away, so a ball rolling on the ground stops within
    /// a few units instead of rolling on; neither touches its flight, which the trajectory preview draws.
    /// </summary>
    public const float FriccionPelota = 1f, GiroAmortiguadoPelota = 8f;

    public static void Registrar(Plantillas plantillas)
    {
        plantillas.Agregar(new ObjectTemplate(NombresDePlantillas.Pelota, Pelota));
    }

    /// <summary>
    /// A ball as it waits for the player: scale 0.7 (a 0.63-unit disc in the world), mass 2, no
    /// gravity, a large grab trigger; trail, pouch, particles and ability button switched off.
    /// </summary>
    static SceneObject Pelota(App app)
    {
        var personajes = RecursosJuego.Contenido(app).Audios.personajes;
        var o = new SceneObject(app, "Pelota");
        o.Transform.LocalScale = new Vector3(EscalaPelota, EscalaPelota, 1f);
        var b = o.AddComponent<Ball>();

        b.spriteRenderer = o.AddComponent<SpriteRenderer>();
        b.spriteRenderer.Sprite = personajes.Length > 0 && personajes[0].sprites.Length > 0 ? personajes[0].sprites[0] : null;
        b.spriteRenderer.SortingOrder = OrdenPelota;

        b.rb = o.AddComponent<Rigidbody2D>();
        b.rb.Mass = 2f;
        b.rb.GravityScale = 0f;
        b.rb.AngularDamping = GiroAmortiguadoPelota;

        b.col = o.AddComponent<CircleCollider2D>();
        b.col.Radius = 2.5f;
        b.col.IsTrigger = true;
        b.col.Friction = FriccionPelota;

        b.trailRenderer = o.AddComponent<TrailRenderer>();
        b.trailRenderer.Time = 0.6f;
        b.trailRenderer.StartWidth = 0.55f;
        b.trailRenderer.EndWidth = 0.05f;
        b.trailRenderer.SortingOrder = OrdenRastro;
        b.trailRenderer.Enabled = false;

        b.elastico = new SceneObject(app, "Elastico", o);
        b.elastico.Transform.LocalPosition = PuntoElastico;

        b.cuero = Cuero(o);
        b.particulasRastreo = Particulas(o, "ParticulasRastreo", app.Assets.LoadSprite("sprites/particles/style_7.png"),
            rate: 28f, size: new MinMaxFloat(0.18f, 0.4f), speed: new MinMaxFloat(0.1f, 0.5f), lifetime: new MinMaxFloat(0.3f, 0.55f), gravity: 0f, OrdenRastro);
        b.particulaHabilidad2 = Particulas(o, "ParticulaHabilidad2", app.Assets.LoadSprite("sprites/particles/style_8.png"),
            rate: 16f, size: new MinMaxFloat(0.2f, 0.4f), speed: new MinMaxFloat(0.5f, 1.5f), lifetime: new MinMaxFloat(0.4f, 0.7f), gravity: 0.2f, OrdenPlumas);
        b.particulasPlumas = Particulas(o, "ParticulasPlumas", app.Assets.LoadSprite("sprites/particles/style_0.png"),
            rate: 7f, size: new MinMaxFloat(0.15f, 0.3f), speed: new MinMaxFloat(0.6f, 1.6f), lifetime: new MinMaxFloat(0.6f, 1f), gravity: 0.35f, OrdenPlumas);
        if (personajes.Length > 0) personajes[0].TipoDeParticula(b.particulasPlumas);

        b.iconosMovimiento = new Sprite?[6];
        for (int t = 1; t <= 5; t++) b.iconosMovimiento[t] = app.Assets.LoadSprite($"sprites/ui/move_{t}.png");
        b.botonHabilidad = BotonHabilidad(o, b.iconosMovimiento[1]!, b);
        b.escudoVisual = Escudo(o);
        return o;
    }

    /// <summary>The pouch: a dark strap across the back of the ball, behind it.</summary>
    static SceneObject Cuero(SceneObject pelota)
    {
        var o = new SceneObject(pelota.App, "Cuero", pelota);
        o.Transform.LocalPosition = PuntoElastico;
        var l = o.AddComponent<LineRenderer>();
        l.UseWorldSpace = false;
        l.SetPosition(0, new Vector3(0.05f, -0.62f, 0f));
        l.SetPosition(1, new Vector3(0.05f, 0.62f, 0f));
        l.StartWidth = l.EndWidth = 0.3f;
        l.StartColor = l.EndColor = new Color(0.33f, 0.19f, 0.1f);
        l.SortingOrder = OrdenCuero;
        o.SetActive(false);
        return o;
    }

    /// <summary>The shield of the ability bar: a pale blue ring round the ball, shown while it holds.</summary>
    static SceneObject Escudo(SceneObject pelota)
    {
        var o = new SceneObject(pelota.App, "Escudo", pelota);
        var l = o.AddComponent<LineRenderer>();
        l.UseWorldSpace = false;
        const int lados = 28;
        var anillo = new Vector3[lados + 1];
        for (int i = 0; i <= lados; i++)
        {
            float a = MathF.Tau * i / lados;
            anillo[i] = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * 1.35f;
        }
        l.SetPositions(anillo);
        l.StartWidth = l.EndWidth = 0.22f;
        l.StartColor = l.EndColor = new Color(0.55f, 0.85f, 1f, 0.85f);
        l.SortingOrder = OrdenPlumas;
        o.SetActive(false);
        return o;
    }

    /// <summary>A looping stream of particles that the ball starts and stops itself.</summary>
    static ParticleSystem Particulas(SceneObject pelota, string nombre, Sprite sprite, float rate, MinMaxFloat size, MinMaxFloat speed,
        MinMaxFloat lifetime, float gravity, int orden)
    {
        var o = new SceneObject(pelota.App, nombre, pelota);
        var p = o.AddComponent<ParticleSystem>();
        p.PlayOnEnable = false;
        p.BurstCount = 0;
        p.EmissionRate = rate;
        p.ShapeRadius = 0.25f;
        p.SortingOrder = orden;
        p.SetSprite(0, sprite);
        var m = p.Main;
        m.Loop = true;
        m.Duration = 1f;
        m.MaxParticles = (int)MathF.Ceiling(rate * lifetime.Max) + 8;
        m.StartSize = size;
        m.StartSpeed = speed;
        m.StartLifetime = lifetime;
        m.StartRotation = new MinMaxFloat(0f, 360f);
        m.GravityModifier = gravity;
        o.SetActive(false);
        return p;
    }

    /// <summary>
    /// The ball's own ability button: a small world-space button that floats above the flying ball
    /// (the ball keeps it upright and at a constant size) and sets off its move.
    /// </summary>
    static Button BotonHabilidad(SceneObject pelota, Sprite sprite, Ball ball)
    {
        var o = new SceneObject(pelota.App, "BotonHabilidad", pelota);
        var canvas = o.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingOrder = OrdenBoton;
        o.GetComponent<RectTransform>()!.SizeDelta = new Vector2(1.5f, 1.5f);
        var imagen = o.AddComponent<Image>();
        imagen.Sprite = sprite;
        imagen.PreserveAspect = true;
        var boton = o.AddComponent<Button>();
        boton.Interactable = false;
        boton.OnClick.AddListener(ball.Habilidades);
        o.AddComponent<Play.Ayuda>();
        o.SetActive(false);
        return boton;
    }
}
