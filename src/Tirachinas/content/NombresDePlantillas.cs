namespace Tirachinas.Content;

/// <summary>
/// The names by which the content files refer to object templates; the game's template registry
/// registers its builders under these same names.
/// </summary>
public static class NombresDePlantillas
{
    // Pooled level pieces (ContenedorTipoBloques.prefapsObjectos, in this order).
    public const string Bloque = "Bloque";
    public const string Enemigo = "Enemigo";
    public const string Tanque = "Tanque";
    public const string Objecto = "Objecto";

    // Effect pools (ObjectDictonary, keys 0 to 4).
    public const string Particulas = "Particulas";
    public const string Bomba = "Bomba";
    public const string Rafaga = "Rafaga";
    public const string Abanico = "Abanico";
    public const string PuntoTrayectoria = "PuntoTrayectoria";

    // AudiosSo.prefaps, in this order.
    public const string BotonMapa = "BotonMapa";
    public const string BotonNivel = "BotonNivel";
    public const string Pelota = "Pelota";

    /// <summary>
    /// Terrain shapes (NivelesSo.prefapSpriteShape). The level files assume each stands, once risen
    /// to the world origin, as a hill whose base lies on the ground line (y -9) between x -12 and -4,
    /// between the slingshot and the structures, at most 3 units high; levels place nothing there.
    /// </summary>
    public const string Colina1 = "Colina1";
    public const string Colina2 = "Colina2";

    /// <summary>The effect pool template of each pool key 0 to 4.</summary>
    public static readonly IReadOnlyList<string> PorTag = [Particulas, Bomba, Rafaga, Abanico, PuntoTrayectoria];

    public static readonly IReadOnlyList<string> Terrenos = [Colina1, Colina2];

    /// <summary>Every name the content may use.</summary>
    public static readonly IReadOnlyList<string> Todas =
    [
        Bloque, Enemigo, Tanque, Objecto,
        Particulas, Bomba, Rafaga, Abanico, PuntoTrayectoria,
        BotonMapa, BotonNivel, Pelota,
        Colina1, Colina2,
    ];
}
