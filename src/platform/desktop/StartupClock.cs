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
    private long _last = Stopwatch.GetTimestamp();

    private StartupClock()
    {
        using var self = Process.GetCurrentProcess();
        _phases.Append(CultureInfo.InvariantCulture, $" process {(DateTime.Now - self.StartTime).TotalMilliseconds:F0}");
    }

    public static StartupClock? FromEnvironment() =>
        Environment.GetEnvironmentVariable("REPORT_FIRST_FRAME") != null ? new StartupClock() : null;

    public void Mark(string phase)
    {
        long now = Stopwatch.GetTimestamp();
        _phases.Append(CultureInfo.InvariantCulture, $" {phase} {(now - _last) * 1000.0 / Stopwatch.Frequency:F0}");
        _last = now;
    }

    public void FirstFrame()
    {
        Mark("first-frame");
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first-frame {Stopwatch.GetTimestamp()} ms:{_phases}"));
    }
}
