namespace Tirachinas.LevelGen;

/// <summary>
/// How one level is to be built: <see cref="D"/> grows from 0 to 1 through the maps, the level
/// number decides which materials, pieces and structures have been introduced, and the level's
/// zoom decides which enemies are big enough to read on screen.
/// </summary>
sealed class Dificultad(int numero, int mapa, double d, double escala, double sizeCamera, int maxEnemigos)
{
    public int Numero => numero;
    public int Mapa => mapa;
    public double D => d;

    /// <summary>Scale of every block of the level.</summary>
    public double Escala => escala;

    public double SizeCamera => sizeCamera;

    /// <summary>
    /// The smallest enemy type that stands at least about 24 pixels across on a 720-pixel-high
    /// screen at the level's zoom (360 / size pixels per unit).
    /// </summary>
    public int EnemigoMinimo => sizeCamera <= 12.0 ? 0 : sizeCamera <= 15.0 ? 1 : 2;

    public int MaxEnemigos => maxEnemigos;

    /// <summary>Enemies placed so far.</summary>
    public int Puestos { get; set; }

    /// <summary>How many enemies may stand once the structure being built is done.</summary>
    public int Tope { get; set; } = int.MaxValue;

    public bool QuedanEnemigos => Puestos < maxEnemigos && Puestos < Tope;

    public int PisosMax => Math.Clamp(1 + (int)(d * 3.6), 1, 4);

    // The first level of each material, piece and structure.
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Asked of the level like the other materials' gates; glass is there from the first level.")]
    public bool Vidrio => true;
    public bool Madera => numero >= 2;
    public bool Hielo => numero >= 3;
    public bool Tanques => numero >= 4;
    public bool Piedra => numero >= 5;
    public bool Piramides => numero >= 3;
    public bool Rocas => numero >= 5;
    public bool Puentes => numero >= 6;
    public bool Muros => numero >= 7;
    public bool Fuertes => numero >= 8;
    public bool Cuevas => numero >= 11;
    public bool Plataformas => numero >= 14;

    /// <summary>The material that this level introduces, if any: it is given most of the pieces.</summary>
    public Catalogo.Material? Nuevo => numero switch
    {
        2 => Catalogo.Material.Madera,
        3 => Catalogo.Material.Hielo,
        5 => Catalogo.Material.Piedra,
        _ => null,
    };
}
