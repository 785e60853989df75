namespace DairyLine.Platform.Tests;

public sealed class SettingsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "dairyline-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void ValuesAreOnDiskBeforeSetReturnsAndSurviveARestart()
    {
        var first = IntSettings.InFolder(_dir, new DiagnosticLog());
        Assert.False(first.Has("IsRated"));
        first.Set("IsRated", 0);
        first.Set("IsRated", 1);
        Assert.True(File.Exists(Path.Combine(_dir, IntSettings.FileName)));
        Assert.False(File.Exists(Path.Combine(_dir, IntSettings.FileName + ".tmp")));
        var again = IntSettings.InFolder(_dir, new DiagnosticLog());
        Assert.True(again.Has("IsRated"));
        Assert.Equal(1, again.Get("IsRated"));
    }

    [Theory]
    [InlineData("{ \"IsRated\": 1,")]
    [InlineData("\u0000\u0000\u0000")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"IsRated\": \"yes\" }")]
    public void ADamagedFileMeansDefaultsAWarningAndACopyKeptAside(string damage)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, IntSettings.FileName), damage);
        var log = new DiagnosticLog();
        var settings = IntSettings.InFolder(_dir, log);
        Assert.False(settings.Has("IsRated"));
        Assert.Contains(log.Lines, l => l.Contains("damaged", StringComparison.Ordinal));
        Assert.Equal(damage, File.ReadAllText(Path.Combine(_dir, IntSettings.FileName + ".damaged")));
        settings.Set("IsRated", 0);
        Assert.Equal(0, IntSettings.InFolder(_dir, new DiagnosticLog()).Get("IsRated", -1));
    }

    [Fact]
    public void AnInterruptedWriteLeavesThePreviousFileWhole()
    {
        var settings = IntSettings.InFolder(_dir, new DiagnosticLog());
        settings.Set("IsRated", 1);
        // A crash between writing the temporary file and moving it leaves a stray temporary behind.
        File.WriteAllText(Path.Combine(_dir, IntSettings.FileName + ".tmp"), "{ \"IsRated\": ");
        Assert.Equal(1, IntSettings.InFolder(_dir, new DiagnosticLog()).Get("IsRated"));
    }

    [Fact]
    public void EverySetIsTraced()
    {
        var h = Fixture.Load("");
        h.Runtime.Settings.Set("IsRated", 0);
        Assert.Contains(h.TraceLines("setting"), l => l.EndsWith("setting IsRated=0", StringComparison.Ordinal));
    }
}
