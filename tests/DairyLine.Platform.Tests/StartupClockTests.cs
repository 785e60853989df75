using System.Diagnostics;
using System.Globalization;
using DairyLine.Platform.Desktop;

namespace DairyLine.Platform.Tests;

public class StartupClockTests
{
    [Fact]
    public void ReportsTheMomentTheFrameWasShownAndEachStepInTheOrderTaken()
    {
        long before = Stopwatch.GetTimestamp();
        var clock = StartupClock.Started();
        clock.Mark("window");
        var report = new StringWriter(CultureInfo.InvariantCulture);
        clock.FirstFrame(report);
        long after = Stopwatch.GetTimestamp();

        // "first-frame <timestamp> ms: process <ms> window <ms> first-frame <ms>", read by the benchmark.
        var fields = report.ToString().Trim().Split(' ');
        Assert.Equal(["first-frame", "ms:", "process", "window", "first-frame"], fields.Where((_, i) => i is 0 or 2 or 3 or 5 or 7));
        long shown = long.Parse(fields[1], CultureInfo.InvariantCulture);
        Assert.InRange(shown, before, after);
        double process = double.Parse(fields[4], CultureInfo.InvariantCulture);
        // The process began before the clock did, and not before this test run's process.
        Assert.InRange(process, 0, (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds + 1);
    }
}
