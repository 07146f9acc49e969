using System.Globalization;
using System.Numerics;
using Tirachinas.Content;
using Tirachinas.Engine;
using Tirachinas.Progress;

namespace Tirachinas.Menu;

/// <summary>
/// The menu's manager: animates the menu in, shows the coin balance, fills the map and level
/// buttons from the stored records, starts the chosen level, quits, plays the menu's interface
/// sounds, and holds the audio settings. Every field is wired by the menu scene's builder.
/// </summary>
public partial class LevelManager : Component
{
    /// <summary>The menu scene's manager, set when it is created.</summary>
    public static LevelManager levelManager = null!;

    /// <summary>The level being played, counting from 1; 1 at app start, 0 on the way back to the menu.</summary>
    public static int nivel = 1;

    /// <summary>Map and level buttons made at creation.</summary>
    public const int BotonesDeMapas = 4, BotonesDeNiveles = 21;

    /// <summary>Parent of the map buttons; its own parent is the map panel.</summary>
    public Transform menuMisionesTransform = null!;

    /// <summary>Parent of the level buttons; its own parent is the level panel.</summary>
    public Transform menuMisionesBotones = null!;

    public List<BotonMapas> botonesMapas = [];
    public List<BotonesNiveles> botonesNiveles = [];

    /// <summary>Previous-page control of the map panel.</summary>
    public SceneObject botonAtras = null!;

    /// <summary>Next-page control of the map panel.</summary>
    public SceneObject botonAdelante = null!;

    /// <summary>Global number of the level before the chosen map's first level.</summary>
    public int num;

    /// <summary>Index of the map on the first map button (the page offset).</summary>
    public int count;

    /// <summary>Running star sum of one map while the map buttons are filled; 0 between uses.</summary>
    public int startCount;

    /// <summary>Stars over all maps, counted at creation.</summary>
    public int startTotal;

    /// <summary>Plays the interface sounds.</summary>
    public AudioSource audioSource = null!;

    public AudiosSo contenedorInformacion = null!;

    /// <summary>The menu backdrops, switched to the chosen map's.</summary>
    public SpriteRenderer fondo1 = null!, fondo2 = null!;

    public Text coinsText = null!;

    /// <summary>Animated in before the first frame.</summary>
    public RectTransform botonPrincipal = null!, salir = null!, musicaYsonido = null!, titulo = null!;

    /// <summary>The main menu panel (the layout's controls show and hide it).</summary>
    public SceneObject menuPrincipal = null!;

    protected override void Awake()
    {
        levelManager = this;
        CargarOtrosMapas();
        ContarEstrellas();
    }

    protected override void Start()
    {
        AnimacionesMenu();
        ActualizarCoins();
        AplicarAudioGuardado();
        ActualizarBotonesMapas();
    }

    /// <summary>Makes the 4 map buttons and the 21 level buttons from the content's templates.</summary>
    void CargarOtrosMapas()
    {
        var plantillas = contenedorInformacion.prefaps;
        for (int i = 0; i < BotonesDeMapas; i++)
            botonesMapas.Add(Copia<BotonMapas>(plantillas[0], menuMisionesTransform));
        for (int i = 0; i < BotonesDeNiveles; i++)
            botonesNiveles.Add(Copia<BotonesNiveles>(plantillas[1], menuMisionesBotones));
    }

    T Copia<T>(ObjectTemplate plantilla, Transform padre) where T : class =>
        App.Instantiate(plantilla, padre).GetComponent<T>()
        ?? throw new InvalidOperationException($"The template \"{plantilla.Name}\" has no {typeof(T).Name} on its root.");

    void AnimacionesMenu()
    {
        Tweens.AnchorPos(titulo, new Vector2(0f, -110f), 2f);

        if (botonPrincipal.GetComponent<Image>() is { } imagen)
        {
            imagen.Color = Color.White.WithAlpha(0f);
            Tweens.Fade(imagen, 1f, 2f);
        }
        Tweens.Scale(botonPrincipal.Transform, new Vector3(1.2f, 1.2f, 0f), 1f).SetLoops(-1, LoopType.Yoyo);

        Tweens.AnchorPos(musicaYsonido, new Vector2(-86f, 0f), 2f);
        Tweens.AnchorPos(salir, new Vector2(115f, 115f), 2f);
    }

    /// <summary>Shows the coin balance.</summary>
    public void ActualizarCoins()
    {
        coinsText.Value = Ads.coins.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Starts level <paramref name="numero"/> (global, from 1) in the scene after the menu.</summary>
    public void CargarNivel(int numero)
    {
        Tweens.KillAll();
        StopAllRoutines();
        nivel = numero;
        App.LoadNextScene();
    }

    public void BotoneSalir()
    {
        App.Quit();
    }

    /// <summary>Plays interface sound <paramref name="numero"/>, cutting off the one still playing.</summary>
    public void SonidoAtrasYSonidoClick(int numero)
    {
        var audios = contenedorInformacion.audios;
        if ((uint)numero >= (uint)audios.Length) return;
        audioSource.Clip = audios[numero];
        audioSource.Play();
    }

    /// <summary>The rewarded-video button.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "A button handler of the menu's manager, wired on the instance like its other buttons.")]
    public void BotonReward()
    {
        Ads.instance?.MostrarReward();
    }
}
