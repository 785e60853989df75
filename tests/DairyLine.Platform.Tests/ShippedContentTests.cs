/*
 * Checks which content folder ShippedContent derives from the program's folder, with or without a
 * trailing slash.
 */
namespace DairyLine.Platform.Tests;

public class ShippedContentTests
{
    /// <summary>
    /// The last row ends in MacOS but lies in no bundle, so it stays beside the program.
    /// </summary>
    [Theory]
    [InlineData("/usr/lib/games/dairyline/", "/usr/lib/games/dairyline/content")]
    [InlineData("/home/a/dairyline-1.0.0/lib", "/home/a/dairyline-1.0.0/lib/content")]
    [InlineData("/Applications/DairyLine.app/Contents/MacOS/", "/Applications/DairyLine.app/Contents/Resources/content")]
    [InlineData("/Users/a/MacOS/", "/Users/a/MacOS/content")]
    public void TheContentIsBesideTheProgramOrInABundlesResources(string programFolder, string content) =>
        Assert.Equal(content, ShippedContent.Folder(programFolder));
}
