using System.Numerics;
using System.Runtime.CompilerServices;
using Tirachinas.Authoring;
using Tirachinas.Content;
using Tirachinas.Content.Json;
using Tirachinas.Engine;

namespace Tirachinas.Scenes;

/// <summary>
/// The authoring scene: one level's pieces laid out from its file, to be moved, turned, scaled,
/// added and removed with the mouse and keys, then captured by <see cref="ActualizarNiveles"/> and
/// written back to the level file. Opened with <c>--author LEVEL</c>; the game never loads it.
/// </summary>
/// <remarks>
/// Pieces stand where the level construction puts them: blocks under a container at the world
/// origin like <c>ObjectPool.posicionRespawn</c>, enemies, tanks and decorations under plain
/// containers at the origin, so captured local positions are the positions the game uses. Game
/// time is stopped and the bodies are taken out of the simulation, so nothing falls or pushes.
/// </remarks>
public static partial class EscenaAutor
{
    public const string Nombre = "Autor";

    /// <summary>Names of the four containers, by <see cref="Clase"/>.</summary>
    public static readonly IReadOnlyList<string> Contenedores = ["posicionRespawn", "Enemigos", "Tanques", "Objectos"];

    static readonly ConditionalWeakTable<App, Sesion> sesiones = new();

    /// <summary>
    /// Opens the authoring scene on <paramref name="nivel"/>: a level number (its file in the content
    /// folder) or the path of a level file (read and written in place, e.g. a scratch copy).
    /// </summary>
    public static void Abrir(App app, string nivel)
    {
        sesiones.AddOrUpdate(app, Sesion.Resolver(app, nivel));
        app.LoadScene(Nombre);
    }

    /// <summary>The level file this app's authoring scene works on.</summary>
    public static Sesion SesionDe(App app) => sesiones.GetValue(app, static a => Sesion.Resolver(a, "1"));

    public static void Construir(Scene scene)
    {
        var app = scene.App;
        var sesion = SesionDe(app);
        var contenido = RecursosJuego.Contenido(app);
        var plantillas = RecursosJuego.Plantillas(app);
        var json = EscritorDeNiveles.Leer(sesion.Origen);
        var nivel = EscritorDeNiveles.Definicion(json, plantillas.Buscar);

        scene.Background = new Color(0.55f, 0.75f, 0.92f);
        scene.Gravity = new Vector2(0f, -9.81f);

        // The level's far view, as the game opens on it, a little to the left so the palette does not hide it.
        var camaraObj = new SceneObject(app, "Main Camera");
        camaraObj.Transform.Position = new Vector3(nivel.camaraInicial.X + 1f, -0.7f, -10f);
        var camara = camaraObj.AddComponent<Camera2D>();
        camara.OrthographicSize = 14f;

        Escenario(app, contenido, nivel, camaraObj);

        var contenedores = new SceneObject[Contenedores.Count];
        for (int i = 0; i < contenedores.Length; i++) contenedores[i] = new SceneObject(app, Contenedores[i]);

        var capturaObj = new SceneObject(app, "ActualizarNiveles");
        var captura = capturaObj.AddComponent<ActualizarNiveles>();
        captura.nivel = sesion.Numero ?? 0;
        captura.niveles = contenido.Contenedor;
        captura.niveles2 = nivel;

        var editor = capturaObj.AddComponent<Editor>();
        editor.sesion = sesion;
        editor.contenido = contenido;
        editor.archivoOriginal = json;
        editor.captura = captura;
        editor.contenedores = contenedores;
        editor.camara = camara;

        foreach (var b in nivel.posicioneses)
            editor.Bloque(b.tipoDeBloque, b.posicionesObjectos, b.rotacionesObjectosZ, b.sizeObjectos, b.isKinematic, b.congelarRotacionZ);
        foreach (var e in nivel.posicionesEnemigos)
            editor.Enemigo(e.tipoDeEnemigo, e.posicionesEnemigos, e.isKinematic);
        foreach (var t in nivel.posicionesTanques)
            editor.Tanque(t.posicionesTanques, t.rotacionTanques, t.isKinematic);
        foreach (var o in nivel.posicionesObjectos)
            editor.Objecto(o.tipoDeSprite, o.posicionesObjectos, o.rotacionObjectosZ, o.sizeObjectos);
        editor.SincronizarArreglos();

        Interfaz(app, editor);
    }

    /// <summary>Backdrop, ground, terrain shape and slingshot of the level, for reference only.</summary>
    static void Escenario(App app, ContenidoJuego contenido, NivelesSo nivel, SceneObject camara)
    {
        var audios = contenido.Audios;
        int suelo = nivel.numeroDeSuelo - 1;

        var fondo = new SceneObject(app, "Fondo", camara);
        fondo.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        fondo.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        var fondoRenderer = fondo.AddComponent<SpriteRenderer>();
        fondoRenderer.SortingOrder = -100;
        if ((uint)suelo < (uint)audios.fondos.Length) fondoRenderer.Sprite = audios.fondos[suelo];

        // The ground as the game scene lays it: its top edge on the ground line.
        var sueloObj = new SceneObject(app, "Suelo");
        sueloObj.Transform.LocalScale = new Vector3(2.5f, 2.5f, 1f);
        sueloObj.Transform.Position = new Vector3(5f, EscenaJuego.LineaDelSuelo - 1.6f * 2.5f, 0f);
        var sueloRenderer = sueloObj.AddComponent<SpriteRenderer>();
        sueloRenderer.SortingOrder = -10;
        if ((uint)suelo < (uint)audios.suelos.Length) sueloRenderer.Sprite = audios.suelos[suelo];

        if (nivel.prefapSpriteShape is ObjectTemplate terreno) app.Instantiate(terreno);

        // The slingshot's posts, where the level puts it.
        var honda = new SceneObject(app, "Honda");
        honda.Transform.Position = nivel.posicionHonda;
        Poste(honda, "sprites/scenery/slingshot_back.png", new Vector3(-0.4f, -0.235f, 0f), 14);
        Poste(honda, "sprites/scenery/slingshot_front.png", new Vector3(0.4f, -0.235f, 0f), 16);
    }

    static void Poste(SceneObject honda, string sprite, Vector3 posicion, int orden)
    {
        var o = new SceneObject(honda.App, "Poste", honda);
        o.Transform.LocalPosition = posicion;
        o.Transform.LocalScale = new Vector3(1.15f, 1.15f, 1f);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = honda.App.Assets.LoadSprite(sprite);
        r.SortingOrder = orden;
    }
}
