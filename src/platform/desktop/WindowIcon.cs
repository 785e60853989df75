using Raylib_cs;
using SkiaSharp;
using Svg.Skia;

namespace DairyLine.Platform.Desktop;

/// <summary>
/// The window's own icon (on X11 the _NET_WM_ICON a taskbar and a window switcher show): the game's icon art
/// drawn square at the sizes desktops pick from. It is read on a worker once the first frame is on screen,
/// from the user's cache where an earlier run left it: loading the vector renderer for it alone would
/// hold about 20 MB more for the whole run of a start that finds all its art in the cache. It is handed to
/// the window on the window's thread a frame or two later. macOS windows carry no icon of their own: there
/// the application bundle's icon is the one shown.
/// </summary>
internal sealed class WindowIcon : IDisposable
{
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    private readonly string? _svgPath;
    private readonly string? _cacheFolder;
    private Task<List<RasterImage>>? _drawing;
    private bool _started;

    /// <param name="svgPath">The icon's art; null for none.</param>
    /// <param name="cacheFolder">Where drawn icons are kept; null draws afresh each run.</param>
    public WindowIcon(string? svgPath, string? cacheFolder)
    {
        _svgPath = svgPath;
        _cacheFolder = cacheFolder;
    }

    /// <summary>Starts reading or drawing the icon, once; nothing when there is none or on macOS.</summary>
    public void Start(DiagnosticLog log)
    {
        if (_svgPath is not { } svgPath || _started || OperatingSystem.IsMacOS()) return;
        _started = true;
        _drawing = Task.Run(() => ReadOrDraw(svgPath, new ArtCache(_cacheFolder, log), log));
    }

    private static List<RasterImage> ReadOrDraw(string svgPath, ArtCache cache, DiagnosticLog log)
    {
        string hash;
        try
        {
            hash = ArtCache.HashOf(svgPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"the window icon {svgPath} cannot be read: {e.Message}");
            return [];
        }
        // The frame's name carries the way it is drawn: a change to the margins is a new icon.
        var asset = new SpriteAsset("window", "icon-centred-1", svgPath, System.Numerics.Vector2.One);
        var kept = Sizes.Select(size => cache.Read(asset, hash, size, size)).ToList();
        if (kept.All(image => image != null)) return kept!;
        new Drawn(kept.OfType<RasterImage>().ToList()).Dispose();
        var drawn = Draw(svgPath, log);
        foreach (var image in drawn) cache.Write(asset, hash, image);
        return drawn;
    }

    /// <summary>Hands the icon to the window once it is drawn; called every frame, it costs nothing after.</summary>
    public unsafe void SetWhenDrawn()
    {
        if (_drawing is not { IsCompleted: true } drawing) return;
        _drawing = null;
        using var images = new Drawn(drawing.Result);
        if (images.List.Count == 0) return;
        var raylibImages = stackalloc Image[images.List.Count];
        for (int i = 0; i < images.List.Count; i++)
        {
            var r = images.List[i];
            raylibImages[i] = new Image { Data = r.Pixels, Width = r.Width, Height = r.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        // The window system keeps a copy: the pixels can go at once.
        Raylib.SetWindowIcons(raylibImages, images.List.Count);
    }

    public void Dispose()
    {
        if (_drawing is { } drawing)
        {
            _drawing = null;
            drawing.ContinueWith(t => new Drawn(t.Result).Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
        }
    }

    /// <summary>The art scaled whole into each square, centred, with a little air around it at the larger sizes.</summary>
    private static List<RasterImage> Draw(string svgPath, DiagnosticLog log)
    {
        var images = new List<RasterImage>();
        try
        {
            using var svg = new SKSvg();
            var picture = svg.Load(svgPath);
            if (picture == null)
            {
                log.Warning($"the window icon {svgPath} holds no drawable picture");
                return images;
            }
            var cull = picture.CullRect;
            foreach (int size in Sizes)
            {
                var image = new RasterImage(size, size);
                images.Add(image);
                var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
                using var bitmap = new SKBitmap();
                unsafe
                {
                    bitmap.InstallPixels(info, (IntPtr)image.Pixels, info.RowBytes);
                }
                using var canvas = new SKCanvas(bitmap);
                float margin = size >= 48 ? size / 32f : 0f;
                float scale = (size - 2 * margin) / Math.Max(1f, Math.Max(cull.Width, cull.Height));
                canvas.Clear(SKColors.Transparent);
                canvas.Translate(size / 2f, size / 2f);
                canvas.Scale(scale);
                canvas.Translate(-cull.MidX, -cull.MidY);
                canvas.DrawPicture(picture);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Xml.XmlException or InvalidOperationException)
        {
            log.Warning($"the window icon {svgPath} cannot be drawn: {e.Message}");
            new Drawn(images).Dispose();
            images.Clear();
        }
        return images;
    }

    private readonly record struct Drawn(List<RasterImage> List) : IDisposable
    {
        public void Dispose()
        {
            foreach (var image in List) image.Dispose();
        }
    }
}
