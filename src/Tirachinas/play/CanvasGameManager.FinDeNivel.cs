using System.Numerics;
using Tirachinas.Content;
using Tirachinas.Engine;
using Tirachinas.Menu;
using Tirachinas.Progress;

namespace Tirachinas.Play;

// The end of a level: the loss watch and its panel, and the win screen that grades the score into
// stars and coins, credits the coins and stores the level's record.
public partial class CanvasGameManager
{
    /// <summary>Where the win screen's coin icons wait, around the coin counter that they fly into.</summary>
    public static readonly Vector3[] PosicionesCoins =
    [
        new(-260f, 197.5f, 0f), new(-64f, 267.5f, 0f), new(64f, 267.5f, 0f),
        new(208f, 240f, 0f), new(319f, 240f, 0f), new(255f, 148f, 0f),
    ];

    /// <summary>Started when the last ball is launched: 8 s later, enemies left mean the level is lost.</summary>
    public void Perdiste() => Routines.Run(Perdiste2());

    IEnumerator<Wait> Perdiste2()
    {
        yield return Routines.Wait(8f);
        if (spawn <= 0 && enemigos.Transform.ChildCount >= 1 && Time.TimeScale == 1f)
        {
            Tweens.AnchorPosY(hudPersonajes, PanelPersonajesOculto, 0.5f);
            Tweens.AnchorPos(hud, LugaresHud.BarraFuera, 0.5f).OnComplete(Perdiste1);
        }
        yield return Routines.Wait(0.8f);
        botonActivables[BotonReiniciar].Interactable = true;
        botonActivables[BotonSalir].Interactable = true;
    }

    /// <summary>The loss panel, once the HUD bar has slid away; the level is over from here on.</summary>
    void Perdiste1()
    {
        musicFondo.Volume = 0.1f;
        Time.TimeScale = 0.99f;
        MostrarBoton(BotonReiniciar);
        Tweens.AnchorPosY(Rect(botonActivables[BotonReiniciar]), LugaresHud.ReiniciarDentro, 0.5f);
        MostrarBoton(BotonSalir);
        Tweens.AnchorPosX(Rect(botonActivables[BotonSalir]), LugaresHud.SalirDentro, 0.5f);
        perdiste.SetActive(true);
        OfrecerSolucion();
        Tweens.AnchorPosY(Rect(perdiste), LugaresHud.PerdisteDentro, 0.75f).OnComplete(() => AudiosUI(Sonidos.Perdiste));
    }

    /// <summary>Stars and coins earned by a level's score: 3 and 6 from 50000, 2 and 3 from 40000, else 1 and 1.</summary>
    public static (int estrellas, int coins) Calificar(int score) => score switch
    {
        >= 50000 => (3, 6),
        >= 40000 => (2, 3),
        _ => (1, 1),
    };

    /// <summary>The win screen's content: grading, star and coin animations, coins credited, records stored.</summary>
    void Puntuacion()
    {
        coinsTextWinner.Value = Ads.coins.ToString();
        textoRecord.Value = TextoRecord(App.Settings.GetInt(ClavesGuardadas.Record(audiosUIyEfectos, LevelManager.nivel)), score);
        var (estrellasGanadas, coinsGanados) = Calificar(score);
        AnimacionEstrella(estrellasGanadas);
        AnimacionesCoins(coinsGanados);
        Routines.Run(Botones());
        GuardadoStart();
    }

    /// <summary>The win screen's line about the level's best score, read before this win is stored.</summary>
    public Text textoRecord = null!;

    /// <summary>"¡Nuevo récord!" when the score beats an earlier best, the best otherwise; nothing on a first win.</summary>
    public static string TextoRecord(int anterior, int score) =>
        anterior <= 0 ? "" : score > anterior ? "¡Nuevo récord!" : $"Récord: {anterior}";

    void AnimacionEstrella(int numero)
    {
        for (int i = 0; i < numero; i++)
            Tweens.Scale(start[i].Transform, new Vector3(1f, 1f, 0f), 0.75f).SetDelay(0.5f);
    }

    /// <summary>The empty places under the win screen's coins, one per coin image; shown where a coin was not earned.</summary>
    public SceneObject[] lugaresCoins = [];

    void AnimacionesCoins(int numero)
    {
        // The coins not earned give way to their empty places, so the six read as "so many of six".
        for (int i = numero; i < animacionesCoins.Length; i++)
        {
            animacionesCoins[i].SceneObject.SetActive(false);
            if (i < lugaresCoins.Length) lugaresCoins[i].SetActive(true);
        }
        for (int i = 0; i < numero; i++)
        {
            Tweens.AnchorPos(animacionesCoins[i], new Vector2(0f, -16f), 0.75f).SetDelay(0.6f);
            Tweens.Scale(animacionesCoins[i].Transform, Vector3.Zero, 0.75f).SetDelay(1f);
        }
        Tweens.Scale(coinsTextWinner.Transform, new Vector3(1.3f, 1.3f, 0f), 0.2f).SetLoops(2, LoopType.Yoyo).SetDelay(1f);
        Routines.Run(LlamarAudioCoin(numero));
    }

    IEnumerator<Wait> LlamarAudioCoin(int coin)
    {
        Ads.SumarMonedas(coin);
        Ads.Guardar();
        yield return Routines.Wait(1f);
        AudiosUI(Sonidos.Monedas);
        coinsTextWinner.Value = Ads.coins.ToString();
        botonActivables[BotonSiguienteNivel].Interactable = true;
        botonActivables[BotonReiniciar].Interactable = true;
    }

    IEnumerator<Wait> Botones()
    {
        yield return Routines.Wait(1.3f);
        ActualizarCoinsShop();
        botonActivables[BotonSiguienteNivel].Interactable = true;
        botonActivables[BotonReiniciar].Interactable = true;
        botonActivables[BotonSalir].Interactable = true;
    }

    /// <summary>The level's best score (only a strictly higher one replaces it) and the next level's unlock flag.</summary>
    public void GuardadoStart()
    {
        int n = LevelManager.nivel;
        string record = ClavesGuardadas.Record(audiosUIyEfectos, n);
        if (App.Settings.GetInt(record) < score) App.Settings.SetInt(record, score);
        App.Settings.SetInt(ClavesGuardadas.Desbloqueo(audiosUIyEfectos, n + 1), 1);
    }

    /// <summary>The win screen's stars hidden, its coins back in their places, the counter at its size.</summary>
    public void ResetearHud()
    {
        foreach (var estrella in start) estrella.Transform.LocalScale = Vector3.Zero;
        for (int i = 0; i < animacionesCoins.Length; i++)
        {
            animacionesCoins[i].SceneObject.SetActive(true);
            animacionesCoins[i].Transform.LocalScale = Vector3.One;
            animacionesCoins[i].Transform.LocalPosition = PosicionesCoins[i];
        }
        foreach (var lugar in lugaresCoins) lugar.SetActive(false);
        coinsTextWinner.Transform.LocalScale = Vector3.One;
    }
}
