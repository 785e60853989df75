/*
 * Checks how integer settings are kept in a JSON file: what is read back, what is refused, and
 * what becomes of a file that is damaged, huge, linked or no plain file. Each test works in a
 * temporary folder of its own, puts a file there or calls Set, then opens the folder again as a
 * restarted game would and compares the outcome through Values. Damaged files are expected under
 * numbered names beside the settings file, and many tests list the folder to prove that no
 * temporary file stays behind. The cases with links, FIFOs and devices do nothing except on Linux.
 */
using System.Text.Json;

namespace DairyLine.Platform.Tests;

public sealed class SettingsTests : IDisposable
{
    private static readonly SettingKey Music = SettingKey.Switch("MusicMuted");
    private static readonly SettingKey Sounds = SettingKey.Switch("SoundsMuted");
    private static readonly SettingKey Rated = SettingKey.Switch("IsRated");
    /// <summary>
    /// The ranges decide what counts as a bad value: a switch refuses 5 and -7, and Volume takes 0
    /// to 10 but refuses 11.
    /// </summary>
    private static readonly SettingsSchema Schema = new([Music, Sounds, Rated, new SettingKey("Volume", 0, 10)], Music, Sounds);

    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share a folder. It is not
    /// created here, which lets the tests that call Open first cover a start with no folder at all.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "dairyline-settings-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(_dir, IntSettings.FileName);
    /// <summary>
    /// Lies beside the test folder, not in it, so that link targets do not turn up when the
    /// folder's entries are listed.
    /// </summary>
    private string Outside => _dir + "-outside";

    /// <summary>
    /// Runs after each case. A case may have created neither folder, and deleting a missing one
    /// would throw.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
        if (Directory.Exists(Outside)) Directory.Delete(Outside, recursive: true);
    }

    /// <summary>
    /// Each call builds new settings from what is on disk, so a second Open stands for a restart.
    /// Pass a log when the test needs to see what was reported.
    /// </summary>
    private IntSettings Open(DiagnosticLog? log = null) => IntSettings.InFolder(_dir, log ?? new DiagnosticLog(), Schema);

    private void WriteFile(string text)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, text);
    }

    [Fact]
    public void ValuesAreOnDiskBeforeSetReturnsAndSurviveARestart()
    {
        var first = Open();
        Assert.False(first.Has("IsRated"));
        // Set twice, so that the second write has to replace a file that already exists.
        first.Set("IsRated", 0);
        first.Set("IsRated", 1);
        Assert.True(File.Exists(FilePath));
        Assert.False(File.Exists(FilePath + ".tmp"));
        var again = Open();
        Assert.True(again.Has("IsRated"));
        Assert.Equal(1, again.Get("IsRated"));
    }

    /// <summary>
    /// Each row pairs a file's text with the line Values should give. In the second row -7 and 5
    /// are out of range, so only SoundsMuted=1 is left.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        // One bad value costs that value only: the music stays off and the popup stays answered.
        { """{ "MusicMuted": 1, "SoundsMuted": "yes", "IsRated": 1 }""", "IsRated=1 MusicMuted=1" },
        { """{ "IsRated": -7, "MusicMuted": 5, "SoundsMuted": 1 }""", "SoundsMuted=1" },
        { """{ "IsRated": 1.5, "Volume": 11, "MusicMuted": 0 }""", "MusicMuted=0" },
        { """{ "IsRated": 99999999999, "SoundsMuted": null, "MusicMuted": [1] }""", "" },
        { """{ "IsRated": 1, "MusicMuted": { "on": 1 } }""", "IsRated=1" },
        // Nothing to be had from these at all.
        { """{ "IsRated": 1,""", "" },
        { "\u0000\u0000\u0000", "" },
        { "[1, 2, 3]", "" },
        { "null", "" },
        { "", "" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedFileKeepsEveryGoodValueDropsTheBadOnesAndIsKeptAside(string damage, string kept)
    {
        WriteFile(damage);
        var log = new DiagnosticLog();
        var settings = Open(log);

        Assert.Equal(kept, Values(settings));
        Assert.Contains(log.Lines, l => l.Contains(FilePath, StringComparison.Ordinal) && l.Contains("damaged", StringComparison.Ordinal));
        // The copy must hold the damaged text unchanged, including the values that were dropped
        // from the live file.
        Assert.Equal(damage, File.ReadAllText(FilePath + ".damaged-1"));
        // The next start finds the cleaned file and nothing to complain about.
        var clean = new DiagnosticLog();
        // Opening the folder again shows that the values kept were also written back, not just
        // held in memory.
        Assert.Equal(kept, Values(Open(clean)));
        Assert.Empty(clean.Lines);
    }

    [Fact]
    public void KeysTheGameDoesNotDeclareAreKeptAsTheyAre()
    {
        // An undeclared key has no range to be checked against, so its 42 is neither dropped nor
        // reported as damage.
        WriteFile("""{ "IsRated": 1, "FromANewerVersion": 42 }""");
        var log = new DiagnosticLog();
        Assert.Equal("FromANewerVersion=42 IsRated=1", Values(Open(log)));
        Assert.Empty(log.Lines);
        Assert.False(File.Exists(FilePath + ".damaged-1"));
    }

    [Fact]
    public void EachDamagedStartKeepsItsOwnNumberedCopy()
    {
        WriteFile("first damage");
        // Opened only for its effect: reading the file is what sets the damaged text aside.
        Open();
        WriteFile("second damage");
        Open();
        Assert.Equal("first damage", File.ReadAllText(FilePath + ".damaged-1"));
        Assert.Equal("second damage", File.ReadAllText(FilePath + ".damaged-2"));
    }

    [Fact]
    public void AFileLargerThanAnySettingsFileIsMovedAsideUnread()
    {
        Directory.CreateDirectory(_dir);
        const long size = 100L * 1024 * 1024;
        // SetLength gives the file its size without the test having to write 100 MiB of content.
        using (var fs = new FileStream(FilePath, FileMode.Create)) fs.SetLength(size);
        var log = new DiagnosticLog();
        var settings = Open(log);
        Assert.Equal("", Values(settings));
        Assert.Contains(log.Lines, l => l.Contains($"{size} bytes", StringComparison.Ordinal));
        Assert.Equal(size, new FileInfo(FilePath + ".damaged-1").Length);
        // With the large file out of the way, its name is free again and a change is saved as
        // usual.
        settings.Set(Rated, 1);
        Assert.Equal(1, Open().Get(Rated));
    }

    [Fact]
    public void ASettingsFileThatIsAFolderLeavesTheSettingsInMemoryAndNoStrayFile()
    {
        Directory.CreateDirectory(FilePath);
        var log = new DiagnosticLog();
        var settings = Open(log);
        settings.Set(Rated, 1);
        Assert.Equal(1, settings.Get(Rated));
        // A null path is how the settings show that they live in memory only.
        Assert.Null(settings.FilePath);
        Assert.Contains(log.Lines, l => l.Contains("is a folder", StringComparison.Ordinal));
        // The folder is left where it was, and the Set left no temporary file next to it.
        Assert.Equal([FilePath], Directory.GetFileSystemEntries(_dir));
    }

    [Fact]
    public void AChangeIsWrittenOnceAndASetThatChangesNothingNotAtAll()
    {
        var settings = Open();
        // Two values passed in one call go out as a single write.
        settings.Set((Music.Name, 1), (Sounds.Name, 1));
        Assert.Equal(1, settings.Writes);
        // Music is already 1, so the counter must stay at 1; the change to 0 below moves it to 2.
        settings.Set(Music, 1);
        Assert.Equal(1, settings.Writes);
        settings.Set(Music, 0);
        Assert.Equal(2, settings.Writes);
        Assert.Equal("MusicMuted=0 SoundsMuted=1", Values(Open()));
    }

    [Fact]
    public void WrittenInTheBackgroundTheLastOfManyChangesIsOnDiskOnceFlushed()
    {
        var settings = Open();
        settings.WritesInBackground = true;
        // Eleven changes, from 0 to 10. The last gives Volume 10 and, as 10 % 2 is 0, MusicMuted
        // 0.
        for (int v = 0; v <= 10; v++) settings.Set(("Volume", v), (Music.Name, v % 2));
        // Without this wait the file might still hold an earlier change when it is opened again.
        settings.Flush();

        Assert.Equal("MusicMuted=0 Volume=10", Values(Open()));
        // Writes counts the changes, while FilesWritten counts the files that went to disk and may
        // be lower. The first pass counts too, since storing 0 under a key that had no value is a
        // change.
        Assert.Equal(11, settings.Writes);
        // Changes that came while one write was on its way went out together.
        Assert.InRange(settings.FilesWritten, 1, 11);
        Assert.Equal([FilePath], Directory.GetFileSystemEntries(_dir));
    }

    [Fact]
    public void ABackgroundWriteThatFailsIsToldAndFlushStillReturns()
    {
        var log = new DiagnosticLog();
        // Opened while the path is still free, so the trouble is met by the write and not at the
        // start.
        var settings = Open(log);
        settings.WritesInBackground = true;
        // The file's place is taken by a folder once the game has started: no try of the write can be made.
        Directory.CreateDirectory(FilePath);
        settings.Set(Rated, 1);
        settings.Flush();

        Assert.Equal(0, settings.FilesWritten);
        Assert.Contains(log.Lines, l => l.Contains("could not be saved", StringComparison.Ordinal));
        // The failed write costs only the copy on disk; the running game keeps the new value.
        Assert.Equal(1, settings.Get(Rated));
    }

    [Theory]
    [InlineData("IsRated", -7)]
    [InlineData("MusicMuted", 5)]
    [InlineData("Volume", 11)]
    public void AValueOutsideItsRangeIsRefusedAndNothingIsStored(string key, int value)
    {
        var settings = Open();
        Assert.Throws<ArgumentOutOfRangeException>(() => settings.Set(key, value));
        // The check comes before the storing: after the exception the key is still unset and no
        // write has been counted.
        Assert.False(settings.Has(key));
        Assert.Equal(0, settings.Writes);
    }

    [Fact]
    public void AChangeIsMovedIntoPlaceWholeSoAReaderOfTheOldFileStillReadsItAll()
    {
        var settings = Open();
        settings.Set(Rated, 0);
        var before = File.ReadAllText(FilePath);
        // Another copy of the game starting up, in the middle of reading the file.
        using var reader = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);

        // The reader shares the file for deletion as well, because Windows would otherwise not let
        // an open file be replaced.
        settings.Set((Music.Name, 1), (Sounds.Name, 1));

        // The handle opened earlier still leads to the old content, which shows that the change
        // did not overwrite that file in place.
        using (var old = new StreamReader(reader)) Assert.Equal(before, old.ReadToEnd());
        Assert.Equal("IsRated=0 MusicMuted=1 SoundsMuted=1", Values(Open()));
        Assert.Equal([FilePath], Directory.GetFileSystemEntries(_dir));
    }

    [Fact]
    public void AnInterruptedWriteLeavesThePreviousFileWhole()
    {
        var settings = Open();
        settings.Set("IsRated", 1);
        // A crash between writing the temporary file and moving it leaves a stray temporary behind.
        File.WriteAllText(FilePath + ".tmp", "{ \"IsRated\": ");
        // The half-written temporary file is not read: the value comes from the settings file
        // itself.
        Assert.Equal(1, Open().Get("IsRated"));
    }

    [Theory]
    [InlineData("link")]
    [InlineData("fifo")]
    public void WhatIsPlantedAtTheOldTemporaryNameIsNeitherWrittenThroughNorWaitedOn(string planted)
    {
        if (!OperatingSystem.IsLinux()) return;
        var tmp = FilePath + ".tmp";
        string? outside = null;
        // PlantLink creates the folders it needs, whereas MakeFifo expects the folder to exist
        // already.
        if (planted == "link") outside = SpecialFiles.PlantLink(tmp, Outside);
        else
        {
            Directory.CreateDirectory(_dir);
            SpecialFiles.MakeFifo(tmp);
        }
        var log = new DiagnosticLog();
        var settings = Open(log);

        // Opening a FIFO can block for ever, so the call runs under a time limit and fails the
        // test instead of hanging it.
        SpecialFiles.Returns(() => settings.Set(Rated, 1));

        Assert.Empty(log.Lines);
        Assert.Null(new FileInfo(FilePath).LinkTarget);
        Assert.Equal(1, Open().Get(Rated));
        if (outside != null) SpecialFiles.AssertUntouched(tmp, outside);
        // The planted entry is still there and nothing else was left, so the write used some other
        // temporary name and cleaned up after itself.
        Assert.Equal([FilePath, tmp], Directory.GetFileSystemEntries(_dir).Order());
    }

    [Fact]
    public async Task TwoGamesWritingOneFolderAtOnceLoseNoWriteAndNoReaderEverSeesHalfAFile()
    {
        Directory.CreateDirectory(_dir);
        var log = new DiagnosticLog();
        // Two settings objects on the same file, each holding only the key that its own loop sets.
        var (first, second) = (Open(log), Open(log));
        const int changes = 200;
        using var done = new CancellationTokenSource();
        // A third copy of the game starting again and again while the two write.
        var reader = Task.Run(() =>
        {
            int whole = 0;
            while (!done.IsCancellationRequested)
            {
                if (!File.Exists(FilePath)) continue;
                // Parse throws on a file cut short. The exception ends the reader task and comes
                // out where the task is awaited.
                using var doc = JsonDocument.Parse(File.ReadAllBytes(FilePath));
                Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
                whole++;
            }
            return whole;
        });

        Parallel.Invoke(
            () => { for (int i = 1; i <= changes; i++) first.Set("First", i); },
            () => { for (int i = 1; i <= changes; i++) second.Set("Second", i); });
        done.Cancel();

        // Awaiting brings out any failure of the reader, and a count above zero shows that it did
        // read files during the writing.
        Assert.True(await reader > 0);
        Assert.Empty(log.Lines);
        // Each copy writes only what it holds: the file is the whole of the last change made.
        var last = Open();
        // Which copy writes last is open, but its last write carries 200. If the second one wins,
        // the file holds Second=200 and no First.
        Assert.Contains(last.Has("First") ? ("First", last.Get("First")) : ("Second", last.Get("Second")), new[] { ("First", changes), ("Second", changes) });
        Assert.Equal([FilePath], Directory.GetFileSystemEntries(_dir));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("/dev/zero")]
    [InlineData("/dev/null")]
    public void ASettingsFileThatIsNoPlainFileIsMovedAsideUnreadWithoutWaiting(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(_dir);
        if (kind == "fifo") SpecialFiles.MakeFifo(FilePath);
        else File.CreateSymbolicLink(FilePath, kind);
        var log = new DiagnosticLog();

        // A read of /dev/zero has no end and a FIFO waits for a writer, so opening the settings
        // runs under the time limit.
        var settings = SpecialFiles.Returns(() => Open(log));

        Assert.Equal("", Values(settings));
        Assert.Single(log.Lines, l => l.Contains("damaged", StringComparison.Ordinal) && l.Contains("not a plain file", StringComparison.Ordinal));
        // The entry itself was moved: the settings name is free, and for the devices it is the
        // link that now bears the damaged name.
        Assert.Equal([FilePath + ".damaged-1"], Directory.GetFileSystemEntries(_dir));
        settings.Set(Rated, 1);
        Assert.Equal(1, Open().Get(Rated));
    }

    [Fact]
    public void ASettingsFileLinkedToAPlainFileIsReadThroughAndAChangeReplacesTheLinkNotWhatItPointsTo()
    {
        if (!OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(Outside);
        var elsewhere = Path.Combine(Outside, "kept-elsewhere.json");
        File.WriteAllText(elsewhere, """{ "MusicMuted": 1 }""");
        Directory.CreateDirectory(_dir);
        File.CreateSymbolicLink(FilePath, elsewhere);
        var log = new DiagnosticLog();

        var settings = Open(log);
        Assert.Equal("MusicMuted=1", Values(settings));
        // The log names the link's target, so that a reader can tell where the values came from.
        Assert.Single(log.Lines, l => l.Contains(elsewhere, StringComparison.Ordinal));

        settings.Set(Rated, 1);
        // The target keeps its old text, while the settings path now holds a plain file with both
        // the value read through the link and the new one.
        Assert.Equal("""{ "MusicMuted": 1 }""", File.ReadAllText(elsewhere));
        Assert.Null(new FileInfo(FilePath).LinkTarget);
        Assert.Equal("IsRated=1 MusicMuted=1", Values(Open()));
    }

    [Theory]
    [InlineData("\uFEFF{ \"MusicMuted\": 1, \"IsRated\": 1 }")]
    [InlineData("\uFEFF\n  { \"IsRated\": 1, \"MusicMuted\": 1 }\n")]
    public void AByteOrderMarkBeforeTheSettingsIsReadPast(string text)
    {
        Directory.CreateDirectory(_dir);
        // The encoder adds no mark of its own, so the one in the text is the only one written. The
        // next check confirms its first byte, 0xEF.
        File.WriteAllText(FilePath, text, new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        Assert.Equal(0xEF, File.ReadAllBytes(FilePath)[0]);
        var log = new DiagnosticLog();
        Assert.Equal("IsRated=1 MusicMuted=1", Values(Open(log)));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void EverySetIsTraced()
    {
        var h = Fixture.Load("");
        h.Runtime.Settings.Set("IsRated", 0);
        // Only the end of the line is compared, as a trace line may have something in front of the
        // setting.
        Assert.Contains(h.TraceLines("setting"), l => l.EndsWith("setting IsRated=0", StringComparison.Ordinal));
    }

    /// <summary>
    /// Lists the set keys in a fixed order, so one string compares them all. A key missing from
    /// this list would go unseen; add new test keys here.
    /// </summary>
    private static string Values(IntSettings settings) =>
        string.Join(" ", new[] { "FromANewerVersion", "IsRated", "MusicMuted", "SoundsMuted", "Volume" }
            .Where(settings.Has).Select(k => $"{k}={settings.Get(k)}"));
}
