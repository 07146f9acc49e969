using Tirachinas.Engine;

namespace Tirachinas.Content;

/// <summary>
/// The game-wide content: sounds, scenery, menu sprites and map styles, the ball and menu button
/// templates, block and enemy types, characters, prices, the words of the stored-settings keys and
/// the advertising identifiers.
/// </summary>
public sealed class AudiosSo
{
    /// <summary>Interface sounds, by number.</summary>
    public AudioClip[] audios = [];

    /// <summary>Effect sounds, by number.</summary>
    public AudioClip[] audiosEfectos = [];

    /// <summary>Level button faces: 0 open, 1 to 3 stars, 4 locked.</summary>
    public Sprite[] spritesBotones = [];

    /// <summary>Backdrops by scenery number k, element k - 1.</summary>
    public Sprite[] fondos = [];

    /// <summary>Grounds by scenery number k, element k - 1.</summary>
    public Sprite[] suelos = [];

    /// <summary>0 map button, 1 level button, 2 ball.</summary>
    public ObjectTemplate[] prefaps = [];

    /// <summary>One style per map, in map order.</summary>
    public List<Botones> botones = [];

    public SpritesSo[] contenedorTipoBloques = [];

    public SpriteEnemigos[] contenedorTipoEnemigos = [];

    /// <summary>Characters 0 to 5, then the particle styles 6 to 9 of the effects.</summary>
    public Personajes[] personajes = [];

    /// <summary>Price of abilities 1 to 5 of the ability bar, in elements 0 to 4.</summary>
    public List<CostosHabilidades> costosHabilidades = [];

    public string nivelString = "Niveles";

    public string scoreString = "scorestart";

    /// <summary>Kept for the authored data; nothing reads it.</summary>
    public string appID = "";

    /// <summary>Ad-unit of the rewarded video.</summary>
    public string rewardID = "";
}
