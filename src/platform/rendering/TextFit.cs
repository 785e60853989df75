namespace DairyLine.Platform;

/// <summary>
/// Fits words to their box: they wrap at spaces to the box's width, and when a word is still too wide or the
/// lines too many for its height, the whole text is drawn smaller until it fits. Sizes and widths are in any
/// one unit; <c>width(text, size)</c> measures a line with the font it is drawn in, which widens in
/// proportion to the size.
/// </summary>
public static class TextFit
{
    /// <summary>From one line's top to the next, as a share of the size.</summary>
    public const float LineGap = 1.2f;

    /// <summary>The size, at most <paramref name="size"/>, at which one line measured <paramref name="width"/>
    /// wide at <paramref name="size"/> is no wider than <paramref name="maxWidth"/>.</summary>
    public static float Shrink(float width, float size, float maxWidth) =>
        width <= maxWidth || width <= 0f ? size : size * maxWidth / width * 0.999f;

    /// <summary>The lines and the size they are drawn at: as large as <paramref name="size"/> allows, wrapped
    /// at <paramref name="wrapWidth"/> (0: no wrapping, one line per paragraph) and, with a
    /// <paramref name="maxHeight"/> above 0, as many lines as fit it.</summary>
    public static (string[] Lines, float Size) Lay(string text, float size, float wrapWidth, float maxHeight, Func<string, float, float> width)
    {
        const int Tries = 30;
        for (int i = 0; ; i++)
        {
            var lines = Wrap(text, size, wrapWidth, width);
            float widest = wrapWidth > 0 ? lines.Max(l => width(l, size)) : 0f;
            bool fits = (wrapWidth <= 0 || widest <= wrapWidth) && (maxHeight <= 0 || Height(lines.Length, size) <= maxHeight);
            if (fits || i == Tries) return (lines, size);
            // A word wider than the box needs exactly its share; more lines than fit, a little less each time.
            size = widest > wrapWidth ? Math.Min(Shrink(widest, size, wrapWidth), size * 0.97f) : size * 0.97f;
        }
    }

    /// <summary>How tall a block of lines is, each line given its whole gap.</summary>
    public static float Height(int lines, float size) => lines * size * LineGap;

    private static string[] Wrap(string text, float size, float wrapWidth, Func<string, float, float> width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            if (wrapWidth <= 0) { lines.Add(paragraph); continue; }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var attempt = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && width(attempt, size) > wrapWidth)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = attempt;
                }
            }
            lines.Add(line);
        }
        return lines.ToArray();
    }
}
