namespace Tirachinas.Content;

/// <summary>
/// The sounds the game plays by their place in audios.json: effects index audiosEfectos, interface
/// sounds index audios. The validator reads the same tables, so every number played is there.
/// </summary>
public static class Sonidos
{
    // ---- effects (audiosEfectos) ----
    public const int GomaEstirada = 1;
    public const int EnemigoDestruido = 2;
    public const int Explosion = 9;
    public const int Lanzamiento = 11;
    public const int TrayectoriaActivada = 13;
    public const int Bomba = 14;
    public const int Rafaga = 15;
    public const int LanzamientoFuerte = 16;
    public const int PotenciaActivada = 17;
    public const int Impulso = 19;
    public const int Abanico = 20;

    /// <summary>The voice of character 0; character t speaks <c>PrimeraVoz + t</c>.</summary>
    public const int PrimeraVoz = 21;
    public const int Voces = 6;

    // ---- interface (audios) ----
    public const int Monedas = 3;
    public const int Ganaste = 4;
    public const int Perdiste = 5;

    // ---- the menu's own list ----
    public const int MenuClic = 0;
    public const int MenuAtras = 1;

    /// <summary>Effect sounds the game plays by fixed number, the six voices among them.</summary>
    public static readonly IReadOnlyList<int> EfectosFijos =
    [
        GomaEstirada, EnemigoDestruido, Explosion, Lanzamiento, TrayectoriaActivada, Bomba, Rafaga, LanzamientoFuerte,
        PotenciaActivada, Impulso, Abanico, .. Enumerable.Range(PrimeraVoz, Voces),
    ];

    /// <summary>Interface sounds the game scene plays by fixed number.</summary>
    public static readonly IReadOnlyList<int> InterfazFijos = [Monedas, Ganaste, Perdiste];
}
