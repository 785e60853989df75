/*
 * Exercises the two layers that spare the game from making audio clips again: PreparedClips, which
 * sits over a clip source, and ClipCache, which keeps clips on disk for one build and one sample
 * rate. The first class counts how often the source is asked, so a repeated request shows up as a
 * count above one. The second writes a tune, then damages, swaps or re-reads its file. A test
 * works in its own temporary folder, which Dispose removes afterwards.
 */
using System.Collections.Concurrent;

namespace DairyLine.Platform.Tests;

public sealed class PreparedClipsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives each its own folder. This
    /// only names the path; a test that needs the folder creates it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "dairyline-scenes-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws when the folder is absent, as it is when a test stops before
        // creating it.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private sealed class CountingClips : IClipSource
    {
        /// <summary>
        /// Concurrent, so requests arriving on different threads cannot lose a count.
        /// </summary>
        public readonly ConcurrentDictionary<string, int> Asked = new();

        public int SampleRate => 1000;

        public AudioClip? Get(string name)
        {
            // Counted before the null is returned, so a request for a missing clip counts as much
            // as one that succeeds.
            Asked.AddOrUpdate(name, 1, (_, n) => n + 1);
            return name == "missing" ? null : new AudioClip(name, new float[10], 1000, false);
        }
    }

    [Fact]
    public void EachClipIsMadeOnceWhetherTheSceneOrTheBackgroundAsksFirst()
    {
        Directory.CreateDirectory(_dir);
        // Between them the scenes name three clips: "music" on a parent, "pop" on its child, and
        // "missing", which the source cannot supply.
        File.WriteAllText(Path.Combine(_dir, "scenes.json"), """["a.json", "b.json"]""");
        File.WriteAllText(Path.Combine(_dir, "a.json"), """
            { "objects": [ { "name": "m", "components": [ { "type": "SoundSource", "clip": "music" } ],
              "children": [ { "name": "p", "components": [ { "type": "SoundSource", "clip": "pop" } ] } ] } ] }
            """);
        File.WriteAllText(Path.Combine(_dir, "b.json"), """{ "objects": [ { "name": "x", "components": [ { "type": "SoundSource", "clip": "missing" } ] } ] }""");
        var source = new CountingClips();
        var clips = new PreparedClips(source, _dir, new DiagnosticLog());
        // Asked for straight after construction, so it does not matter to the test who makes the
        // clip first; the second request must return the very same object.
        var pop = clips.Get("pop");
        Assert.Same(pop, clips.Get("pop"));
        Assert.Equal("pop", pop!.Name);
        Assert.Null(clips.Get("missing"));
        Assert.Null(clips.Get("missing"));
        Assert.NotNull(clips.Get("music"));
        // "missing" was requested twice above and must still show 1, so a null answer has to be
        // remembered like a clip.
        Assert.All(source.Asked.Values, n => Assert.Equal(1, n));
    }

    [Fact]
    public void AClipKeptAtAnotherRateIsMadeAgainRatherThanHandedOut()
    {
        Directory.CreateDirectory(_dir);
        // With no scenes listed, nothing but the Get below has a reason to ask for "pop", which
        // makes the count of 1 exact.
        File.WriteAllText(Path.Combine(_dir, "scenes.json"), "[]");
        var cache = Path.Combine(_dir, "cache");
        var source = new CountingClips();
        // A clip kept under another build is a miss for that reason alone, so the clip is kept
        // under the id of the source's own assembly, leaving the rate, 1001 against 1000, as the
        // difference.
        var build = source.GetType().Assembly.ManifestModule.ModuleVersionId;
        // One flipped bit in the kept clip's rate: handed to the mixer, it would refuse the whole scene.
        new ClipCache(cache, build, source.SampleRate + 1, new DiagnosticLog()).Write(new AudioClip("pop", new float[10], source.SampleRate + 1, false));
        var log = new DiagnosticLog();

        var pop = new PreparedClips(source, _dir, log, cache).Get("pop");

        Assert.Equal(source.SampleRate, pop!.SampleRate);
        Assert.Equal(1, source.Asked["pop"]);
        Assert.Single(log.Lines, l => l.Contains("pop", StringComparison.Ordinal) && l.Contains("made afresh", StringComparison.Ordinal));
    }
}

public sealed class ClipCacheTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "dairyline-clips-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private const int Rate = 44100;

    /// <summary>
    /// Computed anew at each call but with equal samples, so tests compare contents, not
    /// references.
    /// </summary>
    private static AudioClip Tune() => new("music", Enumerable.Range(0, 1000).Select(i => MathF.Sin(i * 0.01f)).ToArray(), 44100, loops: true);

    [Fact]
    public void AClipComesBackSampleForSampleForTheSameBuildOnly()
    {
        var build = Guid.NewGuid();
        new ClipCache(_dir, build, Rate, new DiagnosticLog()).Write(Tune());
        // A second cache object does the reading, so the clip must come from the file and not from
        // anything the writer holds.
        var read = new ClipCache(_dir, build, Rate, new DiagnosticLog()).Read("music");
        Assert.NotNull(read);
        Assert.Equal(Tune().ToFloats(), read.ToFloats());
        Assert.Equal((44100, true), (read.SampleRate, read.Loops));

        var rebuilt = new ClipCache(_dir, Guid.NewGuid(), Rate, new DiagnosticLog());
        Assert.Null(rebuilt.Read("music"));
        // Tidy must clear out clips of other builds: the one file here belongs to the first Guid,
        // so the folder ends up empty.
        rebuilt.Tidy();
        Assert.Empty(Directory.GetFiles(_dir));
    }

    [Fact]
    public void ADamagedClipIsAMiss()
    {
        var build = Guid.NewGuid();
        var cache = new ClipCache(_dir, build, Rate, new DiagnosticLog());
        cache.Write(Tune());
        var file = Directory.GetFiles(_dir).Single();
        // The header, which ends with the sample count at bytes 9 to 12, survives the cut; only
        // samples are lost, so the count promises more than the file holds.
        File.WriteAllBytes(file, File.ReadAllBytes(file)[..2000]);
        Assert.Null(cache.Read("music"));
    }

    /// <summary>Offsets into a kept clip: its mark, rate, loop flag and sample count.</summary>
    [Theory]
    [InlineData(0, 1)]       // not a clip file
    [InlineData(4, 1)]       // 44101 Hz
    [InlineData(5, 0x80)]    // a rate far off
    [InlineData(8, 7)]       // a loop flag that is neither yes nor no
    [InlineData(9, 1)]       // one sample more than the file holds
    [InlineData(12, 0x80)]   // a negative count
    public void AClipWhoseHeaderDisagreesWithTheGameOrItsFileIsAMissAndSaidOnce(int offset, int flip)
    {
        var build = Guid.NewGuid();
        var log = new DiagnosticLog();
        var cache = new ClipCache(_dir, build, Rate, log);
        cache.Write(Tune());
        var file = Directory.GetFiles(_dir).Single();
        var bytes = File.ReadAllBytes(file);
        // XOR flips just the chosen bits of a little-endian field. The rate 44100 is 0xAC44, so
        // flipping 1 at offset 4 gives 0xAC45, or 44101, and 0x80 at offset 5 gives 0x2C44, or
        // 11332.
        bytes[offset] ^= (byte)flip;
        File.WriteAllBytes(file, bytes);

        Assert.Null(cache.Read("music"));
        Assert.Single(log.Lines, l => l.Contains(file, StringComparison.Ordinal));
        cache.Write(Tune());
        Assert.Equal(Tune().ToFloats(), cache.Read("music")!.ToFloats());
    }

    [Fact]
    public void AFifoInPlaceOfAClipIsSkippedWithoutWaitingAndReplacedByTheNextWrite()
    {
        if (!OperatingSystem.IsLinux()) return;
        var build = Guid.NewGuid();
        var log = new DiagnosticLog();
        var cache = new ClipCache(_dir, build, Rate, log);
        cache.Write(Tune());
        var file = Directory.GetFiles(_dir).Single();
        File.Delete(file);
        SpecialFiles.MakeFifo(file);

        // Opening a FIFO for reading normally blocks until a writer appears, so a cache that
        // simply opened the path would hang here.
        Assert.Null(SpecialFiles.Returns(() => cache.Read("music")));
        Assert.Single(log.Lines, l => l.Contains(file, StringComparison.Ordinal) && l.Contains("not a plain file", StringComparison.Ordinal));
        cache.Write(Tune());
        Assert.NotNull(cache.Read("music"));
    }

    [Fact]
    public void ALinkPlantedAtTheOldTemporaryNameIsNotWrittenThrough()
    {
        if (!OperatingSystem.IsLinux()) return;
        var build = Guid.NewGuid();
        // The name depends on the managed thread id, so it matches only because the write below
        // runs on this same thread.
        var tmp = Path.Combine(_dir, $"{build:N}_music.clip.{Environment.CurrentManagedThreadId}.tmp");
        var outside = SpecialFiles.PlantLink(tmp, _dir + "-outside");
        try
        {
            var cache = new ClipCache(_dir, build, Rate, new DiagnosticLog());
            cache.Write(Tune());
            SpecialFiles.AssertUntouched(tmp, outside);
            Assert.NotNull(cache.Read("music"));
        }
        finally
        {
            // This folder lies beside _dir, not inside it, so Dispose would leave it behind.
            Directory.Delete(_dir + "-outside", recursive: true);
        }
    }
}
