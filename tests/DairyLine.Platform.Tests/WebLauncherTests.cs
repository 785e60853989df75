/*
 * Runs WebLauncher with real opening turned off over a table of addresses, and checks through its
 * return value, its gate and its log which ones it accepts.
 */
namespace DairyLine.Platform.Tests;

public class WebLauncherTests
{
    [Theory]
    [InlineData("https://dairyline.example.org/privacy", true)]
    [InlineData("http://dairyline.example.org/store?id=a&b=c", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://example.org/\n; rm -rf ~", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    [InlineData("relative/page.html", false)]
    public void OnlyHttpAndHttpsAddressesAreAskedFor(string address, bool asked)
    {
        var log = new DiagnosticLog();
        var launcher = new WebLauncher(reallyOpen: false, log);
        Assert.Equal(asked, launcher.Open(address));
        Assert.Equal(asked, launcher.Gate.IsOpen);
        // An accepted address must reach the gate unchanged, query string included; a refused one
        // must leave a log line containing "refused".
        if (asked) Assert.Equal(address, launcher.Gate.Address);
        else Assert.Contains(log.Lines, l => l.Contains("refused", StringComparison.Ordinal));
    }
}
