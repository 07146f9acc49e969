using System.Numerics;
using Tirachinas.Content;
using Tirachinas.Engine;
using Tirachinas.Menu;

namespace Tirachinas.Play;

// The level's start-up, as far as the level world needs it: scenery, terrain and the first layout.
// TODO(play): the rest of the start-up (slingshot, balls, HUD, ability labels, character buttons).
public partial class CanvasGameManager
{
    NivelesSo NivelActual => objectPooling.niveles.niveles[LevelManager.nivel - 1];

    protected override void Awake()
    {
        gm = this;
        LevelManager.nivel += nivell - 1;
        var nivel = NivelActual;
        fondo.Sprite = audiosUIyEfectos.fondos[nivel.numeroDeSuelo - 1];
        suelo.Sprite = audiosUIyEfectos.suelos[nivel.numeroDeSuelo - 1];
        InstanciarSpriteShape();
        maxPotencia = 25f;
    }

    protected override void Start()
    {
        ActualizacionPuntos();
        enemigosIniciales = NivelActual.posicionesEnemigos.Count;
        objectPooling.IniciarPooling();
    }

    /// <summary>The current level's terrain shape, if it has one, rising from y -20 into view.</summary>
    public void InstanciarSpriteShape()
    {
        var plantilla = NivelActual.prefapSpriteShape;
        if (plantilla is null) return;
        var terreno = App.Instantiate(plantilla, new Vector3(0f, -20f, 0f));
        spriteShape.Add(terreno);
        Tweens.MoveY(terreno.Transform, 0f, 1.2f);
    }
}
