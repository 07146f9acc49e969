using System.Numerics;
using Tirachinas.Engine;

namespace Tirachinas.Scenes;

// The slingshot: two posts standing on the ground, a band line at the grip of each, the static band
// shown while it is empty (its position is the rest point where a chosen ball is loaded) and the
// ring where the dragged ball stretches the band audibly. The manager slides it to the level's place.
public static partial class EscenaJuego
{
    /// <summary>Where the slingshot waits before the first frame slides it to the level's place.</summary>
    static readonly Vector3 HondaInicial = new(-22f, -3f, 0f);

    /// <summary>The posts' grips, relative to the slingshot's origin (the level's slingshot position).</summary>
    static readonly Vector3 AgarreTrasero = new(-0.475f, 0.63f, 0f), AgarreDelantero = new(0.475f, 0.63f, 0f);

    /// <summary>The rest point: between the grips, a little above them.</summary>
    static readonly Vector3 PuntoDeReposo = new(0f, 0.8f, 0f);

    /// <summary>The dragged ball's grab area (radius 1.75 in the world) touches this ring once pulled about 1 unit.</summary>
    const float RadioSonidoElastico = 2.8f;

    static void ConstruirHonda(Contexto ctx)
    {
        var app = ctx.App;
        var gm = ctx.Gestor;
        var honda = new SceneObject(app, "Honda");
        honda.Transform.Position = HondaInicial;
        gm.honda = honda;

        // The posts (2.53 units tall) lean 10 degrees apart from feet that almost meet on the ground,
        // 1.5 below the slingshot's origin (the ground line at the levels' slingshot height of -7.5):
        // a Y whose grips sit 0.37 below the tops.
        Poste(honda, "PosteTrasero", "sprites/scenery/slingshot_back.png", new Vector3(-0.32f, -0.254f, 0f), 10f, PlantillasLanzamiento.OrdenPosteTrasero);
        Poste(honda, "PosteDelantero", "sprites/scenery/slingshot_front.png", new Vector3(0.32f, -0.254f, 0f), -10f, PlantillasLanzamiento.OrdenPosteDelantero);

        gm.line = Banda(honda, "Elastico", AgarreTrasero, PlantillasLanzamiento.OrdenElasticoTrasero);
        gm.line2 = Banda(honda, "Elastico2", AgarreDelantero, PlantillasLanzamiento.OrdenElasticoDelantero);

        // The band at rest, through the rest point from grip to grip.
        var estatico = new SceneObject(app, "ElasticoEstatico", honda);
        estatico.Transform.LocalPosition = PuntoDeReposo;
        var reposo = estatico.AddComponent<LineRenderer>();
        reposo.UseWorldSpace = false;
        reposo.SetPositions([AgarreTrasero - PuntoDeReposo, new Vector3(0f, -0.1f, 0f), AgarreDelantero - PuntoDeReposo]);
        reposo.StartWidth = reposo.EndWidth = 0.28f;
        reposo.StartColor = reposo.EndColor = ColorBanda;
        reposo.SortingOrder = PlantillasLanzamiento.OrdenElasticoTrasero;
        gm.elasticoEstatico = estatico;

        // A ring (a trigger outline) around the rest point.
        var zona = new SceneObject(app, "SonidoElastic", honda) { Tag = "SonidoElastic" };
        zona.Transform.LocalPosition = PuntoDeReposo;
        const int lados = 24;
        var anillo = new Vector2[lados + 1];
        for (int i = 0; i <= lados; i++)
        {
            float a = MathF.Tau * i / lados;
            anillo[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * RadioSonidoElastico;
        }
        var borde = zona.AddComponent<EdgeCollider2D>();
        borde.Points = anillo;
        borde.IsTrigger = true;

        gm.rayo = Rayo(app);
    }

    /// <summary>The lightning of the ability bar: a pale bolt and, where it lands, a small explosion area.</summary>
    static Launch.Rayo Rayo(App app)
    {
        var o = new SceneObject(app, "Rayo");
        var rayo = o.AddComponent<Launch.Rayo>();
        rayo.linea = o.AddComponent<LineRenderer>();
        rayo.linea.StartWidth = 0.35f;
        rayo.linea.EndWidth = 0.2f;
        rayo.linea.StartColor = rayo.linea.EndColor = new Color(1f, 0.97f, 0.7f, 1f);
        rayo.linea.SortingOrder = 30;
        rayo.linea.Enabled = false;

        var area = new SceneObject(app, "AreaRayo", o) { Tag = "ExplosionTanque" };
        var cuerpo = area.AddComponent<Rigidbody2D>();
        cuerpo.IsKinematic = true;
        var circulo = area.AddComponent<CircleCollider2D>();
        circulo.Radius = Launch.Rayo.RadioExplosion;
        circulo.IsTrigger = true;
        rayo.explosion = RecursosJuego.Contenido(app).ExplosionTanque;
        rayo.destello = area.AddComponent<SpriteRenderer>();
        rayo.destello.Sprite = rayo.explosion.spriteDefault;
        rayo.destello.SortingOrder = 30;
        area.SetActive(false);
        rayo.area = area;
        return rayo;
    }

    const float EscalaPoste = 1.15f;

    static readonly Color ColorBanda = new(0.36f, 0.16f, 0.09f);

    static void Poste(SceneObject honda, string nombre, string sprite, Vector3 posicion, float giro, int orden)
    {
        var o = new SceneObject(honda.App, nombre, honda);
        o.Transform.LocalPosition = posicion;
        o.Transform.LocalEulerZ = giro;
        o.Transform.LocalScale = new Vector3(EscalaPoste, EscalaPoste, 1f);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = honda.App.Assets.LoadSprite(sprite);
        r.SortingOrder = orden;
    }

    /// <summary>One band line, placed at its post's grip (its own position is the line's far end); hidden until a pull.</summary>
    static LineRenderer Banda(SceneObject honda, string nombre, Vector3 agarre, int orden)
    {
        var o = new SceneObject(honda.App, nombre, honda);
        o.Transform.LocalPosition = agarre;
        var l = o.AddComponent<LineRenderer>();
        l.StartWidth = 0.45f;
        l.EndWidth = 0.3f;
        l.StartColor = l.EndColor = ColorBanda;
        l.SortingOrder = orden;
        l.SetPosition(0, o.Transform.Position);
        l.SetPosition(1, o.Transform.Position);
        l.Enabled = false;
        return l;
    }
}
