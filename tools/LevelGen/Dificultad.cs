namespace Tirachinas.LevelGen;

/// <summary>
/// How hard one level is: <see cref="D"/> grows from 0 to 1 through the maps, and the level number
/// decides which materials, pieces and structures have been introduced.
/// </summary>
sealed record Dificultad(int Numero, double D)
{
    public bool Hielo => Numero >= 3;
    public bool Rocas => Numero >= 3;
    public bool Piramides => Numero >= 4;
    public bool Tanques => Numero >= 5;
    public bool Puentes => Numero >= 6;
    public bool Muros => Numero >= 7;
    public bool Piedra => Numero >= 8;
    public bool Plataformas => Numero >= 10;
}
