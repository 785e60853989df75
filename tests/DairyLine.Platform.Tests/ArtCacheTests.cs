/*
 * Checks the disk cache of rasterised art: pixels come back only for the same sprite, hash and
 * size, and a damaged, odd or missing file counts as a miss. Each test has its own folder under
 * the temp path, which the cache creates on its first write and Dispose removes. The Art helper
 * supplies sprites whose SVG files are already deleted, so the tests make their pixels themselves
 * with Image. Further tests cover shrinking from a larger raster, a second read-only folder,
 * allocation limits and the default folder.
 */
using System.Numerics;
using DairyLine.Platform.Desktop;

namespace DairyLine.Platform.Tests;

public sealed class ArtCacheTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "dairyline-art-" + Guid.NewGuid().ToString("N"));
    private readonly SpriteAsset _asset = Art.Asset("menu", "title");

    public void Dispose()
    {
        // A test that writes nothing leaves no folder, and Directory.Delete throws when there is
        // none.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private static RasterImage Image(int w, int h, byte seed)
    {
        var image = new RasterImage(w, h);
        var px = image.Span;
        // The cast wraps at 256: with seed 5 the bytes run 5, 12, 19, and byte 36 (257) becomes 1.
        // Images with different seeds differ in every byte, so a test can tell which one it got
        // back.
        for (int i = 0; i < px.Length; i++) px[i] = (byte)(i * 7 + seed);
        return image;
    }

    [Fact]
    public void PixelsComeBackAsTheyWentInUnderTheSameArtHashAndSize()
    {
        var cache = new ArtCache(_dir, new DiagnosticLog());
        using var written = Image(33, 17, 5);
        cache.Write(_asset, "AAAA", written);
        // A second cache over the same folder is used, so the pixels have to come from the disk
        // and not from anything the first one holds.
        using var read = new ArtCache(_dir, new DiagnosticLog()).Read(_asset, "AAAA", 33, 17);
        Assert.NotNull(read);
        Assert.True(written.Span.SequenceEqual(read.Span));
    }

    [Theory]
    [InlineData(true, true, false)]    // on disk already: nothing is read or made
    [InlineData(false, false, false)]  // no disk to keep it on: not worth making
    [InlineData(true, false, true)]    // not on disk yet: made (here tried, and the missing file told)
    public void ArtWantedOnlyOnDiskIsMadeOnlyWhenTheDiskLacksIt(bool cacheOn, bool cached, bool made)
    {
        var log = new DiagnosticLog();
        var cache = new ArtCache(cacheOn ? _dir : null, log);
        var target = new SpriteTextures(_asset) { Hash = "AAAA" };
        if (cached)
        {
            using var image = Image(20, 10, 1);
            cache.Write(_asset, "AAAA", image);
        }
        // The art file itself is gone (the fixture reads only its size): making it is told as a failure.
        var job = new RasterJob(target, 20, 10, RasterPurpose.CacheOnly);

        job.Run(cache, (path, w, h) => SvgRasterizer.Rasterize(path, w, h, log));

        Assert.True(job.IsFinished);
        // The job hands back no raster in any of the three cases, so the log line below is what
        // tells an attempt from a skip.
        Assert.Null(job.Result);
        Assert.Equal(made, log.Lines.Any(l => l.Contains("could not be drawn", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Each row changes one part of the key of the single 33x17 entry kept under "AAAA", so a hit
    /// would show which part was ignored.
    /// </summary>
    [Theory]
    [InlineData("BBBB", 33, 17)]  // the art file changed
    [InlineData("AAAA", 34, 17)]  // another size
    [InlineData("AAAA", 33, 18)]
    public void AnotherHashOrSizeIsAMiss(string hash, int w, int h)
    {
        var cache = new ArtCache(_dir, new DiagnosticLog());
        using var written = Image(33, 17, 1);
        cache.Write(_asset, "AAAA", written);
        Assert.Null(cache.Read(_asset, hash, w, h));
    }

    [Theory]
    [InlineData(0)]   // empty
    [InlineData(8)]   // cut inside the header
    [InlineData(40)]  // cut inside the pixels
    public void ADamagedFileIsAMissNotAFault(int keep)
    {
        var cache = new ArtCache(_dir, new DiagnosticLog());
        using var written = Image(64, 64, 3);
        cache.Write(_asset, "AAAA", written);
        // Single also requires that a finished write leaves one file, with no temporary one beside
        // it.
        var file = Directory.GetFiles(_dir).Single();
        var bytes = File.ReadAllBytes(file);
        // Min keeps the range valid if the compressed file is shorter than the cut.
        File.WriteAllBytes(file, bytes[..Math.Min(keep, bytes.Length)]);
        Assert.Null(cache.Read(_asset, "AAAA", 64, 64));
    }

    [Theory]
    [InlineData(4)]    // the width
    [InlineData(-40)]  // inside the compressed pixels
    [InlineData(-1)]   // the compressed stream's own check sum
    public void AFlippedByteIsAMissAndIsSaidOnce(int offset)
    {
        var log = new DiagnosticLog();
        var cache = new ArtCache(_dir, log);
        using var written = Image(64, 64, 3);
        cache.Write(_asset, "AAAA", written);
        var file = Directory.GetFiles(_dir).Single();
        var bytes = File.ReadAllBytes(file);
        // A negative offset counts back from the end, so -1 is the last byte. Flipping one bit
        // leaves the length as it was, so the damage can be found only from the contents.
        bytes[offset < 0 ? bytes.Length + offset : offset] ^= 1;
        File.WriteAllBytes(file, bytes);

        Assert.Null(cache.Read(_asset, "AAAA", 64, 64));
        // Single fails on no message as well as on two, and the message has to name the file.
        Assert.Single(log.Lines, l => l.Contains(file, StringComparison.Ordinal));
    }

    [Fact]
    public void AFifoInPlaceOfArtIsSkippedWithoutWaitingAndReplacedByTheNextWrite()
    {
        if (!OperatingSystem.IsLinux()) return;
        var log = new DiagnosticLog();
        var cache = new ArtCache(_dir, log);
        using var written = Image(20, 10, 1);
        cache.Write(_asset, "AAAA", written);
        var file = Directory.GetFiles(_dir).Single();
        File.Delete(file);
        SpecialFiles.MakeFifo(file);

        // Opening a FIFO for reading normally blocks until something opens it for writing, so a
        // read that merely opened the path would hang here.
        Assert.Null(SpecialFiles.Returns(() => cache.Read(_asset, "AAAA", 20, 10)));
        Assert.Single(log.Lines, l => l.Contains(file, StringComparison.Ordinal) && l.Contains("not a plain file", StringComparison.Ordinal));
        // The same path still holds the FIFO, so this write must put a plain file in its place for
        // the read below to succeed.
        cache.Write(_asset, "AAAA", written);
        using var read = cache.Read(_asset, "AAAA", 20, 10);
        Assert.True(written.Span.SequenceEqual(read!.Span));
    }

    [Fact]
    public void ALinkPlantedAtTheOldTemporaryNameIsNotWrittenThrough()
    {
        if (!OperatingSystem.IsLinux()) return;
        var cache = new ArtCache(_dir, new DiagnosticLog());
        using var written = Image(20, 10, 1);
        // The name includes the current thread's id. The write below runs on this same thread, so
        // a temporary file named in this way would land exactly on the link.
        var tmp = Path.Combine(_dir, $"menu_title_AAAA_20x10.art.{Environment.CurrentManagedThreadId}.tmp");
        var outside = SpecialFiles.PlantLink(tmp, _dir + "-outside");
        try
        {
            cache.Write(_asset, "AAAA", written);
            SpecialFiles.AssertUntouched(tmp, outside);
            Assert.NotNull(cache.Read(_asset, "AAAA", 20, 10));
        }
        finally
        {
            // The link's target folder lies beside _dir, not inside it, so Dispose would not
            // remove it.
            Directory.Delete(_dir + "-outside", recursive: true);
        }
    }

    [Fact]
    public void ReadingArtBackMakesNoBufferTheSizeOfItsFile()
    {
        // A sprite switched to another frame mid-scene is read back in that frame, on the window's thread.
        var cache = new ArtCache(_dir, new DiagnosticLog());
        using var written = Image(256, 256, 9);
        cache.Write(_asset, "AAAA", written);
        // An unmeasured first read takes the one-off costs, such as compiling the methods, out of
        // the count below.
        cache.Read(_asset, "AAAA", 256, 256)!.Dispose();

        // The counter covers the current thread only, so tests running in parallel do not add to
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        using var read = cache.Read(_asset, "AAAA", 256, 256);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotNull(read);
        // 256 x 256 pixels of 4 bytes are 262,144 bytes, so a limit of 4,096 rules out a new
        // managed array for the pixels.
        Assert.True(allocated < 4 * 1024, $"{allocated} B allocated to read 256 KB of pixels");
    }

    [Fact]
    public void TheArtHashIsTheFilesFnvHashReadWithoutCopyingTheFile()
    {
        Directory.CreateDirectory(_dir);
        var file = Path.Combine(_dir, "art.svg");
        // Files already kept on disk are named by this hash: it must not change.
        File.WriteAllText(file, "a");
        // This is the 64-bit FNV-1a hash of the single byte 0x61, written as 16 upper-case hex
        // digits.
        Assert.Equal("AF63DC4C8601EC8C", ArtCache.HashOf(file));

        var bytes = new byte[20_000];
        new Random(3).NextBytes(bytes);
        File.WriteAllBytes(file, bytes);
        string hash = ArtCache.HashOf(file);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The second hash is the measured one. The limit leaves room for the returned string but
        // not for a 20,000-byte array.
        Assert.Equal(hash, ArtCache.HashOf(file));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated < 1024, $"{allocated} B allocated to hash 20 KB");

        // Only the last byte changes, so a hash that stopped short of the end of the file would
        // stay the same.
        bytes[^1] ^= 1;
        File.WriteAllBytes(file, bytes);
        Assert.NotEqual(hash, ArtCache.HashOf(file));
    }

    [Theory]
    [InlineData(new[] { 60, 30 }, 40, 20, 60, 30)]              // from the one larger raster
    [InlineData(new[] { 160, 80, 50, 25, 41, 19 }, 40, 20, 50, 25)] // the smallest larger one each way
    [InlineData(new[] { 161, 80 }, 40, 20, 0, 0)]               // more than four times as large: none
    [InlineData(new[] { 30, 15, 40, 20 }, 40, 20, 0, 0)]        // smaller, or the size itself: none
    public void ASizeNotOnDiskIsShrunkFromTheSmallestLargerRasterAtMostFourTimesItsSize(int[] kept, int w, int h, int fromW, int fromH)
    {
        // The kept array holds width and height in pairs. For a 40x20 wish, 160x80 is exactly four
        // times as large and still allowed, while 161x80 is not; 41x19 is wide enough but too low,
        // which leaves 50x25 as the smallest that will do.
        var cache = new ArtCache(_dir, new DiagnosticLog());
        for (int i = 0; i < kept.Length; i += 2)
        {
            // The loop index is the seed, so each raster has its own pixels and shrinking the
            // wrong one would not match.
            using var image = Image(kept[i], kept[i + 1], (byte)i);
            cache.Write(_asset, "AAAA", image);
        }
        // Another sprite's raster under the same hash would suit the size, so the rows expecting
        // none fail if the sprite's names are ignored.
        using var other = Image(60, 30, 9);
        cache.Write(Art.Asset("menu", "bg"), "AAAA", other);

        using var shrunk = cache.ReadShrunk(_asset, "AAAA", w, h);

        Assert.Equal(fromW != 0, shrunk != null);
        if (shrunk == null) return;
        Assert.Equal((w, h), (shrunk.Width, shrunk.Height));
        // The expected pixels come from RasterShrink itself, so this checks which raster was
        // chosen, not the averaging.
        using var from = cache.Read(_asset, "AAAA", fromW, fromH)!;
        using var expected = RasterShrink.To(from, w, h);
        Assert.True(expected.Span.SequenceEqual(shrunk.Span));
    }

    [Fact]
    public void AShrunkPixelAveragesWhatItCoversByAlphaSoATransparentNeighbourNeverDarkensIt()
    {
        // 3x1 to 2x1: each new pixel covers one old pixel and half the middle one.
        using var wide = new RasterImage(3, 1);
        byte[] px = [200, 100, 0, 255, /* middle, transparent black: */ 0, 0, 0, 0, 0, 50, 250, 128];
        px.CopyTo(wide.Span);
        using var two = RasterShrink.To(wide, 2, 1);
        // Each new pixel covers 1.5 old ones. Alpha is 255 / 1.5 = 170 on the left and 128 / 1.5 =
        // 85 on the right. Colour is weighted by alpha, so the transparent middle adds nothing and
        // red stays 200, where a plain average would give 133.
        Assert.Equal(new byte[] { 200, 100, 0, 170, 0, 50, 250, 85 }, two.Span.ToArray());
        // Four pixels from three would be an enlargement, which is refused.
        Assert.Throws<ArgumentException>(() => RasterShrink.To(wide, 4, 1));
    }

    [Fact]
    public void CarriedArtIsReadWhereTheUsersCacheLacksItAndNeverWritten()
    {
        var carried = Path.Combine(_dir, "carried");
        var user = Path.Combine(_dir, "user");
        // An ordinary cache fills the carried folder, so both folders share one file format and
        // naming.
        using (var made = Image(40, 20, 1)) new ArtCache(carried, new DiagnosticLog()).Write(_asset, "AAAA", made);
        var cache = new ArtCache(user, new DiagnosticLog(), carried: carried);

        Assert.True(cache.Has(_asset, "AAAA", 40, 20));
        // Byte 1 is 7 plus the seed: 8 means the carried image, and 9, further down, the user's
        // own.
        using (var read = cache.Read(_asset, "AAAA", 40, 20)) Assert.Equal(1 * 7 + 1, read!.Span[1]);
        using (var shrunk = cache.ReadShrunk(_asset, "AAAA", 20, 10)) Assert.NotNull(shrunk);
        // The user's own copy comes first; what is made goes to the user's folder only.
        using (var own = Image(40, 20, 2)) cache.Write(_asset, "AAAA", own);
        using (var read = cache.Read(_asset, "AAAA", 40, 20)) Assert.Equal(1 * 7 + 2, read!.Span[1]);
        // Still one file, so neither the shrink nor the write added anything to the carried
        // folder.
        Assert.Single(Directory.GetFiles(carried));
        // A carried folder that does not exist has to give a plain miss, not an exception.
        Assert.False(new ArtCache(user, new DiagnosticLog(), carried: Path.Combine(_dir, "none")).Has(_asset, "BBBB", 40, 20));
    }

    [Fact]
    public void WithoutAFolderNothingIsKeptAndNothingFails()
    {
        var cache = new ArtCache(null, new DiagnosticLog());
        using var image = Image(4, 4, 0);
        cache.Write(_asset, "AAAA", image);
        Assert.Null(cache.Read(_asset, "AAAA", 4, 4));
    }

    /// <summary>A relative cache home is ignored, as the XDG rule says: it would put caches wherever the game was started from.</summary>
    [Theory]
    [InlineData("/somewhere/cache", "/somewhere/cache/Game/art")]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("relative/cache", null)]
    [InlineData("./cache", null)]
    public void TheCacheFolderFollowsAnAbsoluteXdgCacheHome(string? xdg, string? folder)
    {
        if (!OperatingSystem.IsLinux()) return;
        var before = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_CACHE_HOME", xdg);
            // A null expectation stands for the fallback under the home folder, worked out here
            // because it differs between machines.
            Assert.Equal(folder ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache", "Game", "art"), ArtCache.DefaultFolder("Game"));
        }
        finally
        {
            // The variable belongs to the whole process, so it is put back even when the assertion
            // fails; a null value unsets it again.
            Environment.SetEnvironmentVariable("XDG_CACHE_HOME", before);
        }
    }
}

/// <summary>Sprite catalogs for tests, read from tiny SVG files laid out as the art folder is.</summary>
public static class Art
{
    /// <summary>
    /// The SVG is 200x100 whatever raster sizes a test uses; those are passed to the cache
    /// separately.
    /// </summary>
    public static SpriteAsset Asset(string collection, string frame) =>
        Catalog((collection, frame, new Vector2(200, 100))).Get(collection, frame)!;

    public static SpriteCatalog Catalog(params (string Collection, string Frame, Vector2 Size)[] frames)
    {
        // A new folder for each call keeps tests running in parallel apart.
        var dir = Path.Combine(Path.GetTempPath(), "dairyline-svg-" + Guid.NewGuid().ToString("N"));
        foreach (var (collection, frame, size) in frames)
        {
            Directory.CreateDirectory(Path.Combine(dir, collection));
            File.WriteAllText(Path.Combine(dir, collection, frame + ".svg"),
                $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 {size.X} {size.Y}\"><rect width=\"{size.X}\" height=\"{size.Y}\" fill=\"#f80\"/></svg>");
        }
        // Only the sizes are read, and they are read here.
        var catalog = SpriteCatalog.FromFolder(dir);
        // From here on the sprites point at files that are gone.
        // ArtWantedOnlyOnDiskIsMadeOnlyWhenTheDiskLacksIt relies on this to make drawing fail.
        Directory.Delete(dir, recursive: true);
        return catalog;
    }
}
