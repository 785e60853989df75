using System.Globalization;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace DairyLine.Packaging;

/// <summary>One SVG drawn as square icons: a PNG per desktop size (named like the hicolor theme's folders,
/// 48x48.png), the SVG itself centred in a square (scalable.svg), one Windows .ico holding the sizes
/// Windows asks for, and one macOS .icns.</summary>
public static class IconSet
{
    public static readonly int[] PngSizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    public static void Write(string svgPath, string outDir)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(svgPath) ?? throw new InvalidDataException($"{svgPath} holds no drawable SVG");
        Directory.CreateDirectory(outDir);
        var pngs = new Dictionary<int, byte[]>();
        foreach (var size in PngSizes.Union(IcoSizes).Union(IcnsWriter.Chunks.Select(c => c.Size)))
        {
            pngs[size] = DrawPng(picture, size);
            if (PngSizes.Contains(size)) File.WriteAllBytes(Path.Combine(outDir, $"{size}x{size}.png"), pngs[size]);
        }
        using (var ico = File.Create(Path.Combine(outDir, "DairyLine.ico")))
            IcoWriter.Write(ico, IcoSizes.Select(s => (s, pngs[s])).ToList());
        using (var icns = File.Create(Path.Combine(outDir, "DairyLine.icns")))
            IcnsWriter.Write(icns, pngs);
        WriteSquareSvg(svgPath, picture.CullRect, Path.Combine(outDir, "scalable.svg"));
    }

    /// <summary>Icon themes expect a square picture: the art goes inside a square outer SVG as it is, centred
    /// on the longer side.</summary>
    private static void WriteSquareSvg(string svgPath, SKRect cull, string outPath)
    {
        var art = XDocument.Load(svgPath);
        var root = art.Root ?? throw new InvalidDataException($"{svgPath} is empty");
        float side = Math.Max(cull.Width, cull.Height);
        static string N(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
        root.SetAttributeValue("x", N((side - cull.Width) / 2));
        root.SetAttributeValue("y", N((side - cull.Height) / 2));
        XNamespace svg = "http://www.w3.org/2000/svg";
        var square = new XElement(svg + "svg",
            new XAttribute("viewBox", $"0 0 {N(side)} {N(side)}"),
            new XAttribute("width", N(side)),
            new XAttribute("height", N(side)),
            root);
        File.WriteAllText(outPath, square.ToString(SaveOptions.DisableFormatting)); // UTF-8, no byte-order mark
    }

    /// <summary>The art scaled to fit the square whole, centred, with a transparent margin.</summary>
    private static byte[] DrawPng(SKPicture picture, int size)
    {
        var cull = picture.CullRect;
        // Small icons need every pixel; large ones look better with a little air around the art.
        float margin = size >= 48 ? size / 32f : 0f;
        float scale = (size - 2 * margin) / Math.Max(cull.Width, cull.Height);
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(size / 2f, size / 2f);
            canvas.Scale(scale);
            canvas.Translate(-cull.MidX, -cull.MidY);
            canvas.DrawPicture(picture);
        }
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
