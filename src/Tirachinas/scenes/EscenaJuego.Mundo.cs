using System.Numerics;
using Tirachinas.Engine;
using Tirachinas.Menu;
using Tirachinas.Play;
using Tirachinas.World;

namespace Tirachinas.Scenes;

// The level world: camera with the backdrop, ground, bounds, the level construction with its
// containers and the manager with its sounds.
public static partial class EscenaJuego
{
    /// <summary>The top of the ground, where structures stand.</summary>
    public const float LineaDelSuelo = -9f;

    static void ConstruirMundo(Contexto ctx)
    {
        var app = ctx.App;
        var contenido = ctx.Contenido;

        // A plain camera on the level's far view; the camera behaviour takes it over when it exists.
        var camara = new SceneObject(app, "Main Camera");
        camara.Transform.Position = new Vector3(ctx.NivelInicial.camaraInicial.X + 5f, -0.7f, -10f);
        ctx.Camara = camara.AddComponent<Camera2D>();
        ctx.Camara.OrthographicSize = 12.5f;

        // The backdrop travels with the camera, like a far sky; sized to fill the widest view (size 16).
        var fondo = new SceneObject(app, "Fondo", camara);
        fondo.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        fondo.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        var fondoRenderer = fondo.AddComponent<SpriteRenderer>();
        fondoRenderer.SortingOrder = -100;

        // The ground strip's top edge is the ground line; it spans every view the camera allows.
        var suelo = new SceneObject(app, "Suelo");
        suelo.Transform.LocalScale = new Vector3(2.5f, 2.5f, 1f);
        suelo.Transform.Position = new Vector3(5f, LineaDelSuelo - 1.6f * 2.5f, 0f);
        var sueloRenderer = suelo.AddComponent<SpriteRenderer>();
        sueloRenderer.SortingOrder = -10;

        var colisionSuelo = new SceneObject(app, "SueloColision");
        colisionSuelo.AddComponent<EdgeCollider2D>().Points = [new Vector2(-60f, LineaDelSuelo), new Vector2(80f, LineaDelSuelo)];

        // The bounds: a ball that reaches them stops.
        var limites = new SceneObject(app, "Limites");
        Limite(limites, "Izquierda", new Vector2(-46f, 10f), new Vector2(2f, 60f));
        Limite(limites, "Derecha", new Vector2(71f, 10f), new Vector2(2f, 60f));
        Limite(limites, "Fondo", new Vector2(12.5f, -15f), new Vector2(120f, 2f));

        // The level construction and its two containers, at the world origin as the level files assume.
        var pool = new SceneObject(app, "ObjectPool");
        var posicionRespawn = new SceneObject(app, "posicionRespawn", pool);
        var respawnEnemigos = new SceneObject(app, "respawnEnemigos", pool);
        ctx.Pool = pool.AddComponent<ObjectPool>();
        ctx.Pool.niveles = contenido.Contenedor;
        ctx.Pool.posicionRespawn = posicionRespawn;
        ctx.Pool.respawnEnemigos = respawnEnemigos;

        var gestor = new SceneObject(app, "CanvasGameManager");
        var gm = gestor.AddComponent<CanvasGameManager>();
        ctx.Gestor = gm;
        gm.audiosUIyEfectos = contenido.Audios;
        gm.objectPooling = ctx.Pool;
        gm.enemigos = respawnEnemigos;
        gm.fondo = fondoRenderer;
        gm.suelo = sueloRenderer;
        gm.explosiones = contenido.ExplosionPelota;
        gm.nivell = 1;

        // Music and effects go through the mixer groups whose levels the audio settings set.
        var mezclador = app.Audio.Mixer;
        var musica = gestor.AddComponent<AudioSource>();
        musica.Output = GruposDeAudio.Musica(mezclador);
        musica.Clip = app.Assets.LoadClip("sounds/music/theme.wav");
        musica.Loop = true;
        musica.Volume = 0.7f;
        musica.PlayOnEnable = true;
        gm.musicFondo = musica;
        gm.audioSource = gestor.AddComponent<AudioSource>();
        gm.audioSource.Output = GruposDeAudio.Efectos(mezclador);
    }

    static void Limite(SceneObject padre, string nombre, Vector2 centro, Vector2 tamano)
    {
        var o = new SceneObject(padre.App, nombre, padre) { Tag = "Limites" };
        o.Transform.Position = new Vector3(centro, 0f);
        var caja = o.AddComponent<BoxCollider2D>();
        caja.Size = tamano;
        caja.IsTrigger = true;
    }
}
