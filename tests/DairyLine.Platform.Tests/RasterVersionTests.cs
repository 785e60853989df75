/*
 * Checks that a stamp built from four version values changes with each of them, and that ArtCache
 * finds art only under the stamp it was written with. The theory tests the stamp alone. The fact
 * writes one image under an old stamp, then looks for it through fresh caches over the same
 * scratch folder.
 */
using DairyLine.Platform.Desktop;

namespace DairyLine.Platform.Tests;

/// <summary>Art kept on disk is only ever read back by the code that drew it.</summary>
public sealed class RasterVersionTests : IDisposable
{
    private readonly ScratchFolder _scratch = new("dairyline-drawn-by-");

    private string Dir => _scratch.Path;

    public void Dispose() => _scratch.Dispose();

    [Theory]
    [InlineData(2, "4.148.0", "5.2.3", "4.148.0 4.148.0")]  // our raster code changed
    [InlineData(1, "4.148.1", "5.2.3", "4.148.0 4.148.0")]  // the binding upgraded
    [InlineData(1, "4.148.0", "5.3.0", "4.148.0 4.148.0")]  // the SVG toolkit upgraded
    [InlineData(1, "4.148.0", "5.2.3", "4.149.0 4.148.0")]  // the native library upgraded
    public void AnyOtherVersionIsAnotherStamp(int pipeline, string skiaSharp, string svgSkia, string native)
    {
        var before = RasterVersion.Stamp(1, "4.148.0", "5.2.3", "4.148.0 4.148.0");
        // Equal input must give an equal stamp; otherwise a random stamp would pass the inequality
        // below.
        Assert.Equal(before, RasterVersion.Stamp(1, "4.148.0", "5.2.3", "4.148.0 4.148.0"));
        Assert.NotEqual(before, RasterVersion.Stamp(pipeline, skiaSharp, svgSkia, native));
    }

    [Fact]
    public void ThisRunsStampNamesEveryVersionAndArtDrawnByOtherCodeIsAMiss()
    {
        Assert.Matches("^[0-9A-F]{8}$", RasterVersion.Current);
        Assert.Equal(RasterVersion.Current, RasterVersion.Current);
        var asset = Art.Asset("menu", "title");
        using (var image = new RasterImage(8, 4))
        {
            new ArtCache(Dir, new DiagnosticLog(), drawnBy: "OLDSTAMP").Write(asset, "AAAA", image);
        }

        Assert.Null(new ArtCache(Dir, new DiagnosticLog()).Read(asset, "AAAA", 8, 4));
        Assert.False(new ArtCache(Dir, new DiagnosticLog()).Has(asset, "AAAA", 8, 4));
        // Finding the image under its own stamp proves that the two misses above come from the
        // stamp, not from a failed write.
        using var same = new ArtCache(Dir, new DiagnosticLog(), drawnBy: "OLDSTAMP").Read(asset, "AAAA", 8, 4);
        Assert.NotNull(same);
    }
}
