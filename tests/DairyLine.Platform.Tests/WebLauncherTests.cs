/*
 * Pins down which addresses WebLauncher agrees to open. With reallyOpen false, the tests read the
 * outcome from the launcher's Gate, which holds the requested address, and from the log, which
 * records why nothing was asked for. Open takes web addresses, while OpenShipped takes page paths
 * relative to a content folder and turns them into file addresses.
 */
namespace DairyLine.Platform.Tests;

public class WebLauncherTests
{
    /// <summary>
    /// The address with a line break starts with https and is still refused, so a test of the
    /// prefix alone would not satisfy these cases.
    /// </summary>
    [Theory]
    [InlineData("https://dairyline.example.org/privacy", true)]
    [InlineData("http://dairyline.example.org/store?id=a&b=c", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://example.org/\n; rm -rf ~", false)]
    [InlineData("--help", false)]
    [InlineData("relative/page.html", false)]
    public void OnlyHttpAndHttpsAddressesAreAskedFor(string address, bool asked)
    {
        var log = new DiagnosticLog();
        var launcher = new WebLauncher(reallyOpen: false, log);
        Assert.Equal(asked, launcher.Open(address));
        Assert.Equal(asked, launcher.Gate.IsOpen);
        if (asked) Assert.Equal(address, launcher.Gate.Address);
        else Assert.Contains(log.Lines, l => l.Contains("refused", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    public void AnAddressLeftEmptyAsksForNothingAndSaysSoQuietly(string address)
    {
        var log = new DiagnosticLog();
        var launcher = new WebLauncher(reallyOpen: false, log);
        Assert.False(launcher.Open(address));
        Assert.False(launcher.Gate.IsOpen);
        // The whole log is compared, so an empty address must leave exactly this one info line and
        // no "refused" entry.
        Assert.Equal(["[info] no web address is set for this page in the game's settings (appsettings.json): nothing opens"], log.Lines);
    }

    [Theory]
    [InlineData("pages/privacy.html", true)]
    [InlineData("pages/../pages/privacy.html", true)]
    [InlineData("pages/missing.html", false)]
    [InlineData("../outside.html", false)]
    [InlineData("pages/notes.txt", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("", false)]
    public void OnlyAnHtmlPageInsideTheContentFolderIsAskedForAsAFileAddress(string page, bool asked)
    {
        var root = Directory.CreateTempSubdirectory("dairyline-pages-").FullName;
        try
        {
            var content = Path.Combine(root, "content");
            Directory.CreateDirectory(Path.Combine(content, "pages"));
            File.WriteAllText(Path.Combine(content, "pages", "privacy.html"), "<p>ours</p>");
            File.WriteAllText(Path.Combine(content, "pages", "notes.txt"), "not a page");
            // This page exists beside the content folder, so "../outside.html" has to be refused
            // for where it lies, not for being missing.
            File.WriteAllText(Path.Combine(root, "outside.html"), "<p>not ours</p>");
            var log = new DiagnosticLog();
            var launcher = new WebLauncher(reallyOpen: false, log, shippedFolder: content);
            Assert.Equal(asked, launcher.OpenShipped(page));
            // Both accepted spellings must give the same address: "pages/../pages/privacy.html" is
            // expected with its detour resolved.
            if (asked) Assert.Equal(new Uri(Path.Combine(content, "pages", "privacy.html")).AbsoluteUri, launcher.Gate.Address);
            else Assert.Contains(log.Lines, l => l.Contains("refused", StringComparison.Ordinal));
        }
        finally
        {
            // Runs even when an assertion fails, so no temporary folder is left behind.
            Directory.Delete(root, recursive: true);
        }
    }
}
