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
    public void OnlyHttpAndHttpsAddressesAreHandedOver(string address, bool opened)
    {
        var log = new DiagnosticLog();
        var launcher = new WebLauncher(reallyOpen: false, log);
        var seen = new List<string>();
        launcher.Opened += seen.Add;
        Assert.Equal(opened, launcher.Open(address));
        Assert.Equal(opened ? 1 : 0, seen.Count);
        if (!opened) Assert.Contains(log.Lines, l => l.Contains("refused", StringComparison.Ordinal));
    }
}
