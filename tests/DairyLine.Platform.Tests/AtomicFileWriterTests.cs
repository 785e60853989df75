/*
 * Checks that a write fills a temporary file before the target changes, gets a second try when the
 * first fails, and can clear away abandoned temporary files. Each test works in a directory of its
 * own, since xUnit builds a new instance per test and Dispose deletes the directory. The
 * assertions compare the complete directory listing, so a stray file fails them as surely as wrong
 * content.
 */
namespace DairyLine.Platform.Tests;

public sealed class AtomicFileWriterTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dairyline-write-").FullName;

    private string Target => Path.Combine(_dir, "kept.bin");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static Action<FileStream> Bytes(string text) => file => file.Write(System.Text.Encoding.UTF8.GetBytes(text));

    [Fact]
    public void ATemporaryNameAlreadyTakenFailsThatTryAndTheSecondTryWritesUnderAnother()
    {
        var taken = Target + ".taken.tmp";
        // A directory holding the name makes creating a file there fail. The queue has just two
        // names, so a third try would throw from Dequeue.
        Directory.CreateDirectory(taken);
        var names = new Queue<string>([taken, Target + ".free.tmp"]);

        AtomicFileWriter.Write(Target, Bytes("whole"), durable: true, 4096, _ => names.Dequeue());

        Assert.Equal("whole", File.ReadAllText(Target));
        Assert.Empty(Directory.GetFileSystemEntries(taken));
        Assert.Equal([Target, taken], Directory.GetFileSystemEntries(_dir).Order());
    }

    [Fact]
    public void AWriteThatFailsTwiceLeavesTheOldFileAndNoTemporaryFile()
    {
        File.WriteAllText(Target, "old");
        int tries = 0;

        var e = Assert.Throws<IOException>(() => AtomicFileWriter.Write(Target, file =>
        {
            tries++;
            // Bytes are written before the throw, so each try has a half-filled temporary file to
            // clean up.
            file.Write("half"u8);
            throw new IOException("the disk is full");
        }, durable: false));

        Assert.Equal("the disk is full", e.Message);
        Assert.Equal(2, tries);
        Assert.Equal("old", File.ReadAllText(Target));
        Assert.Equal([Target], Directory.GetFileSystemEntries(_dir));
    }

    [Fact]
    public void OnlyTemporaryFilesOfTheTargetOldEnoughToBeLeftoversAreRemoved()
    {
        var old = Target + ".0123456789abcdef.tmp";
        var fresh = Target + ".fedcba9876543210.tmp";
        var other = Path.Combine(_dir, "other.bin.0123456789abcdef.tmp");
        foreach (var f in new[] { Target, old, fresh, other }) File.WriteAllText(f, "");
        // Two hours is past the one-hour limit; fresh fails on age, other on its name.
        File.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddHours(-2));
        File.SetLastWriteTimeUtc(other, DateTime.UtcNow.AddHours(-2));

        AtomicFileWriter.RemoveLeftovers(Target, TimeSpan.FromHours(1));

        Assert.Equal([Target, fresh, other], Directory.GetFileSystemEntries(_dir).Order());
    }
}
