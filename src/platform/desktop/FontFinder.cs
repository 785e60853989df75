/*
 * Picks the font file by probing a fixed list of Linux, macOS and Windows paths on disk; nothing
 * is opened or parsed here.
 */
namespace DairyLine.Platform.Desktop;

/// <summary>Finds a bold, friendly TrueType font that a fresh desktop already has.</summary>
internal static class FontFinder
{
    /// <summary>
    /// Order is preference: the first path that exists wins, even if later ones exist too.
    /// </summary>
    private static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
    };

    /// <summary>
    /// Null when no candidate exists.
    /// </summary>
    public static string? Find() => Candidates.FirstOrDefault(File.Exists);
}
