/*
 * Sends one log's lines to a file and a console writer and checks which of them reach each, in
 * what order, and what happens to the file left by the last run. The test works in a temporary
 * folder that Dispose deletes.
 */
namespace Tirachinas.Engine.Tests.Hosting;

public sealed class LogTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("tirachinas-log-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void EveryLineGoesToTheFileAndOnlyWarningsAndErrorsToTheConsole()
    {
        string path = Path.Combine(folder, Log.FileName);
        File.WriteAllText(path, "last run\n");
        var console = new StringWriter();
        using (var log = new Log { EchoTo = console })
        {
            // Logged before a file is chosen, yet expected as its first line, so the log must hold
            // it until WriteTo. The word Error in the text does not raise its level: the console
            // never shows it.
            log.Info("Error");
            log.WriteTo(path);
            log.Warn("the save file cannot be read");
            log.Info("No audio device: the game runs silent.");
            log.Error("the level file is broken");
            log.WarnOnce("k", "once");
            // The key has been used, so this call adds no line to either output.
            log.WarnOnce("k", "once");
        }

        Assert.Equal(["Error", "warning: the save file cannot be read", "No audio device: the game runs silent.",
            "error: the level file is broken", "warning: once"], File.ReadAllLines(path));
        Assert.Equal("last run\n", File.ReadAllText(path + ".old"));
        Assert.Equal(["warning: the save file cannot be read", "error: the level file is broken", "warning: once"],
            console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
