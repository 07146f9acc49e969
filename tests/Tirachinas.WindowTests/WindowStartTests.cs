/*
 * Runs the real game as a child process against X servers and judges it by exit code, printed
 * output and screenshot size. Three tests start an Xvfb server of their own, because they need it
 * to reset, lack GLX or vanish; the size test uses the shared display. Tests are skipped when no
 * server can be had. Those that depend on saved settings pass a fresh, uniquely named data
 * directory and delete it in a finally block.
 */
using System.Globalization;
using Tirachinas.Hosting;

namespace Tirachinas.WindowTests;

/// <summary>Opening the window: on a server that resets between clients, without OpenGL, and its first and remembered size.</summary>
[Collection(SharedDisplay.Name)]
public sealed class WindowStartTests(DisplayServer display)
{
    /// <summary>
    /// Upper limit for each wait on the game, so a hang becomes a failed assertion instead of a
    /// stuck test run.
    /// </summary>
    static readonly TimeSpan GameTimeout = TimeSpan.FromSeconds(90);

    [SkippableFact]
    public void Thirty_starts_on_a_server_that_resets_when_its_last_client_leaves_never_crash()
    {
        Skip.If(Tools.Find("Xvfb") is null, "Xvfb is not installed (apt-get install xvfb)");
        using var fresh = DisplayServer.Start(resetWhenEmpty: true);
        Skip.If(fresh.Display is null, fresh.SkipReason);
        var dataDir = Path.Combine(Path.GetTempPath(), "tirachinas-starts-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Each game is disposed at the end of its pass, before the next one starts, so the
            // server is left without this client between starts. The data directory is shared by
            // all thirty.
            for (int i = 0; i < 30; i++)
            {
                using var game = GameProcess.WithDataDir(fresh.Display!, dataDir, "--frames", "2");
                int? rc = game.WaitForExit(GameTimeout);
                // A timeout gives a null code, and null == 0 is false, so a hang fails here too
                // and is reported as "a timeout".
                Assert.True(rc == 0, $"start {i + 1} of 30 ended with {rc?.ToString(CultureInfo.InvariantCulture) ?? "a timeout"}:\n{game.Output}");
            }
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        }
    }

    [SkippableFact]
    public void Without_OpenGL_the_game_says_it_cannot_open_the_window_and_exits_with_1()
    {
        Skip.If(Tools.Find("Xvfb") is null, "Xvfb is not installed (apt-get install xvfb)");
        using var noGl = DisplayServer.Start(resetWhenEmpty: false, "-extension", "GLX");
        Skip.If(noGl.Display is null, noGl.SkipReason);
        using var game = new GameProcess(noGl.Display!, "--frames", "2");
        Assert.Equal(GameHost.ExitFailed, game.WaitForExit(GameTimeout));
        Assert.Contains("cannot open the game window", game.Output);
    }

    [SkippableFact]
    public void When_the_display_goes_away_the_game_says_so_and_exits_with_1()
    {
        Skip.If(Tools.Find("Xvfb") is null, "Xvfb is not installed (apt-get install xvfb)");
        var server = DisplayServer.Start(resetWhenEmpty: false);
        Skip.If(server.Display is null, server.SkipReason);
        var dataDir = Path.Combine(Path.GetTempPath(), "tirachinas-gone-" + Guid.NewGuid().ToString("N"));
        try
        {
            // No --frames here: the game has to keep running until the server is taken away.
            using var game = GameProcess.WithDataDir(server.Display!, dataDir);
            // The settings file is written at the end of the first frame: the window is up.
            var settings = Path.Combine(dataDir, "settings.txt");
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (!File.Exists(settings) && clock.Elapsed < GameTimeout) Thread.Sleep(100);
            Assert.True(File.Exists(settings), "the game never showed a frame:\n" + game.Output);

            // This ends the server while the game is still connected. The finally block disposes
            // it again for the paths that fail earlier, so Dispose must tolerate a second call.
            server.Dispose();
            Assert.Equal(GameHost.ExitFailed, game.WaitForExit(GameTimeout));
            // The message may be read from the pipe only after the process has exited, hence the
            // short extra wait.
            Assert.True(game.WaitForLine(l => l.Contains("lost the game window", StringComparison.Ordinal), TimeSpan.FromSeconds(5)) != null, game.Output);
        }
        finally
        {
            server.Dispose();
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        }
    }

    [SkippableFact]
    public void The_first_window_takes_most_of_the_screen_at_16_9_and_later_starts_keep_the_size_last_used()
    {
        Skip.If(display.Display is null, display.SkipReason);
        var dataDir = Path.Combine(Path.GetTempPath(), "tirachinas-size-" + Guid.NewGuid().ToString("N"));
        var shot = Path.Combine(dataDir, "shot.png");
        Directory.CreateDirectory(dataDir);
        try
        {
            // The test screen is 1280x720 with no panels: 80 % of it.
            Assert.Equal((1024, 576), ShotSize());
            // Only this run passes a size. The next ShotSize passes none, so 800x450 can reach it
            // only through the data directory.
            Run("--frames", "2", "--window", "800x450");
            Assert.Equal((800, 450), ShotSize());
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        }

        (int, int) ShotSize()
        {
            Run("--screenshot", shot, "--after", "0.5");
            var png = PngImage.Read(shot);
            return (png.Width, png.Height);
        }

        void Run(params string[] args)
        {
            using var game = GameProcess.WithDataDir(display.Display!, dataDir, args);
            int? rc = game.WaitForExit(GameTimeout);
            Assert.True(rc == 0, $"the game ended with {rc?.ToString(CultureInfo.InvariantCulture) ?? "a timeout"}:\n{game.Output}");
        }
    }
}
