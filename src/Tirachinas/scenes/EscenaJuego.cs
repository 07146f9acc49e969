using System.Numerics;
using Tirachinas.Content;
using Tirachinas.Engine;
using Tirachinas.Menu;
using Tirachinas.Play;
using Tirachinas.World;

namespace Tirachinas.Scenes;

/// <summary>
/// The game scene, built part by part: the level world (scenery, bounds, pools, manager, camera),
/// then the slingshot, the camera's behaviour and the HUD, called in that order. Each part lives in
/// its own file.
/// </summary>
public static partial class EscenaJuego
{
    public const string Nombre = "Juego";

    /// <summary>What the parts of the scene need from each other.</summary>
    public sealed class Contexto
    {
        internal Contexto(Scene scene, ContenidoJuego contenido)
        {
            Scene = scene;
            Contenido = contenido;
        }

        public Scene Scene { get; }
        public App App => Scene.App;
        public ContenidoJuego Contenido { get; }

        /// <summary>The level the scene opens on (the manager applies its level offset when it wakes).</summary>
        public NivelesSo NivelInicial
        {
            get
            {
                var niveles = Contenido.Contenedor.niveles;
                return niveles[Math.Clamp(LevelManager.nivel - 1, 0, niveles.Length - 1)];
            }
        }

        /// <summary>The scene's camera object; the camera behaviour is added to it.</summary>
        public Camera2D Camara { get; internal set; } = null!;

        /// <summary>The manager's object and component.</summary>
        public CanvasGameManager Gestor { get; internal set; } = null!;

        public ObjectPool Pool { get; internal set; } = null!;
    }

    public static void Construir(Scene scene)
    {
        var ctx = new Contexto(scene, RecursosJuego.Contenido(scene.App));
        scene.Gravity = new Vector2(0f, -9.81f);
        ConstruirMundo(ctx);    // scenery, bounds, pools, manager, camera object
        ConstruirHonda(ctx);    // the slingshot, its rubber band and the balls' anchors
        ConstruirCamara(ctx);   // the camera's behaviour
        ConstruirHud(ctx);      // the HUD canvas; wires the manager's UI fields
    }
}
