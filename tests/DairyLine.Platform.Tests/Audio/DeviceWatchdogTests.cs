/*
 * Replays scripted histories of a sound device's frame count against DeviceWatchdog, with a clock
 * the test sets by hand. A loss has to be reported by exactly one check, and Lost must still be
 * set at the end.
 */
namespace DairyLine.Platform.Tests.Audio;

public class DeviceWatchdogTests
{
    /// <summary>Each step: seconds on the clock, the device's frame count, whether this check reports the loss.</summary>
    public static TheoryData<string, (double Time, long Frames, bool Reported)[]> Histories => new()
    {
        { "a device that keeps pulling", [(0, 0, false), (1, 480, false), (2, 960, false), (9, 4320, false)] },
        { "a pause shorter than the timeout", [(0, 0, false), (1, 480, false), (2.4, 480, false), (2.5, 960, false), (3.9, 960, false)] },
        { "a device that stops", [(0, 0, false), (1, 480, false), (2.4, 480, false), (2.5, 480, true), (3, 480, false)] },
        { "lost for good even if it moves again", [(0, 0, false), (1.5, 0, true), (2, 480, false), (10, 480, false)] },
        { "a long game frame while the device ran on", [(0, 0, false), (5, 2400, false), (5.1, 2448, false)] },
    };

    /// <summary>
    /// For the device that stops, the count last moves at 1 s: at 2.4 s only 1.4 s have passed, at
    /// 2.5 s the full 1.5 s, so reaching the timeout is enough.
    /// </summary>
    [Theory]
    [MemberData(nameof(Histories))]
    public void LossIsReportedOnceWhenTheFrameCountStandsStillForTheTimeout(string history, (double Time, long Frames, bool Reported)[] steps)
    {
        double now = 0;
        var watchdog = new DeviceWatchdog(() => now, timeoutSeconds: 1.5);
        bool lost = false;
        foreach (var (time, frames, reported) in steps)
        {
            now = time;
            Assert.True(reported == watchdog.Check(frames), $"{history}: at {time} s expected reported={reported}");
            lost |= reported;
        }
        Assert.Equal(lost, watchdog.Lost);
    }
}
