using DairyLine.Platform.Desktop;

namespace DairyLine.Platform.Tests;

public sealed class ArtSizingTests
{
    private static readonly (int W, int H)[] Rasters = [(100, 50), (200, 100), (400, 200)];

    [Theory]
    [InlineData(100f, 50f, 0, true)]     // exactly a raster's size
    [InlineData(99.6f, 49.6f, 0, true)]  // a fraction under rounds up to it
    [InlineData(90f, 45f, 0, true)]      // shrunk a little: bilinear is fine
    [InlineData(70f, 35f, 0, false)]     // shrunk too far: the smallest cover is kept, a smaller raster is wanted
    [InlineData(101f, 51f, 1, false)]    // just over one raster: the next covers it, but too big
    [InlineData(180f, 90f, 1, true)]
    [InlineData(500f, 250f, 2, false)]   // bigger than any: the largest, stretched
    [InlineData(300f, 100f, 2, false)]   // wider only: the width decides
    public void ADrawUsesTheSmallestRasterCoveringIt(float w, float h, int expected, bool serves)
    {
        Assert.Equal(expected, ArtSizing.Pick(Rasters, w, h, out bool s));
        Assert.Equal(serves, s);
    }

    [Fact]
    public void ArtDrawnWiderThanTheWidestRasterIsServedByTheWidestRaster()
    {
        // A scrolling strip 36 units wide on a 4K screen: without the cap it would ask for a raster forever.
        (int W, int H)[] widest = [(ArtSizing.MaxPixels, 800)];
        Assert.Equal(0, ArtSizing.Pick(widest, 7776f * 1.2f, 800f, out bool serves));
        Assert.True(serves);
        Assert.Equal(ArtSizing.MaxPixels, ArtSizing.PixelSize(20000f));
    }

    [Fact]
    public void WithoutRastersThereIsNothingToPick() => Assert.Equal(-1, ArtSizing.Pick([], 10, 10, out _));

    [Fact]
    public void ASizeHeldForSeveralFramesEarnsARasterServingItsLargestDraw()
    {
        var wishes = new SizeWishes();
        bool settled = false;
        int w = 0, h = 0;
        for (long frame = 1; frame <= SizeWishes.SettleFrames; frame++)
        {
            Assert.False(settled);
            settled = wishes.Note(120f + frame * 0.1f, 60f, frame, out w, out h);
        }
        Assert.True(settled);
        Assert.Equal((121, 60), (w, h));
    }

    [Fact]
    public void ASizeThatKeepsChangingOrSkipsFramesNeverSettles()
    {
        var growing = new SizeWishes();
        var flickering = new SizeWishes();
        for (long frame = 1; frame <= 60; frame++)
        {
            // A scale tween from a tenth to full size: about 10 % more each frame.
            float size = 20f * MathF.Pow(1.1f, frame);
            Assert.False(growing.Note(size, size, frame, out _, out _));
            // Drawn every other frame only.
            if (frame % 2 == 0) Assert.False(flickering.Note(50f, 50f, frame, out _, out _));
        }
    }

    [Fact]
    public void ASpriteThatKeepsGrowingGetsAboutOneRasterPerStepAndIsDrawnFromOneThatCoversItMostFrames()
    {
        // A fill level: 231 px wide, rising 1.5 px a frame from 214 to 417; a raster asked for is up the
        // frame after, and one at a time.
        var wishes = new SizeWishes();
        var rasters = new List<(int W, int H)> { (231, 214) };
        (int W, int H)? pending = null;
        int frames = 0, covered = 0;
        for (long frame = 1; ; frame++)
        {
            float w = 231f, h = 214f + 1.5f * frame;
            if (h > 417f) break;
            if (pending is { } up) { rasters.Add(up); pending = null; }
            frames++;
            int i = ArtSizing.Pick(rasters.ToArray(), w, h, out bool serves);
            if (ArtSizing.Covers(rasters[i].W, rasters[i].H, w, h)) covered++;
            if (!serves && wishes.Note(w, h, frame, out int pw, out int ph) && pending == null)
            {
                Assert.True(ArtSizing.Serves(pw, ph, w, h), $"{pw}x{ph} asked for a draw at {w}x{h}");
                Assert.Equal(231, pw);
                pending = (pw, ph);
            }
        }
        // Growing by 95 %: about eight steps of 9 %.
        Assert.True(rasters.Count - 1 is >= 7 and <= 10, string.Join(" ", rasters));
        Assert.True(covered >= frames * 0.85, $"covered in {covered} of {frames} frames");
    }

    [Fact]
    public void TwoObjectsSharingArtAtTwoSizesBothSettle()
    {
        var wishes = new SizeWishes();
        bool small = false, large = false;
        for (long frame = 1; frame <= SizeWishes.SettleFrames; frame++)
        {
            small = wishes.Note(40f, 40f, frame, out _, out _);
            large = wishes.Note(90f, 90f, frame, out _, out _);
        }
        Assert.True(small);
        Assert.True(large);
    }

    [Theory]
    [InlineData("<rect x=\"0\" y=\"0\" width=\"2400\" height=\"1380\" fill=\"#1d2440\" fill-opacity=\"0.55\"/>", true)]
    [InlineData("<rect width=\"2400\" height=\"1380\" fill=\"#fff\"/>", true)]
    [InlineData("<rect x=\"0\" y=\"0\" width=\"2000\" height=\"1380\" fill=\"#1d2440\"/>", false)]   // not all of it
    [InlineData("<rect x=\"10\" y=\"0\" width=\"2400\" height=\"1380\" fill=\"#1d2440\"/>", false)]
    [InlineData("<rect width=\"2400\" height=\"1380\" fill=\"url(#g)\"/>", false)]                   // a gradient
    [InlineData("<rect width=\"2400\" height=\"1380\" fill=\"#fff\" stroke=\"#000\"/>", false)]
    [InlineData("<rect width=\"2400\" height=\"1380\" fill=\"#fff\"/><circle r=\"9\"/>", false)]
    public void OnlyOnePlainRectangleOverTheWholeArtIsRasterisedAtAFewPixels(string body, bool flat)
    {
        var dir = Directory.CreateTempSubdirectory("dairyline-flat-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "ui"));
            File.WriteAllText(Path.Combine(dir, "ui", "shade.svg"),
                $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 2400 1380\" width=\"2400\" height=\"1380\">\n  {body}\n</svg>\n");
            var shade = SpriteCatalog.FromFolder(dir).Get("ui", "shade")!;

            Assert.Equal(flat, shade.IsFlat);
            var (w, h) = ArtSizing.RasterFor(shade, 1728, 994);
            Assert.Equal(flat ? (ArtSizing.FlatPixels, ArtSizing.FlatPixels) : (1728f, 994f), (w, h));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
