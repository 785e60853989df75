/*
 * Covers two ways of not making a sound clip twice: PreparedClips, which remembers what a source
 * gave it, and ClipCache, which keeps clips on disk for one build. The first test writes scene
 * files that name clips, then counts how often the source is asked. The cache tests write a clip
 * with one ClipCache and look at what Read returns for the same build, another build and a cut
 * file. Each test works in its own temporary folder, deleted in Dispose.
 */
using System.Collections.Concurrent;

namespace DairyLine.Platform.Tests;

public sealed class PreparedClipsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the folder name is fresh each time and tests
    /// running side by side do not meet.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "dairyline-scenes-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private sealed class CountingClips : IClipSource
    {
        /// <summary>
        /// Concurrent because the test and background work may ask at the same moment.
        /// </summary>
        public readonly ConcurrentDictionary<string, int> Asked = new();

        public int SampleRate => 1000;

        public AudioClip? Get(string name)
        {
            Asked.AddOrUpdate(name, 1, (_, n) => n + 1);
            // Null for "missing" lets the test check that a failed answer is remembered as well,
            // not asked for again.
            return name == "missing" ? null : new AudioClip(name, new float[10], 1000, false);
        }
    }

    [Fact]
    public void EachClipIsMadeOnceWhetherTheSceneOrTheBackgroundAsksFirst()
    {
        Directory.CreateDirectory(_dir);
        // The scene files must be in place before PreparedClips is built on the folder. "pop" sits
        // on a child object, and "missing" is named by the second scene.
        File.WriteAllText(Path.Combine(_dir, "scenes.json"), """["a.json", "b.json"]""");
        File.WriteAllText(Path.Combine(_dir, "a.json"), """
            { "objects": [ { "name": "m", "components": [ { "type": "SoundSource", "clip": "music" } ],
              "children": [ { "name": "p", "components": [ { "type": "SoundSource", "clip": "pop" } ] } ] } ] }
            """);
        File.WriteAllText(Path.Combine(_dir, "b.json"), """{ "objects": [ { "name": "x", "components": [ { "type": "SoundSource", "clip": "missing" } ] } ] }""");
        var source = new CountingClips();
        var clips = new PreparedClips(source, _dir, new DiagnosticLog());
        var pop = clips.Get("pop");
        Assert.Same(pop, clips.Get("pop"));
        Assert.Equal("pop", pop!.Name);
        Assert.Null(clips.Get("missing"));
        Assert.Null(clips.Get("missing"));
        Assert.NotNull(clips.Get("music"));
        // Whoever came first, a count of 2 for a name would mean that its clip was made twice.
        Assert.All(source.Asked.Values, n => Assert.Equal(1, n));
    }
}

public sealed class ClipCacheTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "dairyline-clips-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Computed from the index alone, so separate calls give equal samples to compare.
    /// </summary>
    private static AudioClip Tune() => new("music", Enumerable.Range(0, 1000).Select(i => MathF.Sin(i * 0.01f)).ToArray(), 44100, loops: true);

    [Fact]
    public void AClipComesBackSampleForSampleForTheSameBuildOnly()
    {
        var build = Guid.NewGuid();
        new ClipCache(_dir, build, new DiagnosticLog()).Write(Tune());
        var read = new ClipCache(_dir, build, new DiagnosticLog()).Read("music");
        Assert.NotNull(read);
        Assert.Equal(Tune().ToFloats(), read.ToFloats());
        Assert.Equal((44100, true), (read.SampleRate, read.Loops));

        // A new Guid stands for another build: the stored clip is not returned, and after Tidy its
        // file is gone.
        var rebuilt = new ClipCache(_dir, Guid.NewGuid(), new DiagnosticLog());
        Assert.Null(rebuilt.Read("music"));
        rebuilt.Tidy();
        Assert.Empty(Directory.GetFiles(_dir));
    }

    [Fact]
    public void ADamagedClipIsAMiss()
    {
        var build = Guid.NewGuid();
        var cache = new ClipCache(_dir, build, new DiagnosticLog());
        cache.Write(Tune());
        var file = Directory.GetFiles(_dir).Single();
        // Keeps the start of the file and drops the end. The slice throws if the file is shorter
        // than 2000 bytes, so the tune must stay long enough.
        File.WriteAllBytes(file, File.ReadAllBytes(file)[..2000]);
        Assert.Null(cache.Read("music"));
    }
}
