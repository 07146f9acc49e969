using System.Numerics;
using Tirachinas.Content;
using Tirachinas.Engine;
using Tirachinas.Launch;
using Tirachinas.World;

namespace Tirachinas.Scenes;

/// <summary>Templates of blocks, enemies, tanks, decorations, terrain shapes and the effect objects.</summary>
public static class PlantillasMundo
{
    // Drawing order in the world: scenery below, pieces, then effects and labels on top.
    const int OrdenTerreno = -20, OrdenDecoracion = 5, OrdenPieza = 10, OrdenProyectil = 20, OrdenParticulas = 30, OrdenEtiqueta = 40;

    /// <summary>
    /// Blocks, enemies and tanks grip each other and the ground and lose their spin and drift, so a
    /// knocked piece settles in a moment instead of sliding or rocking on.
    /// </summary>
    public const float FriccionPieza = 0.7f, AmortiguacionPieza = 0.15f, GiroAmortiguadoPieza = 1.5f;

    public static void Registrar(Plantillas plantillas)
    {
        plantillas.Agregar(new ObjectTemplate(NombresDePlantillas.Bloque, Bloque));
        plantillas.Agregar(new ObjectTemplate(NombresDePlantillas.Enemigo, Enemigo));
        plantillas.Agregar(new ObjectTemplate(NombresDePlantillas.Tanque, Tanque));
        plantillas.Agregar(new ObjectTemplate(NombresDePlantillas.Objecto, Objecto));
        plantillas.Agregar(new ObjectTemplate(NombresDePlantillas.Colina1, app => Colina(app, NombresDePlantillas.Colina1, "sprites/scenery/hill_1.png")));
        plantillas.Agregar(new ObjectTemplate(NombresDePlantillas.Colina2, app => Colina(app, NombresDePlantillas.Colina2, "sprites/scenery/hill_2.png")));
        plantillas.Agregar(new ObjectTemplate(NombresDePlantillas.Particulas, Particulas));
        plantillas.Agregar(new ObjectTemplate(NombresDePlantillas.Bomba, Bomba));
        plantillas.Agregar(new ObjectTemplate(NombresDePlantillas.Rafaga, Rafaga));
        plantillas.Agregar(new ObjectTemplate(NombresDePlantillas.Abanico, Abanico));
        plantillas.Agregar(new ObjectTemplate(NombresDePlantillas.PuntoTrayectoria, PuntoTrayectoria));
    }

    /// <summary>
    /// A block: one body with the three collider shapes its types choose from (the box takes its
    /// size from the type; the triangle and the disc match the 0.88-unit art), a burst and a label.
    /// </summary>
    static SceneObject Bloque(App app)
    {
        var o = new SceneObject(app, "Bloque");
        var b = o.AddComponent<Bloques>();
        b.spriteRenderer = o.AddComponent<SpriteRenderer>();
        b.spriteRenderer.SortingOrder = OrdenPieza;
        b.rb = o.AddComponent<Rigidbody2D>();
        b.rb.Mass = 1f;
        b.rb.IsKinematic = true;
        Amortiguar(b.rb);
        b.polygonCollider = o.AddComponent<PolygonCollider2D>();
        b.polygonCollider.Points = [new Vector2(-0.44f, -0.44f), new Vector2(0.44f, -0.44f), new Vector2(0f, 0.44f)];
        b.circleCollider = o.AddComponent<CircleCollider2D>();
        b.circleCollider.Radius = 0.44f;
        b.boxCollider = o.AddComponent<BoxCollider2D>();
        b.boxCollider.Size = new Vector2(0.88f, 0.88f);
        b.polygonCollider.Friction = b.circleCollider.Friction = b.boxCollider.Friction = FriccionPieza;
        b.particula = Estallido(o, burst: 14);
        b.textoFlotantes = Etiqueta(o, "100", new Color(1f, 0.95f, 0.55f));
        b.spritesDeParticulas = RecursosJuego.Contenido(app).ParticulasBloques;
        return o;
    }

    /// <summary>An enemy: its types use the box (sized by the type) or the circle.</summary>
    static SceneObject Enemigo(App app)
    {
        var o = new SceneObject(app, "Enemigo");
        var e = o.AddComponent<Enemy>();
        e.rb = o.AddComponent<Rigidbody2D>();
        e.rb.Mass = 1f;
        e.rb.IsKinematic = true;
        Amortiguar(e.rb);
        e.spriteRenderer = o.AddComponent<SpriteRenderer>();
        e.spriteRenderer.SortingOrder = OrdenPieza + 1;
        e.circleCollider = o.AddComponent<CircleCollider2D>();
        e.circleCollider.Radius = 0.45f;
        e.boxCollider = o.AddComponent<BoxCollider2D>();
        e.boxCollider.Size = new Vector2(0.8f, 0.8f);
        e.circleCollider.Friction = e.boxCollider.Friction = FriccionPieza;
        e.textoFlotantes = Etiqueta(o, "5000", new Color(0.75f, 1f, 0.55f));
        return o;
    }

    /// <summary>A tank in its resting form, with its explosion area put away.</summary>
    static SceneObject Tanque(App app)
    {
        var explosion = RecursosJuego.Contenido(app).ExplosionTanque;
        var o = new SceneObject(app, "Tanque");
        o.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        var t = o.AddComponent<TanqueExplosivo>();
        t.spriteRenderer = o.AddComponent<SpriteRenderer>();
        t.spriteRenderer.Sprite = explosion.spriteDefault;
        t.spriteRenderer.SortingOrder = OrdenPieza;
        t.rb = o.AddComponent<Rigidbody2D>();
        t.rb.Mass = 1f;
        t.rb.IsKinematic = true;
        Amortiguar(t.rb);
        t.boxCollider2D = o.AddComponent<BoxCollider2D>();
        t.boxCollider2D.Size = explosion.spriteDefault.WorldSize;
        t.boxCollider2D.Enabled = false;
        t.boxCollider2D.Friction = FriccionPieza;
        t.spritesAnim = explosion;

        var area = new SceneObject(app, "AreaExplosion", o) { Tag = "ExplosionTanque" };
        t.collider2d = area.AddComponent<CircleCollider2D>();
        t.collider2d.Radius = 0.2f;
        t.collider2d.IsTrigger = true;
        area.SetActive(false);
        return o;
    }

    /// <summary>A decoration object: static, with the box and edge colliders its types switch on.</summary>
    static SceneObject Objecto(App app)
    {
        var o = new SceneObject(app, "Objecto");
        o.AddComponent<SpriteRenderer>().SortingOrder = OrdenDecoracion;
        o.AddComponent<BoxCollider2D>().Size = Vector2.One;
        // Along the top of a one-unit object; no shipped type uses it.
        o.AddComponent<EdgeCollider2D>().Points = [new Vector2(-0.5f, 0.5f), new Vector2(0.5f, 0.5f)];
        return o;
    }

    /// <summary>
    /// A terrain hill: at the world origin its base lies on the ground line between x -12 and -4,
    /// its crest 2.8 units up. Drawn behind the ground, so it rises out of it; its top is a solid edge.
    /// </summary>
    static SceneObject Colina(App app, string nombre, string sprite)
    {
        var o = new SceneObject(app, nombre);
        var colina = new SceneObject(app, "Colina", o);
        colina.Transform.LocalPosition = new Vector3(-8f, -7.5f, 0f);
        var r = colina.AddComponent<SpriteRenderer>();
        r.Sprite = app.Assets.LoadSprite(sprite);
        r.SortingOrder = OrdenTerreno;
        // The art's crest is a raised cosine, 8 units wide, 2.82 high above its base at y -1.5.
        const int puntos = 17;
        var perfil = new Vector2[puntos];
        for (int i = 0; i < puntos; i++)
        {
            float u = -1f + 2f * i / (puntos - 1);
            perfil[i] = new Vector2(4f * u, -1.5f + 2.82f * 0.5f * (1f + MathF.Cos(MathF.PI * u)));
        }
        colina.AddComponent<EdgeCollider2D>().Points = perfil;
        return o;
    }

    /// <summary>The effect pool's burst: plays when activated and puts itself away when done.</summary>
    static SceneObject Particulas(App app)
    {
        var o = new SceneObject(app, "Particulas");
        var p = o.AddComponent<ParticleSystem>();
        Estilo(p, burst: 16);
        p.DeactivateWhenFinished = true;
        return o;
    }

    /// <summary>The bomb of move 2; its blast is an explosion area like a tank's.</summary>
    static SceneObject Bomba(App app)
    {
        var o = new SceneObject(app, "Bomba") { Tag = "ExplosionTanque" };
        var e = o.AddComponent<ExplosionHabilidad2>();
        e.explosion = RecursosJuego.Contenido(app).ExplosionBomba;
        e.spriteRenderer = o.AddComponent<SpriteRenderer>();
        e.spriteRenderer.Sprite = e.explosion.spriteDefault;
        e.spriteRenderer.SortingOrder = OrdenProyectil;
        e.rb = o.AddComponent<Rigidbody2D>();
        e.rb.Mass = 1f;
        e.col = o.AddComponent<CapsuleCollider2D>();
        e.col.Size = new Vector2(0.97f, 0.73f);
        e.col.Direction = CapsuleDirection2D.Horizontal;
        return o;
    }

    /// <summary>A projectile of the volley: a small copy of the ball ("Pelota2" sets tanks off).</summary>
    static SceneObject Rafaga(App app)
    {
        var o = Proyectil(app, "Rafaga", "sprites/effects/volley.png");
        o.AddComponent<CircleCollider2D>().Radius = 0.2f;
        return o;
    }

    /// <summary>A dart of the fan, pointing along its +x.</summary>
    static SceneObject Abanico(App app)
    {
        var o = Proyectil(app, "Abanico", "sprites/effects/fan.png");
        var c = o.AddComponent<CapsuleCollider2D>();
        c.Size = new Vector2(0.46f, 0.2f);
        c.Direction = CapsuleDirection2D.Horizontal;
        return o;
    }

    static SceneObject Proyectil(App app, string nombre, string sprite)
    {
        var o = new SceneObject(app, nombre) { Tag = "Pelota2" };
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = app.Assets.LoadSprite(sprite);
        r.SortingOrder = OrdenProyectil;
        // An impulse of 30 gives 20 units/s: as fast as a strong shot.
        o.AddComponent<Rigidbody2D>().Mass = 1.5f;
        return o;
    }

    const float EscalaPunto = 1.7f;

    /// <summary>Above the pieces (10), below the ball (15).</summary>
    public const int OrdenPuntoTrayectoria = 14;

    static SceneObject PuntoTrayectoria(App app)
    {
        // A third of a unit across, so the path reads at the far zoom; under the ball (the first
        // dot sits on it) and over the pieces it crosses.
        var o = new SceneObject(app, "PuntoTrayectoria");
        o.Transform.LocalScale = new Vector3(EscalaPunto, EscalaPunto, 1f);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = app.Assets.LoadSprite("sprites/effects/dot.png");
        r.SortingOrder = OrdenPuntoTrayectoria;
        return o;
    }

    // ---- parts shared by the pieces ----

    static void Amortiguar(Rigidbody2D rb)
    {
        rb.LinearDamping = AmortiguacionPieza;
        rb.AngularDamping = GiroAmortiguadoPieza;
    }

    /// <summary>A block's burst on an inactive child: it plays when the block activates it.</summary>
    static ParticleSystem Estallido(SceneObject padre, int burst)
    {
        var o = new SceneObject(padre.App, "Particulas", padre);
        var p = o.AddComponent<ParticleSystem>();
        Estilo(p, burst);
        p.Main.StartSize = new MinMaxFloat(0.15f, 0.35f);
        o.SetActive(false);
        return p;
    }

    static void Estilo(ParticleSystem p, int burst)
    {
        p.PlayOnEnable = true;
        p.BurstCount = burst;
        p.EmissionRate = 0f;
        p.ShapeRadius = 0.3f;
        p.SortingOrder = OrdenParticulas;
        var m = p.Main;
        m.Duration = 0.8f;
        m.Loop = false;
        m.MaxParticles = burst;
        m.StartLifetime = new MinMaxFloat(0.45f, 0.8f);
        m.StartSpeed = new MinMaxFloat(1.5f, 4.5f);
        m.StartRotation = new MinMaxFloat(0f, 360f);
        m.GravityModifier = 0.6f;
    }

    /// <summary>
    /// A floating label on an inactive child: a world-space canvas whose units are world units, so
    /// at scale 1 its text stands 0.9 units tall. It starts at scale 0; a break pops it up to 1 and back.
    /// </summary>
    static TextoFlotante Etiqueta(SceneObject padre, string texto, Color color)
    {
        var o = new SceneObject(padre.App, "TextoFlotante", padre);
        o.Transform.LocalScale = Vector3.Zero;
        var canvas = o.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingOrder = OrdenEtiqueta;
        var rect = o.GetComponent<RectTransform>()!; // every canvas has one
        rect.SizeDelta = new Vector2(4f, 1.2f);
        var t = o.AddComponent<Text>();
        t.Value = texto;
        t.FontSize = 0.9f;
        t.Color = color;
        t.Alignment = TextAlignment.Center;
        t.Outline = new Color(0.15f, 0.1f, 0.05f);
        t.OutlineWidth = 0.06f; // canvas units are world units here
        var flotante = o.AddComponent<TextoFlotante>();
        flotante.duenio = padre.Transform;
        o.SetActive(false);
        return flotante;
    }
}
