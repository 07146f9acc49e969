/*
 * Plays one recorded solution twice in real windows of different proportions, one process after
 * the other, and compares the ending line each prints. The local function Ending runs a game to
 * its exit and picks out that line.
 */
using System.Globalization;

namespace Tirachinas.WindowTests;

/// <summary>A replay played in the real window: at another window shape it runs letterboxed at its recorded screen and ends the same.</summary>
[Collection(SharedDisplay.Name)]
public sealed class ReplayWindowTests(DisplayServer display)
{
    static readonly TimeSpan GameTimeout = TimeSpan.FromSeconds(120);

    const string Solution = "assets/solutions/nivel_005.json";

    [SkippableFact]
    public void A_solution_ends_the_same_in_a_window_of_another_shape_as_in_one_of_its_own()
    {
        Skip.If(display.Display is null, display.SkipReason);
        var d = display.Display!;

        string Ending(string window)
        {
            using var game = new GameProcess(d, "--window", window, "--replay", Solution);
            int? rc = game.WaitForExit(GameTimeout);
            // A null exit code means the game was killed at the time limit.
            Assert.True(rc == 0, $"the replay at {window} ended with {rc?.ToString(CultureInfo.InvariantCulture) ?? "a timeout"}:\n{game.Output}");
            var line = game.Output.Split('\n').FirstOrDefault(l => l.StartsWith($"Replay '{Solution}'", StringComparison.Ordinal));
            Assert.True(line != null, $"the replay at {window} printed no ending:\n{game.Output}");
            return line!;
        }

        string own = Ending("1280x720");
        string other = Ending("1024x768");
        // Without this, two runs that lost in the same way would pass the comparison below.
        Assert.Contains(": won, score ", own, StringComparison.Ordinal);
        Assert.Equal(own, other);
    }
}
