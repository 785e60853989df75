using DairyLine.Platform.Desktop;

namespace DairyLine.Platform.Tests;

/// <summary>A backdrop whose margins are copies of its body is drawn with the body built once; the picture
/// must be the SVG toolkit's own, pixel for pixel.</summary>
public sealed class BledSvgTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dairyline-bled-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // A 100 x 60 body with 20 units of margin each way, as the art tools bleed it: mirrored on the left,
    // its last units drawn out on the right, a strip repeating every 30 units above, mirrored below.
    private const string Body =
        "<defs><linearGradient id=\"sky\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"#3a8fd8\"/>"
        + "<stop offset=\"1\" stop-color=\"#d8f0ff\"/></linearGradient></defs><rect width=\"100\" height=\"60\" fill=\"url(#sky)\"/>"
        + "<circle cx=\"8\" cy=\"30\" r=\"12\" fill=\"#e0482f\"/><path d=\"M60 60 L80 10 L100 60 Z\" fill=\"#4caf50\" stroke=\"#1b5e20\" stroke-width=\"2\"/>"
        + "<rect x=\"0\" y=\"0\" width=\"30\" height=\"6\" fill=\"#ffd54f\"/><rect x=\"30\" y=\"0\" width=\"30\" height=\"6\" fill=\"#8d6e63\"/>";

    private static string Cell(string id, params string[] maps) =>
        $"<g clip-path=\"url(#{id})\">" + string.Concat(maps.Select(m => $"<use xlink:href=\"#art\" transform=\"matrix({m})\"/>")) + "</g>";

    private static string Clip(string id, float x, float y, float w, float h) =>
        $"<clipPath id=\"{id}\"><rect x=\"{x}\" y=\"{y}\" width=\"{w}\" height=\"{h}\"/></clipPath>";

    private static string Bled(string extra = "") =>
        "<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\" viewBox=\"0 0 140 100\" width=\"140\" height=\"100\""
        + " data-bleed=\"20 20 mirror stretch repeat mirror\"><defs>"
        + Clip("left", 0, 20, 20, 60) + Clip("right", 120, 20, 20, 60) + Clip("top", 20, 0, 100, 20) + Clip("bottom", 20, 80, 100, 20)
        + $"<g id=\"art\">{Body}</g></defs>"
        + Cell("left", "-1 0 0 1 20 20")
        + Cell("right", "6.6667 0 0 1 -546.6667 20")
        + Cell("top", "1 0 0 1 20 -10", "1 0 0 1 20 -40")
        + Cell("bottom", "1 0 0 -1 20 140")
        + extra
        + "<use xlink:href=\"#art\" transform=\"translate(20 20)\"/></svg>";

    [Theory]
    [InlineData(140, 100)]
    [InlineData(301, 217)]  // not a whole multiple: copies meet between pixels
    [InlineData(70, 50)]
    public void TheBodyDrawnOnceForEveryCopyIsTheToolkitsPicture(int width, int height)
    {
        var file = Path.Combine(_dir, "bg.svg");
        File.WriteAllText(file, Bled());
        Assert.NotNull(BledSvg.Parse(File.ReadAllText(file)));
        var log = new DiagnosticLog(TextWriter.Null);

        using var shared = SvgRasterizer.Rasterize(file, width, height, log);
        using var toolkit = SvgRasterizer.Rasterize(file, width, height, log, shareBodies: false);

        Assert.NotNull(shared);
        Assert.NotNull(toolkit);
        int worst = 0;
        for (int i = 0; i < shared.Span.Length; i++) worst = Math.Max(worst, Math.Abs(shared.Span[i] - toolkit.Span[i]));
        Assert.True(worst <= 1, $"channels differ by up to {worst}");
        // Drawn at all: the left margin shows the mirrored red circle.
        int x = width * 3 / 140, y = height / 2, at = (y * width + x) * 4;
        Assert.True(shared.Span[at] > 180 && shared.Span[at + 1] < 120, "the mirrored circle is missing from the left margin");
    }

    [Theory]
    [InlineData("<rect width=\"5\" height=\"5\"/>")]                                   // something drawn besides the copies
    [InlineData("<g clip-path=\"url(#nowhere)\"><use xlink:href=\"#art\" transform=\"matrix(1 0 0 1 0 0)\"/></g>")]
    [InlineData("<g clip-path=\"url(#left)\"><use xlink:href=\"#art\" transform=\"rotate(45)\"/></g>")]
    public void AFileOfAnyOtherShapeIsLeftToTheToolkit(string extra)
    {
        Assert.Null(BledSvg.Parse(Bled(extra)));
        Assert.Null(BledSvg.Parse(Bled().Replace(" data-bleed=\"20 20 mirror stretch repeat mirror\"", "", StringComparison.Ordinal)));
    }
}
