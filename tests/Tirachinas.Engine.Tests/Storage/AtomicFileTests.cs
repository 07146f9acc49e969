/*
 * Checks that a file is replaced whole or not at all, by way of a temporary file beside it that is
 * renamed over the target, and that a damaged file can be moved aside. The test framework makes a
 * new instance for each test, so each has its own folder, removed by Dispose.
 */
namespace Tirachinas.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("tirachinas-atomic-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string Target => Path.Combine(folder, "12122.yin");

    [Fact]
    public void AWriteReplacesTheWholeFileAndLeavesNoTemporaryFile()
    {
        // Longer than the new content, so writing in place without truncating would leave a tail
        // behind.
        File.WriteAllBytes(Target, new byte[500]);

        AtomicFile.WriteAllBytes(Target, [1, 2, 3]);

        Assert.Equal([1, 2, 3], File.ReadAllBytes(Target));
        Assert.Equal(["12122.yin"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void ACrashBetweenTheTemporaryFileAndTheRenameLeavesTheOldFileWhole()
    {
        byte[] old = [9, 8, 7, 6];
        File.WriteAllBytes(Target, old);

        // The callback runs once the temporary file is written and before the rename; throwing
        // there stands for a crash at that point.
        Assert.Throws<TimeoutException>(() =>
            AtomicFile.WriteAllBytes(Target, new byte[300], () => throw new TimeoutException("crash")));

        Assert.Equal(old, File.ReadAllBytes(Target));
    }

    [Fact]
    public void ATemporaryFileLeftByACrashDoesNotHinderTheNextWrite()
    {
        File.WriteAllBytes(Target + AtomicFile.TempSuffix, new byte[1000]);

        AtomicFile.WriteAllBytes(Target, [5]);

        Assert.Equal([5], File.ReadAllBytes(Target));
        Assert.False(File.Exists(Target + AtomicFile.TempSuffix));
    }

    [Fact]
    public void AWriteCreatesTheMissingFolder()
    {
        string nested = Path.Combine(folder, "a", "b", "settings.txt");

        AtomicFile.WriteAllText(nested, "i\tk\t1\n");

        Assert.Equal("i\tk\t1\n", File.ReadAllText(nested));
    }

    [Fact]
    public void SetAsideNamesTheFileWithTheTimeAndNeverOverwritesOneSetAsideBefore()
    {
        var when = new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        File.WriteAllBytes(Target, [1]);
        string first = AtomicFile.SetAside(Target, "damaged", when);
        File.WriteAllBytes(Target, [2]);
        // Same time and label as the first call, so the name is already taken and gets "-2". Each
        // call moves the file away, which is why the target is written again in between.
        string second = AtomicFile.SetAside(Target, "damaged", when);

        Assert.Equal(Target + ".damaged-20250304T050607Z", first);
        Assert.Equal(Target + ".damaged-20250304T050607Z-2", second);
        Assert.Equal([1], File.ReadAllBytes(first));
        Assert.Equal([2], File.ReadAllBytes(second));
        Assert.False(File.Exists(Target));
    }
}
