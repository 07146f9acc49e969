namespace Tirachinas.Progress;

/// <summary>The star grading shared by the menu (stored best scores) and the level end (fresh scores).</summary>
public static class Estrellas
{
    /// <summary>Stars for a score: 3 above 49999, 2 above 39999, 1 above 0, else 0 (no record).</summary>
    public static int DeScore(int score) => score switch
    {
        > 49999 => 3,
        > 39999 => 2,
        > 0 => 1,
        _ => 0,
    };
}
