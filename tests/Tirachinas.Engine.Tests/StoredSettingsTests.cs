using Tirachinas.Engine;

namespace Tirachinas.Engine.Tests;

public class StoredSettingsTests
{
    static string NewFolder() => Path.Combine(Path.GetTempPath(), "tirachinas-tests", Guid.NewGuid().ToString("N"));

    [Fact]
    public void ValuesSurviveARestartAndAbsentKeysReadZero()
    {
        var dir = NewFolder();
        using (var t = new TestApp(dataDir: dir))
        {
            t.App.Settings.SetInt("Niveles12scorestart", 49999);
            t.App.Settings.SetFloat("Musica", -59.9f);
            t.Frames(1);
        }
        using var again = new TestApp(dataDir: dir);
        Assert.Equal(49999, again.App.Settings.GetInt("Niveles12scorestart"));
        Assert.Equal(-59.9f, again.App.Settings.GetFloat("Musica"));
        Assert.Equal(0, again.App.Settings.GetInt("Niveles13"));
        Assert.Equal(0f, again.App.Settings.GetFloat("Sonidos"));
    }

    [Theory]
    [InlineData("i\tNiveles2\tnot-a-number\n")]
    [InlineData("garbage without tabs\n")]
    [InlineData("x\tkey\t1\n")]
    [InlineData("i\tdup\t1\ni\tdup\t2\n")]
    [InlineData("i\tdup\t1\nf\tdup\t2\n")]
    public void AMalformedFileIsSetAsideAndDefaultsAreUsed(string content)
    {
        var dir = NewFolder();
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, StoredSettings.FileName), content);
        using var t = new TestApp(dataDir: dir);
        Assert.Equal(0, t.App.Settings.GetInt("Niveles2"));
        var line = Assert.Single(t.App.Log.Lines, l => l.Contains("malformed"));
        Assert.Contains("line 1", line.Replace("line 2", "line 1"));
        Assert.False(File.Exists(Path.Combine(dir, StoredSettings.FileName)));
        var aside = Assert.Single(Directory.GetFiles(dir, StoredSettings.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void KeysWithLineBreaksAreRefused()
    {
        using var t = new TestApp();
        Assert.Throws<ArgumentException>(() => t.App.Settings.SetInt("a\nb", 1));
    }
}
