namespace DairyLine.Platform.Tests;

public class TextFitTests
{
    /// <summary>Every character half the size wide: a font simple enough to work the cases out by hand.</summary>
    private static float Width(string text, float size) => text.Length * size * 0.5f;

    [Theory]
    // text, size, wrap width, box height, the lines, the size they are drawn at
    [InlineData("ab cd ef", 1f, 0f, 0f, "ab cd ef", 1f)]
    [InlineData("ab cd ef", 1f, 2f, 0f, "ab|cd|ef", 1f)]
    [InlineData("ab cd ef", 1f, 2.5f, 0f, "ab cd|ef", 1f)]
    [InlineData("ab\ncd", 1f, 10f, 0f, "ab|cd", 1f)]
    // A word longer than the line is drawn just small enough to fit it.
    [InlineData("abcdefgh", 1f, 2f, 0f, "abcdefgh", 0.4995f)]
    // Three lines 1.2 apart are more than 3 high: 3 % smaller at a time, until they fit (0.97 to the 6th).
    [InlineData("ab cd ef", 1f, 2f, 3f, "ab|cd|ef", 0.8330f)]
    public void WordsWrapAndShrinkToTheirBox(string text, float size, float wrapWidth, float boxHeight, string lines, float fitted)
    {
        var (laid, at) = TextFit.Lay(text, size, wrapWidth, boxHeight, Width);
        Assert.Equal(lines.Split('|'), laid);
        Assert.Equal(fitted, at, 0.001f);
        if (wrapWidth > 0) Assert.All(laid, l => Assert.True(Width(l, at) <= wrapWidth, $"\"{l}\" is {Width(l, at)} wide"));
        if (boxHeight > 0) Assert.True(TextFit.Height(laid.Length, at) <= boxHeight);
    }

    [Theory]
    [InlineData(5f, 1f, 10f, 1f)]
    [InlineData(10f, 1f, 10f, 1f)]
    [InlineData(20f, 1f, 10f, 0.4995f)]
    public void OneLineShrinksOnlyWhenTooWide(float width, float size, float maxWidth, float expected) =>
        Assert.Equal(expected, TextFit.Shrink(width, size, maxWidth), 0.0001f);
}
