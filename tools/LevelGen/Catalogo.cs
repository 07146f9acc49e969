using System.Numerics;
using Tirachinas.Content;
using Tirachinas.Content.Json;
using Tirachinas.Engine;

namespace Tirachinas.LevelGen;

/// <summary>
/// The game-wide content: block, enemy and decoration types with their sizes (taken from the art
/// list: 100 pixels per world unit), sounds, characters, prices and map styles. The level geometry
/// reads its sizes from here, so types and levels cannot drift apart.
/// </summary>
static class Catalogo
{
    static readonly int[] CostosDeHabilidades = [4, 6, 5, 2, 2];

    public enum Material { Vidrio, Madera, Piedra, Hielo }
    public enum Forma { Barra, Tabla, Cuadrado, Triangulo, Circulo }

    public static readonly Material[] Materiales = [Material.Vidrio, Material.Madera, Material.Piedra, Material.Hielo];
    public static readonly Forma[] Formas = [Forma.Barra, Forma.Tabla, Forma.Cuadrado, Forma.Triangulo, Forma.Circulo];

    static string Archivo(Material m) => m switch
    {
        Material.Vidrio => "glass",
        Material.Madera => "wood",
        Material.Piedra => "stone",
        _ => "ice",
    };

    static string Archivo(Forma f) => f switch
    {
        Forma.Barra => "bar",
        Forma.Tabla => "plank",
        Forma.Cuadrado => "square",
        Forma.Triangulo => "triangle",
        _ => "circle",
    };

    /// <summary>Block type index of a material and shape: five shapes per material.</summary>
    public static int TipoDeBloque(Material m, Forma f) => (int)m * Formas.Length + (int)f;

    /// <summary>Unrotated size at scale 1, in world units.</summary>
    public static Vector2 Tamano(Forma f) => f switch
    {
        Forma.Barra => new(2.2f, 0.44f),
        Forma.Tabla => new(1.1f, 0.44f),
        _ => new(0.88f, 0.88f),
    };

    /// <summary>Break speed: glass goes at a touch, stone only at a direct hard hit.</summary>
    static int Velociad(Material m) => m switch
    {
        Material.Vidrio => 5,
        Material.Hielo => 7,
        Material.Madera => 11,
        _ => 20,
    };

    // Effect sounds 27 upward: impact then break, per material.
    public static int SonidoImpacto(Material m) => 27 + 2 * (int)m;
    public static int SonidoRotura(Material m) => 28 + 2 * (int)m;

    // Enemies: the sprite sizes of the art list; the box is a little inside the round body.
    public static readonly float[] LadoEnemigo = [0.8f, 1.0f, 1.3f];
    public const float CajaEnemigo = 0.9f;
    public static float CajaDeEnemigo(int tipo) => MathF.Round(LadoEnemigo[tipo] * CajaEnemigo, 3);

    /// <summary>
    /// The tank as it stands: a 0.8 x 1 box (its sprite size) at the tank's resting scale 1.2.
    /// The tank template's box collider is expected to match its sprite.
    /// </summary>
    public static readonly Vector2 Tanque = new(0.96f, 1.2f);

    public enum Decoracion { Plataforma, Pilar, Roca, Arbusto, Caja }

    public static Vector2 Tamano(Decoracion d) => d switch
    {
        Decoracion.Plataforma => new(4.0f, 0.6f),
        Decoracion.Pilar => new(0.6f, 1.5f),
        Decoracion.Roca => new(1.5f, 1.0f),
        Decoracion.Arbusto => new(1.5f, 1.0f),
        _ => new(1.0f, 1.0f),
    };

    /// <summary>Bushes are scenery only: no collider.</summary>
    public static bool Solida(Decoracion d) => d != Decoracion.Arbusto;

    static string Archivo(Decoracion d) => d switch
    {
        Decoracion.Plataforma => "platform",
        Decoracion.Pilar => "pillar",
        Decoracion.Roca => "rock",
        Decoracion.Arbusto => "bush",
        _ => "crate_static",
    };

    public static List<TipoObjectoJson> TiposDeObjecto() =>
    [
        .. Enum.GetValues<Decoracion>().Select(d => new TipoObjectoJson
        {
            sprite = $"sprites/decor/{Archivo(d)}.png",
            boxColider = Solida(d),
            boxColiderSize = Tamano(d),
            edgeColider = false,
        }),
    ];

    public static AudiosJson Audios()
    {
        const string neutro = "sounds/ui/click.wav";
        var efectos = Enumerable.Repeat(neutro, 35).ToList();
        efectos[1] = "sounds/effects/01_stretch.wav";
        efectos[2] = "sounds/effects/02_enemy_destroyed.wav";
        efectos[9] = "sounds/effects/09_explosion.wav";
        efectos[11] = "sounds/effects/11_launch.wav";
        efectos[13] = "sounds/effects/13_trajectory_on.wav";
        efectos[14] = "sounds/effects/14_bomb_drop.wav";
        efectos[15] = "sounds/effects/15_volley.wav";
        efectos[16] = "sounds/effects/16_strong_launch.wav";
        efectos[17] = "sounds/effects/17_power_on.wav";
        efectos[19] = "sounds/effects/19_speed_boost.wav";
        efectos[20] = "sounds/effects/20_fan.wav";
        for (int t = 0; t < 6; t++) efectos[21 + t] = $"sounds/effects/{21 + t}_voice_{t}.wav";
        foreach (var m in Materiales)
        {
            efectos[SonidoImpacto(m)] = $"sounds/effects/{Archivo(m)}_impact.wav";
            efectos[SonidoRotura(m)] = $"sounds/effects/{Archivo(m)}_break.wav";
        }

        return new AudiosJson
        {
            // 0 click and 1 back for the menu's buttons; 3, 4 and 5 are the game scene's.
            audios = ["sounds/ui/click.wav", "sounds/ui/back.wav", "sounds/ui/click.wav",
                "sounds/ui/03_coins.wav", "sounds/ui/04_win.wav", "sounds/ui/05_lose.wav"],
            audiosEfectos = efectos,
            spritesBotones = ["sprites/menu/level_open.png", "sprites/menu/level_star1.png", "sprites/menu/level_star2.png",
                "sprites/menu/level_star3.png", "sprites/menu/level_locked.png"],
            fondos = ["sprites/scenery/backdrop_1.png", "sprites/scenery/backdrop_2.png"],
            suelos = ["sprites/scenery/ground_1.png", "sprites/scenery/ground_2.png"],
            prefaps = [NombresDePlantillas.BotonMapa, NombresDePlantillas.BotonNivel, NombresDePlantillas.Pelota],
            botones =
            [
                new() { colorMarco = new Color(0.35f, 0.75f, 0.3f, 1f), colorImageNumero = new Color(0.2f, 0.45f, 0.15f, 1f),
                    spriteBoton = "sprites/menu/map_1.png", requisitoStarts = 0 },
                // Two stars a level over map 1 opens map 2.
                new() { colorMarco = new Color(0.95f, 0.6f, 0.25f, 1f), colorImageNumero = new Color(0.6f, 0.3f, 0.1f, 1f),
                    spriteBoton = "sprites/menu/map_2.png", requisitoStarts = 84 },
            ],
            contenedorTipoBloques = [.. Materiales.SelectMany(m => Formas.Select(f => TipoBloque(m, f)))],
            contenedorTipoEnemigos =
            [
                .. Enumerable.Range(0, LadoEnemigo.Length).Select(t => new TipoEnemigoJson
                {
                    sprite = $"sprites/enemies/enemy_{t}.png",
                    rotacionZ = 0f,
                    circleColider = false,
                    boxColider = true,
                    boxColiderSize = new(CajaDeEnemigo(t), CajaDeEnemigo(t)),
                }),
            ],
            personajes = Personajes(),
            costosHabilidades = [.. CostosDeHabilidades.Select(c => new CostosHabilidades { costo = c })],
            nivelString = "Niveles",
            scoreString = "scorestart",
            appID = "tirachinas-escritorio",
            rewardID = "tirachinas-monedas-50",
        };
    }

    static TipoBloqueJson TipoBloque(Material m, Forma f)
    {
        string nombre = $"sprites/blocks/{Archivo(m)}_{Archivo(f)}";
        return new TipoBloqueJson
        {
            spriteBase = nombre + ".png",
            spriteDamage = nombre + "_damaged.png",
            audioImpacto = SonidoImpacto(m),
            audioexplosion = SonidoRotura(m),
            numeroExplosion = (int)m,
            velociad = Velociad(m),
            // Stone shrugs off explosions; only a hard hit breaks it.
            desactivarExplosiones = m == Material.Piedra,
            polyColider = f == Forma.Triangulo,
            circleColider = f == Forma.Circulo,
            boxColider = f is Forma.Barra or Forma.Tabla or Forma.Cuadrado,
            boxColiderSize = Tamano(f),
            spriteParticula = (int)m,
        };
    }

    static List<PersonajeJson> Personajes()
    {
        // Trail and particle colours of characters 0 to 5 (their body colours: fox-cub, bee, frog,
        // puffer, axolotl, lamb),
        // then the puffs 6 to 9 of the move objects (grey smoke, light smoke, yellow stars, blue sparks).
        (Color32 a, Color32 b)[] colores =
        [
            (new(232, 67, 46, 255), new(255, 170, 140, 255)),
            (new(247, 197, 49, 255), new(255, 245, 170, 255)),
            (new(63, 143, 224, 255), new(170, 215, 255, 255)),
            (new(242, 138, 36, 255), new(255, 205, 130, 255)),
            (new(240, 122, 174, 255), new(255, 200, 230, 255)),
            (new(244, 235, 214, 255), new(255, 255, 255, 255)),
            (new(90, 90, 95, 255), new(170, 170, 175, 255)),
            (new(200, 200, 205, 255), new(250, 250, 250, 255)),
            (new(255, 215, 40, 255), new(255, 250, 180, 255)),
            (new(150, 210, 255, 255), new(255, 255, 255, 255)),
        ];
        var lista = new List<PersonajeJson>();
        for (int t = 0; t < colores.Length; t++)
        {
            int c = t < 6 ? t : 0; // puffs borrow character 0's sprites; only their particles are used
            var (a, b) = colores[t];
            lista.Add(new PersonajeJson
            {
                sprites = [$"sprites/characters/char_{c}_rest.png", $"sprites/characters/char_{c}_fly.png", $"sprites/characters/char_{c}_hit.png"],
                colorTrailRenderStart = a,
                colorTrailRenderEnd = a with { A = 0 },
                particulaColorStart = a,
                particulaColorEnd = b,
                spriteExplosion = $"sprites/particles/style_{t}.png",
                sizeParticulaInicial = t < 6 ? 0.25f : 0.3f,
                sizeParticulaFinal = t < 6 ? 0.5f : 0.7f,
            });
        }

        // Move 4: eight darts fanned from 52.5 degrees below to 52.5 above the flight line.
        var fan = lista[4];
        for (int k = 0; k < 8; k++)
        {
            float grados = -52.5f + 15f * k;
            float rad = grados * MathF.PI / 180f;
            fan.posiciones.Add(new Vector3(MathF.Round(0.8f * MathF.Cos(rad), 3), MathF.Round(0.8f * MathF.Sin(rad), 3), 0f));
            fan.rotaciones.Add(grados);
        }
        return lista;
    }

    public static SecuenciasJson Secuencias()
    {
        static List<string> Cuadros(string prefijo) => [.. Enumerable.Range(0, 8).Select(i => $"{prefijo}_{i}.png")];
        return new SecuenciasJson
        {
            // Eight frames within the tank's 1-second blast.
            explosionTanque = new() { fondos = Cuadros("sprites/tank/explosion"), spriteDefault = "sprites/tank/tank.png", velociadExplosion = 0.08f },
            explosionBomba = new() { fondos = Cuadros("sprites/effects/bomb_explosion"), spriteDefault = "sprites/effects/bomb.png", velociadExplosion = 0.08f },
            explosionPelota = new() { fondos = Cuadros("sprites/effects/ball_explosion"), spriteDefault = "sprites/characters/char_5_rest.png", velociadExplosion = 0.1f },
            particulasBloques = new()
            {
                fondos = [.. Materiales.Select(m => $"sprites/particles/{Archivo(m)}.png")],
                spriteDefault = "sprites/particles/glass.png",
                velociadExplosion = 0.1f,
            },
            iconosSonido = new()
            {
                fondos = ["sprites/ui/music_on.png", "sprites/ui/music_off.png", "sprites/ui/sound_on.png", "sprites/ui/sound_off.png"],
                spriteDefault = "sprites/ui/music_on.png",
                velociadExplosion = 0.1f,
            },
        };
    }

    public static List<PoolJson> Pools() =>
    [
        new() { tag = 0, prefap = NombresDePlantillas.Particulas, size = 12 },
        new() { tag = 1, prefap = NombresDePlantillas.Bomba, size = 3 },
        new() { tag = 2, prefap = NombresDePlantillas.Rafaga, size = 9 },
        new() { tag = 3, prefap = NombresDePlantillas.Abanico, size = 16 },
        new() { tag = 4, prefap = NombresDePlantillas.PuntoTrayectoria, size = 25 },
    ];
}
