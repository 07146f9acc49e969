using Tirachinas.Content;
using Tirachinas.Engine;
using Tirachinas.World;

namespace Tirachinas.Play;

/// <summary>
/// The game scene's manager: HUD, slingshot, balls, ability bar, score, level end, navigation and
/// shop. Split by concern over several files; this one holds the fields, wired by the scene builder.
/// </summary>
public partial class CanvasGameManager : Component
{
    /// <summary>The one manager of the game scene; set when it is created, never cleared.</summary>
    public static CanvasGameManager gm = null!;

    /// <summary>The level-end buttons in <see cref="botonActivables"/>.</summary>
    public const int BotonSiguienteNivel = 0, BotonReiniciar = 1, BotonContinuar = 2, BotonSalir = 3;

    /// <summary>
    /// The ability-bar slots in <see cref="botonesHabilidades"/> and the charge lists (slot i is
    /// ability type i + 1): trajectory preview, big ball, stronger pull, lightning, shield.
    /// </summary>
    public const int SlotTrayectoria = 0, SlotGrande = 1, SlotPotencia = 2, SlotRayo = 3, SlotEscudo = 4;

    /// <summary>How many slots the ability bar and the shop have.</summary>
    public const int Slots = 5;

    public SceneObject pause = null!;
    public SceneObject estrellas = null!;
    public SceneObject perdiste = null!;
    public SceneObject shop = null!;
    public SceneObject honda = null!;
    public RectTransform hud = null!;
    public RectTransform hudScore = null!;
    public RectTransform hudScore2 = null!;
    public RectTransform hudPersonajes = null!;
    public int spawn = 4;
    public int score;
    public bool isPickable2;
    public Text coinsTextShop = null!;
    public Text coinsTextWinner = null!;
    public Text textPuntuacion = null!;
    public Text textPuntuacion2 = null!;
    // Private to the game; internal so the tests can set up a level's scoring state.
    internal int enemigosIniciales;
    internal int botonTipoPersonaje;
    public SceneObject enemigos = null!;
    public SceneObject elasticoEstatico = null!;
    public List<SceneObject> pelotas = new();
    public List<SceneObject> posicionElastico = new();
    public LineRenderer line = null!;
    public LineRenderer line2 = null!;
    public float sizeLine;
    public Image[] imagenPersonajes = new Image[4];
    public AudioSource musicFondo = null!;
    public AudioSource audioSource = null!;
    public AudiosSo audiosUIyEfectos = null!;
    public ObjectPool objectPooling = null!;
    public SpriteRenderer fondo = null!;
    public SpriteRenderer suelo = null!;
    internal bool activadorBloquesPuntos;
    public List<SceneObject> spriteShape = new();
    public int nivell = 1;
    public Button[] botonesHabilidades = new Button[5];
    public Button[] botonesHabilidadesShop = new Button[5];
    public Button[] botonesPersonajes = new Button[4];
    public bool activarHabil1;
    public bool activarHabil3;
    public SceneObject[] blockHabilShop = new SceneObject[5];
    public SceneObject[] blockHabil = new SceneObject[5];
    public Button botonShop = null!;
    public Text[] cantidadHabilidades = new Text[5];
    public Image expImage = null!;
    public Text nivelText = null!;
    public SceneObject nivelMax = null!;
    public SceneObject Xp = null!;
    public float maxPotencia;
    public FondosSo explosiones = null!;
    public Button[] botonActivables = new Button[4];
    public RectTransform[] start = new RectTransform[3];
    public RectTransform[] animacionesCoins = new RectTransform[6];

    /// <summary>The number of the level being played, in the score panel; the player-level display never shows it.</summary>
    public Text? textoNivel;

    /// <summary>The HUD's tooltip box.</summary>
    public Globo? globo;
}
