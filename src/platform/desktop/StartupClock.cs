using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace DairyLine.Platform.Desktop;

/// <summary>
/// With REPORT_FIRST_FRAME set, the window says on stderr when its first frame was on screen, on the clock
/// every process reads alike (so a benchmark can count from the moment it started the program), and how
/// long each step of the start took.
/// </summary>
internal sealed class StartupClock
{
    private readonly StringBuilder _phases = new();
    private readonly long _created = Stopwatch.GetTimestamp();
    private long _last;

    private StartupClock() => _last = _created;

    public static StartupClock? FromEnvironment() =>
        Environment.GetEnvironmentVariable("REPORT_FIRST_FRAME") != null ? new StartupClock() : null;

    internal static StartupClock Started() => new();

    public void Mark(string phase)
    {
        long now = Stopwatch.GetTimestamp();
        _phases.Append(CultureInfo.InvariantCulture, $" {phase} {Ms(now - _last):F0}");
        _last = now;
    }

    public void FirstFrame(TextWriter report)
    {
        Mark("first-frame");
        long shown = _last;
        // When the process started is asked only now that the frame is on screen: the first time, finding
        // it takes 10-12 ms, which a start being timed would otherwise carry and a bare window does not.
        using var self = Process.GetCurrentProcess();
        double sinceStart = (DateTime.Now - self.StartTime).TotalMilliseconds;
        double beforeClock = sinceStart - Ms(Stopwatch.GetTimestamp() - _created);
        report.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first-frame {shown} ms: process {beforeClock:F0}{_phases}"));
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
