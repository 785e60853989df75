using DairyLine.Platform;
using DairyLine.Platform.Desktop;

namespace DairyLine.Game.Tests.Support;

/// <summary>The font the window draws the game's words in, with every character of every language: lines are
/// measured as the window measures them.</summary>
public static class GameFont
{
    private static readonly Lazy<Func<string, float, float>> Measure = new(() =>
    {
        var file = FontFinder.Find() ?? throw new InvalidOperationException("no TrueType font found (install fonts-dejavu-core)");
        var every = Translations.Load(Path.Combine(new DairyLineGame().ContentFolder, "lang")).Tables.Values
            .SelectMany(t => t.Values).SelectMany(w => w.EnumerateRunes()).Select(r => r.Value);
        var atlas = FontAtlas.Rasterise(file, every) ?? throw new InvalidOperationException($"{file} holds no glyphs");
        return atlas.Measurer();
    });

    /// <summary>A line's width at a size, in the same unit.</summary>
    public static float Width(string text, float size) => Measure.Value(text, size * Scale) / Scale;

    /// <summary>Measured at the size a 1280 × 720 window draws a view unit at, where the font's pixel rounding is.</summary>
    private const float Scale = 72f;
}
