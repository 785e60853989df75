using DairyLine.Platform.Desktop;

namespace DairyLine.Platform.Tests;

/// <summary>The art cache keeps under its size (256 MB) by letting go of what was used longest ago.</summary>
public sealed class ArtCacheTrimTests : IDisposable
{
    private const long Mb = 1024 * 1024;
    private readonly ScratchFolder _scratch = new("dairyline-trim-");

    private string Dir => _scratch.Path;

    public void Dispose() => _scratch.Dispose();

    /// <summary>A file of that size that takes no room (a sparse one), last used that many hours ago.</summary>
    private string Kept(string name, long bytes, int hoursAgo)
    {
        var path = Path.Combine(Dir, name);
        using (var f = File.Create(path)) f.SetLength(bytes);
        var at = DateTime.UtcNow.AddHours(-hoursAgo);
        File.SetLastWriteTimeUtc(path, at);
        File.SetLastAccessTimeUtc(path, at);
        return path;
    }

    [Fact]
    public void OverItsSizeTheArtUsedLongestAgoGoesAndHalfWrittenFilesLeftBehindGo()
    {
        var cache = new ArtCache(Dir, new DiagnosticLog());
        var oldest = Kept("a_title_1_10x10.art", 100 * Mb, hoursAgo: 30);
        var older = Kept("b_title_1_10x10.art", 100 * Mb, hoursAgo: 20);
        var newest = Kept("c_title_1_10x10.art", 100 * Mb, hoursAgo: 10);
        var half = Kept("c_title_1_10x10.art.7.tmp", 1, hoursAgo: 1);
        var writing = Kept("b_title_1_10x10.art.8.tmp", 1, hoursAgo: 0);

        cache.Trim();

        Assert.False(File.Exists(oldest));
        Assert.True(File.Exists(older));
        Assert.True(File.Exists(newest));
        Assert.False(File.Exists(half));
        Assert.True(File.Exists(writing), "a write in progress, of this copy of the game or another, is left to finish");
    }
}
