using System.Buffers.Binary;
using System.IO.Compression;

namespace DairyLine.Platform.Desktop;

/// <summary>
/// Rasterised art kept on disk between runs, in the user's cache folder: one file per art file, its
/// content hash, what drew it (<see cref="RasterVersion"/>) and its pixel size, so a changed SVG, an upgraded
/// renderer or a new size never reads a stale image. Files are compressed pixels; one that is no plain file,
/// has another size in its header or fails the compressed stream's own check is said once and treated as
/// missing, so the art is drawn again. Art the game carries already rasterised (see <see cref="StartArt"/>)
/// is a second folder of the same files, read when the user's lacks one and never written. Safe to use from
/// any thread.
/// </summary>
internal sealed class ArtCache
{
    private const uint Magic = 0x31545241; // "ART1"
    private const long MaxBytes = 256L * 1024 * 1024;
    /// <summary>How much larger a raster may be shrunk from: averaging that many pixels each way still draws a clean edge.</summary>
    private const int MaxShrink = 4;

    private readonly string? _folder;
    private readonly string? _carried;
    private readonly DiagnosticLog _log;
    private readonly string? _drawnBy;

    /// <param name="drawnBy">The <see cref="RasterVersion"/> stamp the files are kept under; this run's own unless given.</param>
    /// <param name="carried">The art the game carries rasterised, when it does.</param>
    public ArtCache(string? folder, DiagnosticLog log, string? drawnBy = null, string? carried = null)
    {
        _log = log;
        _drawnBy = drawnBy;
        _carried = carried != null && Directory.Exists(carried) ? carried : null;
        if (folder == null) return;
        try
        {
            Directory.CreateDirectory(folder);
            _folder = folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"art cache {folder} cannot be used ({e.Message}); art is drawn afresh each run");
        }
    }

    public static string? DefaultFolder(string gameName) => UserCache.Folder(gameName, "art");

    /// <summary>A 64-bit FNV-1a hash of the file's bytes: enough to tell an edited SVG from the old one, and
    /// no cryptography library to load for it.</summary>
    public static string HashOf(string path)
    {
        ulong hash = 14695981039346656037UL;
        // In pieces on the stack: art the window must show at once is hashed on its thread, and the whole
        // file read into an array would be garbage of that frame.
        using var file = File.OpenHandle(path);
        Span<byte> piece = stackalloc byte[4096];
        long offset = 0;
        int read;
        while ((read = RandomAccess.Read(file, piece, offset)) > 0)
        {
            foreach (byte b in piece[..read]) hash = (hash ^ b) * 1099511628211UL;
            offset += read;
        }
        return hash.ToString("X16", System.Globalization.CultureInfo.InvariantCulture);
    }

    public bool IsOn => _folder != null;

    /// <summary>Nothing kept yet (a first run, or no disk to keep art on): every piece will be rasterised.</summary>
    public bool IsEmpty
    {
        get
        {
            try
            {
                return _folder == null || !Directory.EnumerateFileSystemEntries(_folder).Any();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return true;
            }
        }
    }

    public bool Has(SpriteAsset asset, string hash, int width, int height) =>
        (_folder != null && File.Exists(FileFor(_folder, asset, hash, width, height)))
        || (_carried != null && File.Exists(FileFor(_carried, asset, hash, width, height)));

    public RasterImage? Read(SpriteAsset asset, string hash, int width, int height) =>
        (_folder != null ? ReadFrom(FileFor(_folder, asset, hash, width, height), width, height) : null)
        ?? (_carried != null ? ReadFrom(FileFor(_carried, asset, hash, width, height), width, height) : null);

    private RasterImage? ReadFrom(string path, int width, int height)
    {
        RasterImage? image = null;
        try
        {
            // Unbuffered: the inflater reads in chunks of its own, and a buffer of the stream's would be made
            // anew at every read, in the frame that first shows the art.
            using var file = RegularFileReader.Open(path, MaxFileBytes(width, height), out var refusal, bufferSize: 0);
            if (file == null)
            {
                if (refusal != null) _log.Warning($"art cache: {path} {refusal}; the art is drawn afresh");
                return null;
            }
            Span<byte> head = stackalloc byte[12];
            file.ReadExactly(head);
            if (BinaryPrimitives.ReadUInt32LittleEndian(head) != Magic
                || BinaryPrimitives.ReadInt32LittleEndian(head[4..]) != width
                || BinaryPrimitives.ReadInt32LittleEndian(head[8..]) != height) throw new InvalidDataException("its header is not of this art");
            image = new RasterImage(width, height);
            using var inflate = new ZLibStream(file, CompressionMode.Decompress);
            inflate.ReadExactly(image.Span);
            // Read to the stream's end, where its check sum is compared.
            Span<byte> past = stackalloc byte[1];
            if (inflate.Read(past) != 0) throw new InvalidDataException("it holds more than the art");
            return image;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            image?.Dispose();
            _log.Warning($"art cache: {path} is damaged ({e.Message}); the art is drawn afresh");
            return null;
        }
    }

    /// <summary>The art at this size made from a larger raster of it on disk, no more than four times as large
    /// each way (the smallest such), shrunk; null when there is none.</summary>
    public RasterImage? ReadShrunk(SpriteAsset asset, string hash, int width, int height)
    {
        var prefix = Path.GetFileName(FileFor("", asset, hash, 0, 0))[..^"0x0.art".Length];
        (int W, int H) best = default;
        foreach (var folder in (string?[])[_folder, _carried])
        {
            if (folder == null) continue;
            try
            {
                foreach (var file in Directory.EnumerateFiles(folder, prefix + "*.art"))
                {
                    var size = Path.GetFileName(file)[prefix.Length..^".art".Length].Split('x');
                    if (size.Length != 2 || !int.TryParse(size[0], System.Globalization.CultureInfo.InvariantCulture, out int w)
                        || !int.TryParse(size[1], System.Globalization.CultureInfo.InvariantCulture, out int h)) continue;
                    if (w < width || h < height || w > MaxShrink * width || h > MaxShrink * height || (w == width && h == height)) continue;
                    if (best == default || w * h < best.W * best.H) best = (w, h);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // That folder has nothing to offer.
            }
        }
        if (best == default) return null;
        using var larger = Read(asset, hash, best.W, best.H);
        return larger == null ? null : RasterShrink.To(larger, width, height);
    }

    /// <summary>What the compressed pixels could take at worst (stored blocks of 64 KB, 5 bytes each), with the header.</summary>
    private static long MaxFileBytes(int width, int height)
    {
        long pixels = 4L * width * height;
        return 12 + 6 + pixels + (pixels / 65535 + 1) * 5;
    }

    public void Write(SpriteAsset asset, string hash, RasterImage image)
    {
        if (_folder == null) return;
        var path = FileFor(_folder, asset, hash, image.Width, image.Height);
        try
        {
            AtomicFileWriter.Write(path, file =>
            {
                Span<byte> head = stackalloc byte[12];
                BinaryPrimitives.WriteUInt32LittleEndian(head, Magic);
                BinaryPrimitives.WriteInt32LittleEndian(head[4..], image.Width);
                BinaryPrimitives.WriteInt32LittleEndian(head[8..], image.Height);
                file.Write(head);
                using var deflate = new ZLibStream(file, CompressionLevel.Fastest);
                deflate.Write(image.Span);
            }, durable: false, bufferSize: 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"art cache: {path} could not be written ({e.Message})");
        }
    }

    /// <summary>Keeps the folder under its size by removing the files used longest ago.</summary>
    public void Trim()
    {
        if (_folder == null) return;
        try
        {
            var files = new DirectoryInfo(_folder).GetFiles().OrderByDescending(f => f.LastAccessTimeUtc > f.LastWriteTimeUtc ? f.LastAccessTimeUtc : f.LastWriteTimeUtc).ToList();
            long total = 0;
            foreach (var f in files)
            {
                total += f.Length;
                if (total > MaxBytes || IsLeftOver(f)) TryDelete(f.FullName);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"art cache: {_folder} could not be tidied ({e.Message})");
        }
    }

    /// <summary>A half-written file that no write will finish: a fresh one may be this or another running copy's
    /// write in progress, which removing would make fail.</summary>
    private static bool IsLeftOver(FileInfo f) =>
        f.Name.EndsWith(".tmp", StringComparison.Ordinal) && DateTime.UtcNow - f.LastWriteTimeUtc > LeftOverAge;

    private static readonly TimeSpan LeftOverAge = TimeSpan.FromMinutes(10);

    private string FileFor(string folder, SpriteAsset asset, string hash, int width, int height) =>
        Path.Combine(folder, $"{asset.Collection.Replace('/', '_')}_{asset.Frame}_{hash}_{_drawnBy ?? RasterVersion.Current}_{width}x{height}.art");

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another copy of the game may hold it; it goes next time.
        }
    }
}
