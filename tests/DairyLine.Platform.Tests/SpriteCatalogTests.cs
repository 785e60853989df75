/*
 * Checks that the sprite catalog picks the drawing made for the chosen language and falls back to
 * the one without a language code. The test writes small SVG files of different widths, so the
 * size shows which file was read.
 */
namespace DairyLine.Platform.Tests;

public sealed class SpriteCatalogTests : IDisposable
{
    private readonly ScratchFolder _scratch = new("dairyline-art-");

    private string Folder => _scratch.Path;

    public void Dispose() => _scratch.Dispose();

    [Theory]
    [InlineData("en", "title.svg", 900f)]
    [InlineData("de", "title.de.svg", 1000f)]
    [InlineData("fr", "title.svg", 900f)]
    public void ALanguagesOwnArtStandsInForTheEnglish(string language, string file, float width)
    {
        Directory.CreateDirectory(Path.Combine(Folder, "ending"));
        // Written German first, so the order the folder lists them in cannot decide.
        File.WriteAllText(Path.Combine(Folder, "ending", "title.de.svg"), """<svg viewBox="0 0 1000 220" width="1000" height="220"/>""");
        File.WriteAllText(Path.Combine(Folder, "ending", "title.svg"), """<svg viewBox="0 0 900 220" width="900" height="220"/>""");
        File.WriteAllText(Path.Combine(Folder, "ending", "sun.svg"), """<svg viewBox="0 0 100 100" width="100" height="100"/>""");

        var catalog = SpriteCatalog.FromFolder(Folder, language);
        // The key carries no language: for "de" it leads to title.de.svg, 1000 wide, and for "fr",
        // which has no file, to title.svg, 900 wide.
        var title = catalog.Get("ending/title")!;
        Assert.Equal(file, Path.GetFileName(title.Path));
        Assert.Equal(width, title.SvgSize.X);
        Assert.Equal("title", title.Frame);
        // The other languages' files are no frames of their own.
        Assert.Equal(["ending/sun", "ending/title"], catalog.All.Select(s => s.Key).Order(StringComparer.Ordinal));
    }
}
