/*
 * Checks how stored settings are saved, checked and recovered. The file holds one tab-separated
 * line per key, "i" for ints and "f" for floats, with a check on each line and an end line that
 * covers the whole. Tests write a good, damaged or unreadable file into a fresh folder, load it
 * through a TestApp or directly, and look at the values, the log and the files left behind.
 * Damaged files are set aside, a ".bak" fills the gaps, and a file that cannot be read is left
 * untouched while changes go to a side file.
 */
using Tirachinas.Engine;

namespace Tirachinas.Engine.Tests;

public class StoredSettingsTests
{
    /// <summary>
    /// Gives a path without creating it, so a test that writes a file first must create the folder.
    /// TestApp deletes only a folder it chose itself, so one passed in outlives the app and a
    /// second app can open it.
    /// </summary>
    static string NewFolder() => Path.Combine(Path.GetTempPath(), "tirachinas-tests", Guid.NewGuid().ToString("N"));

    [Fact]
    public void ValuesSurviveARestartAndAbsentKeysReadZero()
    {
        var dir = NewFolder();
        using (var t = new TestApp(dataDir: dir))
        {
            t.App.Settings.SetInt("Niveles12scorestart", 49999);
            t.App.Settings.SetFloat("Musica", -59.9f);
            // Changed settings are written during a frame, so a test that wants the file on disk
            // must step once after setting a value.
            t.Frames(1);
        }
        using var again = new TestApp(dataDir: dir);
        Assert.Equal(49999, again.App.Settings.GetInt("Niveles12scorestart"));
        Assert.Equal(-59.9f, again.App.Settings.GetFloat("Musica"));
        Assert.Equal(0, again.App.Settings.GetInt("Niveles13"));
        Assert.Equal(0f, again.App.Settings.GetFloat("Sonidos"));
    }

    /// <summary>
    /// In order: a value that is no number, a line without fields, an unknown type letter, a key
    /// given twice, and a key given once as int and once as float. A key must be unique across both
    /// types.
    /// </summary>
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
        // Accepts either line number, since a repeated key is only wrong at its second line while
        // the other contents fail at the first.
        Assert.Contains("line 1", line.Replace("line 2", "line 1"));
        Assert.False(File.Exists(Path.Combine(dir, StoredSettings.FileName)));
        var aside = Assert.Single(Directory.GetFiles(dir, StoredSettings.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
    }


    /// <summary>
    /// Builds the text of a valid file with its checks. The float Musica is added to whatever ints
    /// are passed, so the file has one entry more than the caller gives.
    /// </summary>
    static string Checked(params (string Key, int Value)[] keys) =>
        StoredSettings.Format(keys.ToDictionary(k => k.Key, k => k.Value), new Dictionary<string, float> { ["Musica"] = -20f });

    static readonly (string, int)[] Three = [("Niveles1scorestart", 41000), ("Niveles2", 1), ("Niveles2scorestart", 52000)];

    [Fact]
    public void TheFileCarriesChecksAndFilesWithoutThemStillRead()
    {
        string text = Checked(Three);
        Assert.EndsWith("\n", text);
        // The text ends in a line break, so the last piece of the split is empty and [^2] is the
        // end line. Its 4 counts the three ints and the one float.
        Assert.StartsWith("end\t4\t", text.Split('\n')[^2]);
        Assert.True(StoredSettings.Parse(System.Text.Encoding.UTF8.GetBytes(text)).Clean);

        var dir = NewFolder();
        Directory.CreateDirectory(dir);
        // Lines without a check field and no end line: accepted with nothing logged, because there
        // is no checked backup to contradict them.
        File.WriteAllText(Path.Combine(dir, StoredSettings.FileName), "i\tNiveles2\t1\nf\tMusica\t-20\n");
        using var t = new TestApp(dataDir: dir);
        Assert.Equal(1, t.App.Settings.GetInt("Niveles2"));
        Assert.Equal(-20f, t.App.Settings.GetFloat("Musica"));
        Assert.Empty(t.App.Log.Lines);
    }

    // Each damage costs the keys it touches, and only those; the rest of the file is kept.
    public static TheoryData<string, string[], string> Damage() => new()
    {
        { "a value changed quietly", ["Niveles2scorestart"], "(key Niveles2scorestart) fails its check" },
        { "a line lost", ["Niveles2"], "end line" },
        { "a line cut short", ["Niveles2"], "(key Niveles2) is malformed" },
        { "garbage added", [], "end line" },
        { "the end cut off", ["Musica"], "cut short" },
        { "an empty file", ["Niveles1scorestart", "Niveles2", "Niveles2scorestart", "Musica"], "the file is empty" },
    };

    /// <summary>
    /// Each case is caught by a different check. The changed value still parses, so only its line's
    /// check shows it. A lost or added line leaves the others valid, so only the end line shows it.
    /// The cut line lacks its value field, and cutting from Musica on removes the end line too. The
    /// search for "Niveles2" includes the tab after it, so Niveles2scorestart is not hit.
    /// </summary>
    static string Damaged(string how, string text) => how switch
    {
        "a value changed quietly" => text.Replace("52000", "99999"),
        "a line lost" => string.Join('\n', text.Split('\n').Where(l => !l.StartsWith("i\tNiveles2\t", StringComparison.Ordinal))),
        "a line cut short" => text.Replace("i\tNiveles2\t1\t", "i\tNiveles2\t"),
        "garbage added" => "i\tNiveles9\t5\n" + text,
        "the end cut off" => text[..text.IndexOf("f\tMusica", StringComparison.Ordinal)],
        "an empty file" => "",
        _ => throw new ArgumentException(how),
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void DamageCostsOnlyTheDamagedKeysAndTheBackupGivesThemBack(string how, string[] lost, string said)
    {
        // The same damage is loaded twice: without a backup the lost keys read zero, and with one
        // they get their old values back. The log line and the file set aside are expected both
        // times.
        foreach (bool withBackup in new[] { false, true })
        {
            var dir = NewFolder();
            Directory.CreateDirectory(dir);
            string file = Path.Combine(dir, StoredSettings.FileName);
            string good = Checked(Three);
            File.WriteAllText(file, Damaged(how, good));
            if (withBackup) File.WriteAllText(file + ".bak", good);

            using var t = new TestApp(dataDir: dir);
            var s = t.App.Settings;
            var expect = new Dictionary<string, float> { ["Niveles1scorestart"] = 41000, ["Niveles2"] = 1, ["Niveles2scorestart"] = 52000, ["Musica"] = -20f };
            foreach (var (key, value) in expect)
            {
                float read = key == "Musica" ? s.GetFloat(key) : s.GetInt(key);
                // A key that the damage did not touch must keep its value even without a backup;
                // only those in lost fall back to zero.
                Assert.Equal(!withBackup && lost.Contains(key) ? 0f : value, read);
            }
            // The line added by "garbage added" is well formed but has no check, so its key must
            // not get in.
            Assert.False(s.HasKey("Niveles9"));
            var line = Assert.Single(t.App.Log.Lines);
            Assert.Contains(said, line);
            var aside = Assert.Single(Directory.GetFiles(dir, StoredSettings.FileName + ".corrupt-*"));
            Assert.Equal(Damaged(how, good), File.ReadAllText(aside));

            // The next save writes a clean file again.
            t.Frames(1);
            Assert.True(StoredSettings.Parse(File.ReadAllBytes(file)).Clean);
        }
    }

    [Fact]
    public void AFileThatLostItsChecksIsNotTrustedOverItsCheckedBackup()
    {
        var dir = NewFolder();
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, StoredSettings.FileName);
        File.WriteAllText(file + ".bak", Checked(Three));
        // What is left of a checked file cut after a line break slipped into a value.
        File.WriteAllText(file, "i\tNiveles2scorestart\t5\ni\tNiveles7\t1\n");

        // Where both files hold a key, the checked backup wins: 52000 over 5. Niveles7 is only in
        // the unchecked file, and is kept rather than dropped.
        using var t = new TestApp(dataDir: dir);

        Assert.Equal(52000, t.App.Settings.GetInt("Niveles2scorestart"));
        Assert.Equal(1, t.App.Settings.GetInt("Niveles7"));
        Assert.Contains("no checks, unlike its backup", Assert.Single(t.App.Log.Lines));
    }

    [Fact]
    public void EachSaveKeepsThePreviousFileAsTheBackup()
    {
        using var t = new TestApp();
        t.App.Settings.SetInt("Niveles2", 1);
        t.Frames(1);
        string first = File.ReadAllText(t.App.Settings.FilePath);
        // The first save has no earlier file to keep, so a backup appears only with the second.
        Assert.False(File.Exists(t.App.Settings.BackupPath));
        t.App.Settings.SetInt("Niveles3", 1);
        t.Frames(1);
        Assert.Equal(first, File.ReadAllText(t.App.Settings.BackupPath));
    }

    [Fact]
    public void AnUnreadableFileIsNeverWrittenOverAndItsKeysComeBackWhenItReadsAgain()
    {
        var dir = NewFolder();
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, StoredSettings.FileName);
        string good = Checked(Three);
        File.WriteAllText(file, good);
        // Holds one key only, so values from the backup can be told from those of the main file,
        // which come back later.
        File.WriteAllText(file + ".bak", Checked([("Niveles1scorestart", 41000)]));
        bool broken = true;
        var log = new Log { Echo = false };
        // Fails for the main file only, and only while broken is set. The backup and the side file
        // stay readable, and the test can switch the fault off and on during the run.
        byte[] Read(string path) => broken && path == file ? throw new IOException("Input/output error") : File.ReadAllBytes(path);

        var s = new StoredSettings(dir, log, Read);
        Assert.True(s.Unreadable);
        Assert.Equal(41000, s.GetInt("Niveles1scorestart")); // from the backup
        Assert.Contains("cannot read the stored settings", Assert.Single(log.Lines));

        s.SetInt("Niveles3", 1);
        s.SetFloat("Musica", -60f);
        s.Save();
        // While the main file cannot be read, nobody knows what a write would destroy, so the save
        // leaves it as it is and puts the changes in the side file.
        Assert.Equal(good, File.ReadAllText(file));
        Assert.Equal(1, StoredSettings.Parse(File.ReadAllBytes(s.SidePath)).Ints["Niveles3"]);

        broken = false;
        s.SetInt("Niveles4", 1);
        // The file reads again, so this save merges: keys known only to the file return (Niveles2,
        // Niveles2scorestart), and values set in the meantime win, so Musica is -60 and not -20.
        // The old main file becomes the backup, and the side file goes once its content is in the
        // main one.
        s.Save();
        Assert.False(s.Unreadable);
        var now = StoredSettings.Parse(File.ReadAllBytes(file));
        Assert.True(now.Clean);
        Assert.Equal(new Dictionary<string, int> { ["Niveles1scorestart"] = 41000, ["Niveles2"] = 1, ["Niveles2scorestart"] = 52000, ["Niveles3"] = 1, ["Niveles4"] = 1 }, now.Ints);
        Assert.Equal(-60f, now.Floats["Musica"]);
        Assert.Equal(good, File.ReadAllText(file + ".bak"));
        Assert.False(File.Exists(s.SidePath));

        // A file that stops reading later in the run is left alone the same way.
        string saved = File.ReadAllText(file);
        broken = true;
        s.SetInt("Niveles5", 1);
        // Loading had succeeded by now, so it is the save itself that must notice the file no
        // longer reads and turn to the side file.
        s.Save();
        Assert.True(s.Unreadable);
        Assert.Equal(saved, File.ReadAllText(file));
        Assert.Equal(1, StoredSettings.Parse(File.ReadAllBytes(s.SidePath)).Ints["Niveles5"]);
    }

    /// <summary>Makes a named pipe at <paramref name="path"/> (on Linux; false elsewhere).</summary>
    internal static bool MakePipe(string path)
    {
        if (!OperatingSystem.IsLinux()) return false;
        using var p = System.Diagnostics.Process.Start("mkfifo", [path]);
        p.WaitForExit();
        return p.ExitCode == 0;
    }

    [Fact]
    public async Task APipeUnderTheFileNameReadsAsEmptyWithoutBlockingAndTheNextSaveReplacesIt()
    {
        var dir = NewFolder();
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, StoredSettings.FileName);
        // Where no pipe can be made, there is nothing to test and the method ends here.
        if (!MakePipe(file)) return;
        var log = new Log { Echo = false };
        // Opening a pipe with no writer blocks for ever: the guard only turns a hang into a failure.
        var s = await Task.Run(() => new StoredSettings(dir, log)).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.False(s.Unreadable);
        Assert.Equal(0, s.GetInt("Niveles2"));
        s.SetInt("Niveles2", 1);
        await Task.Run(s.Save).WaitAsync(TimeSpan.FromSeconds(30));
        // A plain read is possible only because the save put a regular file in the pipe's place.
        Assert.Equal(1, StoredSettings.Parse(File.ReadAllBytes(file)).Ints["Niveles2"]);
    }

    [Fact]
    public void KeysWithLineBreaksAreRefused()
    {
        using var t = new TestApp();
        // A line break ends an entry in the file, so such a key would split its own line in two.
        Assert.Throws<ArgumentException>(() => t.App.Settings.SetInt("a\nb", 1));
    }
}
