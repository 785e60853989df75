using System.Globalization;

namespace DairyLine.Platform;

/// <summary>A colour with float channels 0..1, so that small alpha steps really change the stored value.</summary>
public readonly record struct Rgba(float r, float g, float b, float a = 1f)
{
    public static readonly Rgba White = new(1, 1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0, 1);

    public Rgba WithAlpha(float alpha) => this with { a = alpha };

    public static Rgba FromHex(string hex)
    {
        var h = hex.TrimStart('#');
        if (h.Length is not (6 or 8)) throw new FormatException($"\"{hex}\" is not #rrggbb or #rrggbbaa.");
        float C(int i) => int.Parse(h.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Rgba(C(0), C(2), C(4), h.Length == 8 ? C(6) : 1f);
    }
}
