using SkiaSharp;

namespace DairyLine.Packaging;

/// <summary>Tells whether a screenshot shows the main menu: each landmark colour of the menu's art (sky,
/// grass, the barn, the play button, the fences, the sun) covers at least its share of the frame. A black
/// or blank window, an error box or another scene misses at least one of them.</summary>
public static class MenuShot
{
    private sealed record Landmark(string Name, byte R, byte G, byte B, double MinShare);

    // About half of what the menu shows at 1280 x 720, so a scaled or filtered frame still passes while the
    // other scenes, which share the sky and the grass, miss the barn, the play button or the fences.
    private static readonly Landmark[] Landmarks =
    [
        new("sky", 0x8E, 0xD8, 0xF8, 0.10),
        new("grass", 0x7C, 0xCB, 0x4E, 0.10),
        new("barn", 0xE4, 0x49, 0x3D, 0.004),
        new("play button", 0x4D, 0xC5, 0x58, 0.004),
        new("fence", 0xCC, 0x8A, 0x4C, 0.0025),
        new("sun", 0xFF, 0xD3, 0x3D, 0.002),
    ];

    private const int Tolerance = 24;

    public static bool Check(string pngPath, TextWriter report)
    {
        using var bitmap = SKBitmap.Decode(pngPath);
        if (bitmap == null)
        {
            report.WriteLine($"{pngPath}: not a readable image");
            return false;
        }
        var counts = new int[Landmarks.Length];
        for (int y = 0; y < bitmap.Height; y++)
            for (int x = 0; x < bitmap.Width; x++)
            {
                var c = bitmap.GetPixel(x, y);
                for (int i = 0; i < Landmarks.Length; i++)
                    if (Near(c, Landmarks[i])) counts[i]++;
            }
        double total = (double)bitmap.Width * bitmap.Height;
        bool all = true;
        var parts = new List<string>();
        for (int i = 0; i < Landmarks.Length; i++)
        {
            double share = counts[i] / total;
            bool ok = share >= Landmarks[i].MinShare;
            all &= ok;
            parts.Add($"{Landmarks[i].Name} {share:P1}{(ok ? "" : $" (wants {Landmarks[i].MinShare:P1})")}");
        }
        report.WriteLine($"{pngPath} {bitmap.Width}x{bitmap.Height}: {string.Join(", ", parts)}: {(all ? "the menu" : "NOT the menu")}");
        return all;
    }

    private static bool Near(SKColor c, Landmark l) =>
        Math.Abs(c.Red - l.R) <= Tolerance && Math.Abs(c.Green - l.G) <= Tolerance && Math.Abs(c.Blue - l.B) <= Tolerance;
}
