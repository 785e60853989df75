using System.Collections.Concurrent;
using DairyLine.Platform.Desktop;

namespace DairyLine.Platform.Tests.Desktop;

/// <summary>The raster workers with a rasteriser of the test's own: what is read from the art cache, what is
/// drawn, and that every job is made once, whoever makes it.</summary>
public sealed class ArtWorkersTests : IDisposable
{
    private readonly ScratchFolder _scratch = new("dairyline-workers-");
    private readonly SpriteTextures _target = new(Art.Asset("menu", "title")) { Hash = "AAAA" };
    private readonly ConcurrentDictionary<(int W, int H), int> _drawn = new();

    private string Dir => _scratch.Path;

    public void Dispose() => _scratch.Dispose();

    private RasterImage? Draw(string path, int width, int height)
    {
        _drawn.AddOrUpdate((width, height), 1, (_, n) => n + 1);
        return new RasterImage(width, height);
    }

    [Theory]
    [InlineData("Scene", false, true, true)]      // drawn, kept on disk, handed over
    [InlineData("Scene", true, false, true)]      // read back, not drawn again
    [InlineData("CacheOnly", false, true, false)] // drawn for the disk only
    [InlineData("CacheOnly", true, false, false)] // on disk already: nothing at all
    [InlineData("Ahead", false, true, false)]     // the next scene's: drawn onto the disk, its pixels let go
    [InlineData("Ahead", true, false, false)]
    public void AJobReadsTheArtCacheBeforeItDrawsAndKeepsWhatItDrew(string purpose, bool onDisk, bool drawn, bool handedOver)
    {
        var cache = new ArtCache(Dir, new DiagnosticLog());
        if (onDisk)
        {
            using var kept = new RasterImage(20, 10);
            cache.Write(_target.Asset, "AAAA", kept);
        }
        var job = new RasterJob(_target, 20, 10, Enum.Parse<RasterPurpose>(purpose));

        job.Run(cache, Draw);

        Assert.Equal(drawn, _drawn.ContainsKey((20, 10)));
        Assert.True(cache.Has(_target.Asset, "AAAA", 20, 10));
        using var result = job.TakeResult();
        Assert.Equal(handedOver, result != null);
    }

    [Theory]
    [InlineData("Asked", 30, true, true, false)]     // a size a scene asks for: drawn as it is
    [InlineData("Happened", 30, false, true, false)] // one the game happened on: shrunk from the larger raster
    [InlineData("Wished", 30, false, false, false)]  // and one wished for, too
    [InlineData("Happened", 0, true, false, false)]  // no larger one: drawn
    [InlineData("Wished", 0, true, true, false)]     // wished with the rasteriser loaded anyway: drawn
    [InlineData("Wished", 0, false, false, true)]    // wished with it not loaded: not worth loading it
    public void ASizeNotOnDiskIsShrunkFromALargerOneOrLeftUnmadeOnlyWhenTheGameCameByItInPlay(string size, int largerWidth, bool drawn, bool loaded, bool declined)
    {
        var cache = new ArtCache(Dir, new DiagnosticLog());
        if (largerWidth > 0)
        {
            using var larger = new RasterImage(largerWidth, 15);
            cache.Write(_target.Asset, "AAAA", larger);
        }
        var job = new RasterJob(_target, 20, 10, RasterPurpose.Scene, Enum.Parse<RasterSize>(size));

        job.Run(cache, Draw, rasteriserLoaded: loaded || size != "Wished");

        using var result = job.TakeResult();
        Assert.Equal(drawn, _drawn.ContainsKey((20, 10)));
        Assert.Equal(declined, job.Declined);
        Assert.Equal(!declined, result != null);
        Assert.Equal(!declined, cache.Has(_target.Asset, "AAAA", 20, 10));
    }

    [Fact]
    public void ArtMadeAheadIsHandedOverWhenItsSceneStartedFirstAndWaitsInMemoryWithNoDiskToKeepItOn()
    {
        var promoted = new RasterJob(_target, 20, 10, RasterPurpose.Ahead);
        promoted.Purpose = RasterPurpose.Scene;
        promoted.Run(new ArtCache(Dir, new DiagnosticLog()), Draw);
        using (var pixels = promoted.TakeResult()) Assert.NotNull(pixels);
        Assert.False(promoted.OnDiskOnly);

        var diskless = new RasterJob(_target, 30, 10, RasterPurpose.Ahead);
        diskless.Run(new ArtCache(null, new DiagnosticLog()), Draw);
        using (var pixels = diskless.TakeResult()) Assert.NotNull(pixels);

        var onDisk = new RasterJob(_target, 40, 10, RasterPurpose.Ahead);
        onDisk.Run(new ArtCache(Dir, new DiagnosticLog()), Draw);
        Assert.True(onDisk.OnDiskOnly);
        Assert.Null(onDisk.TakeResult());
    }

    [Fact]
    public void EveryJobIsMadeOnceWhetherAWorkerOrTheWindowFinishesItAndCacheOnlyArtIsNeverHandedOver()
    {
        var jobs = new List<RasterJob>();
        using (var workers = new ArtWorkers(new ArtCache(Dir, new DiagnosticLog()), new DiagnosticLog(), Draw))
        {
            for (int i = 0; i < 60; i++)
            {
                var job = new RasterJob(_target, i + 1, 10, (RasterPurpose)(i % 4));
                jobs.Add(job);
                workers.Enqueue(job);
            }
            // The window cannot wait for every third one.
            for (int i = 0; i < jobs.Count; i += 3) workers.Finish(jobs[i]);
            foreach (var job in jobs) workers.Finish(job);

            var handed = new List<RasterJob>();
            while (workers.TakeFinished(out var job)) handed.Add(job);
            Assert.DoesNotContain(handed, j => j.Purpose == RasterPurpose.CacheOnly);
            Assert.All(handed, j => Assert.Contains(j, jobs));
            foreach (var job in jobs) job.TakeResult()?.Dispose();
        }

        Assert.Equal(60, _drawn.Count);
        Assert.All(_drawn, d => Assert.Equal(1, d.Value));
    }
}
