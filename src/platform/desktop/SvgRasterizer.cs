using SkiaSharp;
using Svg.Skia;

namespace DairyLine.Platform.Desktop;

/// <summary>Turns an SVG file into straight RGBA pixels at a given size, stretched to fill it. Each call has
/// Skia objects of its own, so calls on different threads do not meet.</summary>
internal static class SvgRasterizer
{
    /// <summary>Whether the toolkit has drawn anything in this process, and so is loaded.</summary>
    private static volatile bool s_drawn;

    /// <summary>The toolkit is loaded in this process (its code stays for good once it is).</summary>
    public static bool Loaded => s_drawn;

    /// <summary>Hands the toolkit's caches back; with everything read from disk it was never loaded, and is not
    /// loaded for this.</summary>
    public static void LetGoOfCaches()
    {
        if (s_drawn) SKGraphics.PurgeAllCaches();
    }

    /// <summary>Draws a tiny picture, so that the toolkit is ready before the first real art needs it.</summary>
    public static void WarmUp()
    {
        s_drawn = true;
        using var svg = new SKSvg();
        using var picture = svg.FromSvg("<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 4 4\"><linearGradient id=\"g\"><stop offset=\"0\" stop-color=\"#fff\"/></linearGradient><path d=\"M0 0H4V4Z\" fill=\"url(#g)\" stroke=\"#000\"/></svg>");
        if (picture == null) return;
        using var bitmap = new SKBitmap(4, 4);
        using var canvas = new SKCanvas(bitmap);
        canvas.DrawPicture(picture);
    }

    /// <param name="shareBodies">False draws a bled backdrop's every copy through the SVG toolkit, as the
    /// shortcut is checked against.</param>
    public static RasterImage? Rasterize(string path, int width, int height, DiagnosticLog log, bool shareBodies = true)
    {
        RasterImage? image = null;
        s_drawn = true;
        try
        {
            var text = File.ReadAllText(path);
            using var bled = shareBodies ? BledSvg.Parse(text) : null;
            using var svg = bled == null ? new SKSvg() : null;
            var picture = svg?.FromSvg(text);
            if (bled == null && picture == null) return null;
            var cull = bled?.Bounds ?? picture!.CullRect;
            image = new RasterImage(width, height);
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            using var bitmap = new SKBitmap();
            unsafe
            {
                bitmap.InstallPixels(info, (IntPtr)image.Pixels, info.RowBytes);
            }
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                canvas.Scale(width / Math.Max(1f, cull.Width), height / Math.Max(1f, cull.Height));
                canvas.Translate(-cull.Left, -cull.Top);
                if (bled != null) bled.Draw(canvas);
                else canvas.DrawPicture(picture);
            }
            return image;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException or System.Xml.XmlException)
        {
            image?.Dispose();
            log.Warning($"art {path} could not be drawn: {e.Message}");
            return null;
        }
    }
}
