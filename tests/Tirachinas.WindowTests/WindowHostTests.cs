/*
 * Starts the demo in a real window and checks it from outside: by the pixels of a screenshot, by
 * log lines after a simulated click, and by the sound that reaches a private sound server. The
 * click tests share one path: ClickButton waits for the demo to log its button's position, finds
 * the window and drives the mouse with xdotool, after which the test waits for the line that
 * confirms the click. A missing display or tool skips a test instead of failing it.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Tirachinas.Demo;

namespace Tirachinas.WindowTests;

/// <summary>
/// The game's window host run for real under a display server: what it draws, and a mouse click
/// driven by xdotool reaching a button. Skipped, with the reason, when no display can be had.
/// </summary>
[Collection(SharedDisplay.Name)]
public sealed partial class WindowHostTests(DisplayServer display)
{
    static readonly TimeSpan GameTimeout = TimeSpan.FromSeconds(90);
    /// <summary>
    /// With --sync the search waits for the window to appear, and the anchored pattern rejects
    /// longer titles that merely contain the name.
    /// </summary>
    static readonly string[] SearchGameWindow = ["search", "--sync", "--onlyvisible", "--name", "^Tirachinas$"];

    string RequireDisplay()
    {
        // Skip.If throws when the condition holds, so the value returned below is not null.
        Skip.If(display.Display is null, display.SkipReason);
        return display.Display!;
    }

    [SkippableFact]
    public void The_screenshot_shows_a_drawn_scene()
    {
        var d = RequireDisplay();
        var shot = Path.Combine(Path.GetTempPath(), $"tirachinas-shot-{Guid.NewGuid():N}.png");
        try
        {
            using var game = GameProcess.Demo(d, null, "--window", "1280x720", "--screenshot", shot, "--after", "3");
            int? rc = game.WaitForExit(GameTimeout);
            Assert.True(rc == 0, $"the game ended with {rc?.ToString(CultureInfo.InvariantCulture) ?? "a timeout"}:\n{game.Output}");
            Assert.True(File.Exists(shot), "no screenshot was written:\n" + game.Output);

            var png = PngImage.Read(shot);
            Assert.Equal((1280, 720), (png.Width, png.Height));
            // Pixels per colour, alpha included. A blank or nearly blank frame shows up as few
            // entries or as one that dominates.
            var counts = new Dictionary<uint, int>();
            for (int y = 0; y < png.Height; y++)
                for (int x = 0; x < png.Width; x++)
                    counts[png.Pixel(x, y)] = counts.GetValueOrDefault(png.Pixel(x, y)) + 1;
            Assert.True(counts.Count >= 200, $"only {counts.Count} distinct colours: the frame looks blank");
            int commonest = counts.Values.Max();
            // The limit is 85% of 921,600 pixels, so a single colour must cover fewer than
            // 783,360.
            Assert.True(commonest < png.Width * png.Height * 0.85, $"one colour covers {100.0 * commonest / (png.Width * png.Height):F0}% of the frame");
        }
        finally
        {
            if (File.Exists(shot)) File.Delete(shot);
        }
    }

    [SkippableFact]
    public void A_scripted_click_reaches_the_demo_button()
    {
        var d = RequireDisplay();
        var xdotool = RequireXdotool();
        using var game = GameProcess.Demo(d);
        var (x, y) = ClickButton(game, d, xdotool);
        var clicked = game.WaitForLine(l => l.Contains(DemoScene.ClickedLine, StringComparison.Ordinal), TimeSpan.FromSeconds(20));
        Assert.True(clicked != null, $"the click at ({x}, {y}) did not reach the button:\n{game.Output}");
    }

    /// <summary>A sample above this is a sound, far above the silence of a null sink.</summary>
    const int Loud = 1000;

    [SkippableFact]
    public void A_click_pressed_and_released_at_once_still_reaches_the_button_and_a_tapped_escape_quits()
    {
        var d = RequireDisplay();
        var xdotool = RequireXdotool();
        using var game = GameProcess.Demo(d);
        // Press and release can fall within one frame here, so reading the button's state once a
        // frame could miss the click.
        var (x, y) = ClickButton(game, d, xdotool, quick: true);
        var clicked = game.WaitForLine(l => l.Contains(DemoScene.ClickedLine, StringComparison.Ordinal), TimeSpan.FromSeconds(20));
        Assert.True(clicked != null, $"the quick click at ({x}, {y}) did not reach the button:\n{game.Output}");

        var (rc, output) = Tools.Run(xdotool, ["key", "--window", FindWindow(d, xdotool), "Escape"], d, TimeSpan.FromSeconds(20));
        Assert.True(rc == 0, "xdotool failed: " + output);
        // A timeout gives null, which is not equal to 0, so a demo that ignores the key fails here
        // as well.
        Assert.True(game.WaitForExit(GameTimeout) == 0, "a tapped Escape did not end the demo:\n" + game.Output);
    }

    [SkippableFact]
    public void The_click_sound_is_heard_on_a_sound_server()
    {
        var d = RequireDisplay();
        var xdotool = RequireXdotool();
        // Declared before the game so that it is disposed after it: the server outlives the
        // program playing into it.
        using var sound = new SoundServer();
        Skip.If(sound.PulseServer is null, sound.SkipReason);

        var recording = Path.Combine(Path.GetTempPath(), $"tirachinas-sound-{Guid.NewGuid():N}.raw");
        try
        {
            using var game = GameProcess.Demo(d, new Dictionary<string, string> { ["PULSE_SERVER"] = sound.PulseServer! });
            using (var recorder = sound.Record(recording))
            {
                // Only once samples flow can a click be sure to land inside the recording.
                Assert.True(recorder.WaitForData(TimeSpan.FromSeconds(20)), "the recorder wrote nothing");
                ClickButton(game, d, xdotool);
                Assert.True(game.WaitForLine(l => l.Contains(DemoScene.ClickedLine, StringComparison.Ordinal), TimeSpan.FromSeconds(20)) != null,
                    "the click did not reach the button:\n" + game.Output);
                // The result is ignored on purpose: the check on the finished file decides, and it
                // can name the loudest sample.
                recorder.WaitFor(b => Recording.Loudest(b) > Loud, TimeSpan.FromSeconds(20));
                // Must come before the file is read, because the interrupt makes the recorder
                // write out the samples it still holds.
                recorder.Stop(TimeSpan.FromSeconds(10));
            }
            // Checked before the loudness, so a game that reported having no sound fails with its
            // own output and not merely as a quiet sink.
            Assert.DoesNotContain("runs silent", game.Output);
            var bytes = File.ReadAllBytes(recording);
            int loudest = Recording.Loudest(bytes);
            // A sample takes two bytes, hence the halved length.
            Assert.True(loudest > Loud, $"the sink stayed quiet (loudest sample {loudest} in {bytes.Length / 2} samples)");
        }
        finally
        {
            if (File.Exists(recording)) File.Delete(recording);
        }
    }

    static string RequireXdotool()
    {
        var xdotool = Tools.Find("xdotool");
        Skip.If(xdotool is null, "xdotool is not installed (apt-get install xdotool)");
        return xdotool!;
    }

    static string FindWindow(string display, string xdotool)
    {
        var (rc, found) = Tools.Run(xdotool, SearchGameWindow, display, TimeSpan.FromSeconds(20));
        Assert.True(rc == 0, "no window named Tirachinas: " + found);
        // The search prints one window id per line; the first is used.
        return found.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[0];
    }

    /// <summary>
    /// Waits for the demo to say where its button is, then presses and releases the mouse there:
    /// held for a few frames, or (<paramref name="quick"/>) released at once, inside one frame.
    /// </summary>
    static (string X, string Y) ClickButton(GameProcess game, string display, string xdotool, bool quick = false)
    {
        // The position is logged once the demo has placed its button, so this wait also covers the
        // start of the game and uses the long limit.
        var placed = game.WaitForLine(l => l.StartsWith(DemoScene.ButtonLine, StringComparison.Ordinal), GameTimeout);
        Assert.True(placed != null, "the demo never said where its button is:\n" + game.Output);
        var m = ButtonAt().Match(placed!);
        Assert.True(m.Success, "unreadable line: " + placed);
        // Kept as text, since the numbers only go back out as xdotool arguments and into messages.
        string x = m.Groups[1].Value, y = m.Groups[2].Value;

        var window = FindWindow(display, xdotool);
        string[] press = quick ? ["click", "1"] : ["mousedown", "1", "sleep", "0.3", "mouseup", "1"];
        // The coordinates are relative to the window, wherever it stands on the display. The pause
        // lets the game see the pointer over the button before the press arrives.
        var (clickRc, clickOut) = Tools.Run(xdotool, ["mousemove", "--window", window, x, y, "sleep", "0.3", .. press], display, TimeSpan.FromSeconds(20));
        Assert.True(clickRc == 0, "xdotool failed: " + clickOut);
        return (x, y);
    }

    /// <summary>
    /// Captures whole, non-negative pixel positions: "at 640,360" gives 640 and 360.
    /// </summary>
    [GeneratedRegex(@"at (\d+),(\d+)")]
    private static partial Regex ButtonAt();
}
