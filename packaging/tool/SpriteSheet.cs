using SkiaSharp;
using Svg.Skia;

namespace DairyLine.Packaging;

/// <summary>Every sprite of some art collections on one picture, at the game's 1280 × 720 scale (100 SVG units,
/// one world unit, are 72 pixels), each in the box of its viewBox with its name under it: the art guide's
/// preview of the menu's and the cards' sprites. The English frames only (label.svg, not label.de.svg), and
/// none wider than the sheet: the backdrops, which the game's own screenshots show whole.</summary>
public static class SpriteSheet
{
    private const float PixelsPerUnit = 0.72f;
    private const int Gap = 14, LabelHeight = 18;
    private static readonly SKColor Ground = new(0x7C, 0x9F, 0x7A);
    private static readonly SKColor Frame = new(0xFF, 0xFF, 0xFF, 0x40);

    public static void Write(string outPath, int width, string artFolder, IReadOnlyList<string> collections)
    {
        var files = collections
            .SelectMany(c => Directory.Exists(Path.Combine(artFolder, c))
                ? Directory.GetFiles(Path.Combine(artFolder, c), "*.svg").Order(StringComparer.Ordinal)
                : throw new DirectoryNotFoundException($"{artFolder}: no collection \"{c}\""))
            .Where(f => !Path.GetFileNameWithoutExtension(f).Contains('.', StringComparison.Ordinal))
            .ToList();
        var sprites = new List<(string Name, SKSvg Svg, SKRect Box)>();
        try
        {
            foreach (var f in files)
            {
                var svg = new SKSvg();
                var picture = svg.Load(f);
                if (picture == null)
                {
                    svg.Dispose();
                    throw new InvalidDataException($"{f} holds no drawable SVG");
                }
                var name = $"{Path.GetFileName(Path.GetDirectoryName(f))}/{Path.GetFileNameWithoutExtension(f)}";
                var box = SKRect.Create(picture.CullRect.Width * PixelsPerUnit, picture.CullRect.Height * PixelsPerUnit);
                if (box.Width > width - 2 * Gap)
                {
                    Console.WriteLine($"{name}: {box.Width:0} pixels wide, left off the sheet");
                    svg.Dispose();
                    continue;
                }
                sprites.Add((name, svg, box));
            }
            Draw(outPath, width, sprites);
        }
        finally
        {
            foreach (var s in sprites) s.Svg.Dispose();
        }
    }

    private static void Draw(string outPath, int width, List<(string Name, SKSvg Svg, SKRect Box)> sprites)
    {
        using var typeface = SKTypeface.FromFamilyName("DejaVu Sans") ?? SKTypeface.Default;
        using var font = new SKFont(typeface, 13f);
        // Shelves: left to right while a sprite fits, each as tall as its tallest sprite and its label.
        var places = new List<SKPoint>();
        float x = Gap, y = Gap, shelf = 0f;
        foreach (var (name, _, box) in sprites)
        {
            float cellWidth = Math.Max(box.Width, font.MeasureText(name));
            if (x > Gap && x + cellWidth > width - Gap)
            {
                x = Gap;
                y += shelf + LabelHeight + Gap;
                shelf = 0f;
            }
            places.Add(new SKPoint(x, y));
            x += cellWidth + Gap;
            shelf = Math.Max(shelf, box.Height);
        }
        int height = (int)MathF.Ceiling(y + shelf + LabelHeight + Gap);
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        var canvas = surface.Canvas;
        canvas.Clear(Ground);
        using var frame = new SKPaint { Color = Frame, Style = SKPaintStyle.Stroke, StrokeWidth = 1f };
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        for (int i = 0; i < sprites.Count; i++)
        {
            var (name, svg, box) = sprites[i];
            var at = places[i];
            var cell = SKRect.Create(at.X, at.Y, box.Width, box.Height);
            canvas.DrawRect(cell, frame);
            canvas.Save();
            canvas.ClipRect(cell);
            canvas.Translate(at.X, at.Y);
            canvas.Scale(PixelsPerUnit);
            canvas.DrawPicture(svg.Picture);
            canvas.Restore();
            canvas.DrawText(name, at.X, at.Y + box.Height + LabelHeight - 4, SKTextAlign.Left, font, ink);
        }
        using var png = surface.Snapshot().Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(outPath);
        png.SaveTo(file);
    }
}
