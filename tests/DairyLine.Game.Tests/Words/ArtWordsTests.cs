using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using DairyLine.Platform;

namespace DairyLine.Game.Tests.Words;

/// <summary>
/// The words drawn into the art: tools/art/lettered.js wraps each lettering in a group that names its box and
/// its words. Its outlines, drawn from the font's own glyphs, must stay inside the box in every language's
/// file, and the art each language is shown must carry that language's words, so a table edited without the
/// art made again is caught.
/// </summary>
public partial class ArtWordsTests
{
    private static readonly string Content = new DairyLineGame().ContentFolder;
    private static readonly IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> Tables =
        Translations.Load(Path.Combine(Content, "lang")).Tables;

    private static IEnumerable<string> LetteredFiles() =>
        Directory.EnumerateFiles(Path.Combine(Content, "art"), "*.svg", SearchOption.AllDirectories)
            .Where(f => File.ReadAllText(f).Contains("data-fit=", StringComparison.Ordinal));

    [Fact]
    public void EveryLetteringStaysInsideItsBox()
    {
        var files = LetteredFiles().ToList();
        Assert.True(files.Count >= 10 * 2, $"only {files.Count} files with words in the art");
        var faults = new List<string>();
        foreach (var file in files)
        {
            var svg = XDocument.Load(file).Root!;
            var view = Numbers(svg.Attribute("viewBox")!.Value);
            foreach (var g in Letterings(svg))
            {
                var box = Numbers(g.Attribute("data-fit")!.Value);
                var (x0, y0, x1, y1) = InkBounds(g);
                var name = $"{Path.GetFileName(file)} \"{g.Attribute("data-words")!.Value}\"";
                if (x0 < box[0] - 0.5 || y0 < box[1] - 0.5 || x1 > box[0] + box[2] + 0.5 || y1 > box[1] + box[3] + 0.5)
                    faults.Add($"{name} reaches {x0:F0},{y0:F0} to {x1:F0},{y1:F0}, outside its box {string.Join(' ', box)}");
                if (box[0] < 0 || box[1] < 0 || box[0] + box[2] > view[2] + 0.5 || box[1] + box[3] > view[3] + 0.5)
                    faults.Add($"{name}: its box {string.Join(' ', box)} is not inside the picture");
            }
        }
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    [Fact]
    public void EveryLanguageIsShownArtInItsOwnWords()
    {
        var faults = new List<string>();
        foreach (var (language, table) in Tables)
        {
            var words = table.Values.SelectMany(v => v.Split('\n').Prepend(v)).ToHashSet(StringComparer.Ordinal);
            foreach (var sprite in SpriteCatalog.FromFolder(Path.Combine(Content, "art"), language).All)
            {
                foreach (var g in Letterings(XDocument.Load(sprite.Path).Root!))
                {
                    var drawn = g.Attribute("data-words")!.Value;
                    if (!words.Contains(drawn)) faults.Add($"{language}: {sprite.Key} shows \"{drawn}\" ({Path.GetFileName(sprite.Path)}): make the art again (tools/art: node build.js)");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    private static IEnumerable<XElement> Letterings(XElement svg) =>
        svg.Descendants().Where(e => e.Name.LocalName == "g" && e.Attribute("data-fit") != null);

    /// <summary>The box the lettering's strokes cover: every point of its paths (a curve lies within its control
    /// points), widened by half the stroke and moved as the path is.</summary>
    private static (double, double, double, double) InkBounds(XElement lettering)
    {
        double x0 = double.MaxValue, y0 = double.MaxValue, x1 = double.MinValue, y1 = double.MinValue;
        foreach (var path in lettering.Elements().Where(e => e.Name.LocalName == "path"))
        {
            var p = Numbers(Commands().Replace(path.Attribute("d")!.Value, " "));
            double half = path.Attribute("stroke-width") is { } w ? double.Parse(w.Value, CultureInfo.InvariantCulture) / 2 : 0;
            var (dx, dy) = path.Attribute("transform") is { } t && Translate().Match(t.Value) is { Success: true } m
                ? (double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture))
                : (0, 0);
            for (int i = 0; i + 1 < p.Length; i += 2)
            {
                x0 = Math.Min(x0, p[i] + dx - half);
                x1 = Math.Max(x1, p[i] + dx + half);
                y0 = Math.Min(y0, p[i + 1] + dy - half);
                y1 = Math.Max(y1, p[i + 1] + dy + half);
            }
        }
        return (x0, y0, x1, y1);
    }

    private static double[] Numbers(string text) =>
        text.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries).Select(n => double.Parse(n, CultureInfo.InvariantCulture)).ToArray();

    // The lettering's paths hold absolute M, L, Q, C and Z only, each followed by whole points.
    [GeneratedRegex("[MLQCZ]")]
    private static partial Regex Commands();

    [GeneratedRegex(@"translate\(\s*([-\d.]+)[\s,]+([-\d.]+)\s*\)")]
    private static partial Regex Translate();
}
