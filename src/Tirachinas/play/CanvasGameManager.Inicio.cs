using System.Numerics;
using Tirachinas.Content;
using Tirachinas.Engine;
using Tirachinas.Launch;
using Tirachinas.Menu;
using Tirachinas.Progress;

namespace Tirachinas.Play;

// Creation and first frame of the game scene: scenery, terrain, slingshot, balls, HUD slide-in,
// ability and coin labels, the first layout and the character buttons.
public partial class CanvasGameManager
{
    /// <summary>Where the slingshot waits before it slides to the level's place.</summary>
    static readonly Vector3 HondaInicial = new(-22f, -3f, 0f);

    /// <summary>The current level, read afresh at each use (the level number changes in place).</summary>
    NivelesSo NivelActual => objectPooling.niveles.niveles[LevelManager.nivel - 1];

    protected override void Awake()
    {
        gm = this;
        LevelManager.nivel += nivell - 1;
        var nivel = NivelActual;
        fondo.Sprite = audiosUIyEfectos.fondos[nivel.numeroDeSuelo - 1];
        suelo.Sprite = audiosUIyEfectos.suelos[nivel.numeroDeSuelo - 1];
        InstanciarSpriteShape();
        if (honda != null) honda.Transform.Position = HondaInicial;
        maxPotencia = 25f;

        var plantillaPelota = audiosUIyEfectos.prefaps.Length > 2 ? audiosUIyEfectos.prefaps[2] : null;
        if (plantillaPelota is null) return;
        for (int i = 0; i < 4; i++)
        {
            var pelota = App.Instantiate(plantillaPelota);
            pelotas.Add(pelota);
            posicionElastico.Add(pelota.GetComponent<Ball>()?.elastico ?? pelota);
            pelota.SetActive(false);
        }
    }

    protected override void Start()
    {
        HudAnimacion2();
        if (honda != null) Tweens.Move(honda.Transform, NivelActual.posicionHonda, 1.2f);
        ActualizacionPuntos();
        enemigosIniciales = NivelActual.posicionesEnemigos.Count;
        for (int i = 0; i < 5; i++)
        {
            cantidadHabilidades[i].Value = Ads.cantidad[i].ToString();
            botonesHabilidades[i].Interactable = false;
            botonesHabilidadesShop[i].Interactable = false;
        }
        botonShop.Interactable = false;
        ActivarDesactivarBotones(false);
        coinsTextShop.Value = Ads.coins.ToString();
        objectPooling.IniciarPooling();
        Personajes();
        ActualizarTextoNivel();
    }

    /// <summary>The score panel names the level in play; restart and next level refresh it in place.</summary>
    public void ActualizarTextoNivel()
    {
        if (textoNivel != null) textoNivel.Value = $"Nivel {LevelManager.nivel}";
    }

    /// <summary>The current level's terrain shape, if it has one, rising from y -20 into view.</summary>
    public void InstanciarSpriteShape()
    {
        var plantilla = NivelActual.prefapSpriteShape;
        if (plantilla is null) return;
        var terreno = App.Instantiate(plantilla, new Vector3(0f, -20f, 0f), 0f);
        spriteShape.Add(terreno);
        Tweens.MoveY(terreno.Transform, 0f, 1.2f);
    }

    /// <summary>The HUD bar (after 2.7 s) and the score panel slide in.</summary>
    public void HudAnimacion()
    {
        Tweens.AnchorPos(hud, LugaresHud.BarraDentro, 0.5f).SetDelay(2.7f);
        Tweens.AnchorPosX(hudScore, LugaresHud.PuntuacionDentro, 0.5f);
    }

    /// <summary>The first slide-in of the scene, after which the player-level display shows its marker.</summary>
    public void HudAnimacion2()
    {
        Tweens.AnchorPos(hud, LugaresHud.BarraDentro, 0.5f).SetDelay(2.7f).OnComplete(ActualizarNivel);
        Tweens.AnchorPosX(hudScore, LugaresHud.PuntuacionDentro, 0.5f);
    }
}
