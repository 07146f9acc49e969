namespace Tirachinas.Replays;

/// <summary>Where the shipped solutions live: one replay per level won, assets/solutions/nivel_NNN.json.</summary>
public static class SolutionFiles
{
    public const string Folder = "solutions";

    public static string PathFor(string assetRoot, int level) => Path.Combine(assetRoot, Folder, $"nivel_{level:000}.json");
}
