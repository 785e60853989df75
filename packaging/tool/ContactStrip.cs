using SkiaSharp;

namespace DairyLine.Packaging;

/// <summary>Screenshots laid out in rows on one picture (the README's strip of the whole line): each shrunk to
/// the cell's width, keeping its shape, with a thin light gap around every cell.</summary>
public static class ContactStrip
{
    private const int Gap = 8;
    private static readonly SKColor Paper = new(0xF5, 0xF1, 0xEA);

    public static void Write(string outPath, int columns, int width, IReadOnlyList<string> pngPaths)
    {
        if (columns < 1 || pngPaths.Count == 0) throw new ArgumentException("a strip needs one column and one picture at least");
        var shots = pngPaths.Select(p => SKBitmap.Decode(p) ?? throw new InvalidDataException($"{p}: not a readable image")).ToList();
        try
        {
            int rows = (shots.Count + columns - 1) / columns;
            int cellW = (width - Gap * columns) / columns;
            int cellH = (int)MathF.Round(cellW * shots[0].Height / (float)shots[0].Width);
            var info = new SKImageInfo(width, rows * (cellH + Gap));
            using var surface = SKSurface.Create(info);
            var canvas = surface.Canvas;
            canvas.Clear(Paper);
            using var paint = new SKPaint { IsAntialias = true };
            // Mipmaps make the shrunk frames as smooth as a photo editor's: plain linear filtering skips pixels.
            var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
            for (int i = 0; i < shots.Count; i++)
            {
                float x = Gap / 2f + i % columns * (cellW + Gap), y = Gap / 2f + i / columns * (cellH + Gap);
                using var image = SKImage.FromBitmap(shots[i]);
                canvas.DrawImage(image, SKRect.Create(x, y, cellW, cellH), sampling, paint);
            }
            using var png = surface.Snapshot().Encode(SKEncodedImageFormat.Png, 100);
            using var file = File.Create(outPath);
            png.SaveTo(file);
        }
        finally
        {
            foreach (var s in shots) s.Dispose();
        }
    }
}
