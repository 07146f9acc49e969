using Tirachinas.Engine;

namespace Tirachinas.Engine.Tests;

/// <summary>A headless app with one scene, a temporary data folder and quiet logging.</summary>
public sealed class TestApp : IDisposable
{
    public TestApp(Action<Scene>? build = null, double frameSeconds = 0.02, string? dataDir = null)
    {
        ownsDataDir = dataDir is null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "tirachinas-tests", Guid.NewGuid().ToString("N"));
        Backend = new HeadlessBackend(1920, 1080, frameSeconds);
        App = new App(Backend, new AppOptions { DataDirectory = DataDir, EchoLog = false, AssetRoot = AssetRoot });
        App.RegisterScene("Test", build ?? (_ => { }));
        App.LoadScene("Test");
    }

    /// <summary>The game's assets, found by walking up from the test binaries to the repository.</summary>
    public static string AssetRoot
    {
        get
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Tirachinas.slnx"))) return Path.Combine(d.FullName, "assets");
            return Path.Combine(AppContext.BaseDirectory, "assets");
        }
    }

    readonly bool ownsDataDir;

    public string DataDir { get; }
    public HeadlessBackend Backend { get; }
    public App App { get; }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) App.Step();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Seconds(double seconds)
    {
        double end = App.Time.Now + seconds - 1e-9;
        int guard = 0;
        while (App.Time.Now < end && guard++ < 1_000_000) App.Step();
    }

    public void Dispose()
    {
        App.Dispose();
        if (!ownsDataDir) return;
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
