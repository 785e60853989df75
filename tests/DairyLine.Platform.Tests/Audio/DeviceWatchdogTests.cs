namespace DairyLine.Platform.Tests.Audio;

public class DeviceWatchdogTests
{
    /// <summary>A look at the device: the clock, the count of frames it has taken, and the news expected.
    /// <paramref name="AttemptEnded"/>, when set, is how the attempt to open a device afresh ended just
    /// before this look (true: a device was opened).</summary>
    public readonly record struct Look(double Time, long Frames, DeviceNews News = DeviceNews.Nothing, bool? AttemptEnded = null);

    /// <summary>Looks every eighth of a second (a whole number of bits, so sums of steps are exact) from
    /// <paramref name="from"/> to <paramref name="to"/>, the count standing at <paramref name="frames"/>, with no news.</summary>
    private static IEnumerable<Look> Still(double from, double to, long frames)
    {
        for (double t = from; t <= to; t += 0.125) yield return new Look(t, frames);
    }

    /// <summary>The same, with the count rising by 441 frames each look.</summary>
    private static IEnumerable<Look> Taking(double from, double to, long fromFrames)
    {
        long frames = fromFrames;
        for (double t = from; t <= to; t += 0.125) yield return new Look(t, frames += 441);
    }

    /// <summary>Plays until 0.125 s, then stands still at 441 frames: lost at 1.625 s, after 1.5 s seen still.</summary>
    private static Look[] LostAt1625 => [new(0, 0), new(0.125, 441), .. Still(0.25, 1.5, 441), new(1.625, 441, DeviceNews.Lost)];

    public static TheoryData<string, bool, Look[]> Histories => new()
    {
        { "a device that keeps taking samples", true, [new(0, 0), .. Taking(0.125, 9, 0)] },
        { "a long game frame while the device ran on", true, [new(0, 0), new(5, 2400), new(5.125, 2448)] },
        { "a device slow to start is not lost within 5 s", true, [.. Still(0, 4.875, 0), new(5, 441)] },
        { "a device that never starts is lost after 5 s", true, [.. Still(0, 4.875, 0), new(5, 0, DeviceNews.Lost)] },
        { "a device still for less than 1.5 s is only paused", true, [new(0, 0), new(0.125, 441), .. Still(0.25, 1.5, 441), new(1.625, 882)] },
        { "still for 1.5 s: lost, then back once it takes samples", true, [.. LostAt1625, .. Still(1.75, 3.375, 441), new(3.5, 882, DeviceNews.Back), .. Taking(3.625, 6, 882)] },
        { "the game held up 3 s with its device (the process stopped, a long frame) is no loss", true, [new(0, 0), new(0.125, 441), new(3.125, 441), new(3.25, 882)] },
        { "the game held up twice in a row still counts a quarter of a second each time", true, [new(0, 0), new(0.125, 441), new(3.125, 441), new(6.125, 441), .. Still(6.25, 7, 441), new(7.125, 441, DeviceNews.Lost)] },
        { "a game too slow to look often still finds a device that stopped", true, [new(0, 0), new(0.5, 441), new(1, 441), new(1.5, 441), new(2, 441), new(2.5, 441), new(3, 441), new(3.5, 441, DeviceNews.Lost)] },
        { "lost: a fresh device is asked for 2 s later, and not again while that attempt runs", true, [.. LostAt1625, .. Still(1.75, 3.5, 441), new(3.625, 441, DeviceNews.Reopen), .. Still(3.75, 20, 441)] },
        { "a fresh device that takes samples is back", true, [.. LostAt1625, .. Still(1.75, 3.5, 441), new(3.625, 441, DeviceNews.Reopen), new(3.75, 441, AttemptEnded: true), .. Still(3.875, 5, 441), new(5.125, 882, DeviceNews.Back)] },
        { "back during the attempt, the fresh device it opened gets the start's 5 s", true, [.. LostAt1625, .. Still(1.75, 3.5, 441), new(3.625, 441, DeviceNews.Reopen), new(3.75, 882, DeviceNews.Back), new(4, 882, AttemptEnded: true), .. Still(4.125, 8.625, 882), new(8.75, 882, DeviceNews.Lost)] },
        { "no device at the start is looked for 2 s in, with no loss to tell", false, [.. Still(0, 1.875, 0), new(2, 0, DeviceNews.Reopen), new(2.125, 0, AttemptEnded: true), .. Still(2.25, 3, 0), new(3.125, 441, DeviceNews.Back)] },
    };

    [Theory]
    [MemberData(nameof(Histories))]
    public void TheDeviceIsLostAfterStandingStillAndBackWhenItTakesSamplesAgain(string history, bool opened, Look[] looks)
    {
        double now = 0;
        var watchdog = new DeviceWatchdog(() => now, opened);
        foreach (var look in looks)
        {
            now = look.Time;
            if (look.AttemptEnded is { } found) watchdog.Reopened(found);
            Assert.True(look.News == watchdog.Check(look.Frames), $"{history}: at {look.Time} s expected {look.News}");
        }
    }

    [Fact]
    public void AttemptsThatFindNoDeviceWaitTwiceAsLongEachTimeUpToEightSecondsAndABackDeviceStartsTheWaitsOver()
    {
        double now = 0;
        var watchdog = new DeviceWatchdog(() => now);
        var asked = new List<double>();
        long frames = 0;
        for (now = 0; now <= 40; now += 0.125)
        {
            // Taking samples until 0.125 s and again from 30 s to 31 s.
            if (now <= 0.125 || now is >= 30 and <= 31) frames += 441;
            if (watchdog.Check(frames) != DeviceNews.Reopen) continue;
            asked.Add(now);
            watchdog.Reopened(opened: false);
        }

        // Lost at 1.625 s, then at 32.5 s after the device went still again at 31 s.
        Assert.Equal([3.625, 7.625, 15.625, 23.625, 34.5, 38.5], asked);
    }
}
