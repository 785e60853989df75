using SkiaSharp;
using Svg.Skia;

namespace DairyLine.Platform.Desktop;

/// <summary>Turns an SVG file into straight RGBA pixels at a given size. Skia objects are not thread-safe,
/// so this runs on the window thread only.</summary>
internal static class SvgRasterizer
{
    public static byte[]? Rasterize(string path, int width, int height, DiagnosticLog log)
    {
        try
        {
            using var svg = new SKSvg();
            var picture = svg.Load(path);
            if (picture == null) return null;
            var cull = picture.CullRect;
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            using var bitmap = new SKBitmap(info);
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                canvas.Scale(width / Math.Max(1f, cull.Width), height / Math.Max(1f, cull.Height));
                canvas.Translate(-cull.Left, -cull.Top);
                canvas.DrawPicture(picture);
            }
            return bitmap.Bytes;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException or System.Xml.XmlException)
        {
            log.Warning($"art {path} could not be drawn: {e.Message}");
            return null;
        }
    }
}
