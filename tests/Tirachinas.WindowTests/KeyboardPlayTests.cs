using System.Globalization;
using Tirachinas.Launch;

namespace Tirachinas.WindowTests;

/// <summary>A shot played in the real window with the keyboard only, the keys typed by xdotool.</summary>
[Collection(SharedDisplay.Name)]
public sealed class KeyboardPlayTests(DisplayServer display)
{
    static readonly TimeSpan GameTimeout = TimeSpan.FromSeconds(90);

    [SkippableFact]
    public void Keys_choose_a_character_aim_it_and_release_it()
    {
        Skip.If(display.Display is null, display.SkipReason);
        var d = display.Display!;
        var xdotool = Tools.Find("xdotool");
        Skip.If(xdotool is null, "xdotool is not installed (apt-get install xdotool)");

        using var game = new GameProcess(d, "--level", "1");
        var listo = game.WaitForLine(l => l.Contains(Camara.LineaEleccion, StringComparison.Ordinal), GameTimeout);
        Assert.True(listo != null, "the level never handed over:\n" + game.Output);

        var (rc, found) = Tools.Run(xdotool, ["search", "--sync", "--onlyvisible", "--name", "^Tirachinas$"], d, TimeSpan.FromSeconds(20));
        Assert.True(rc == 0, "no window named Tirachinas: " + found);
        var window = found.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[0];

        // Each key is held a few frames, since the window reads key states once a frame; the pull
        // is held well past the time a full pull takes, so a slow frame rate still reaches it.
        var (keysRc, keysOut) = Tools.Run(xdotool,
        [
            "windowfocus", "--sync", window, "sleep", "0.8",
            "keydown", "1", "sleep", "0.3", "keyup", "1", "sleep", "0.5",
            "keydown", "Left", "sleep", "2.5", "keyup", "Left", "sleep", "0.3",
            "keydown", "Return", "sleep", "0.3", "keyup", "Return",
        ], d, TimeSpan.FromSeconds(30));
        Assert.True(keysRc == 0, "xdotool failed: " + keysOut);

        var lanzada = game.WaitForLine(l => l.Contains(Ball.LineaLanzamiento, StringComparison.Ordinal), TimeSpan.FromSeconds(20));
        Assert.True(lanzada != null, "no ball was launched:\n" + game.Output);
        float velocidad = float.Parse(lanzada![(lanzada.IndexOf(Ball.LineaLanzamiento, StringComparison.Ordinal) + Ball.LineaLanzamiento.Length)..], CultureInfo.InvariantCulture);
        // A full pull straight back launches at the slingshot's full power.
        Assert.InRange(velocidad, 24.5f, 25.01f);
    }
}
