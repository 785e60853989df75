using DairyLine.Platform.Desktop;

namespace DairyLine.Platform.Tests.Desktop;

/// <summary>How long the window waits after each frame, on a clock the test moves.</summary>
public class FramePacerTests
{
    private const double Period = 1.0 / 60.0;

    [Fact]
    public void FramesKeepToAGridOfDueTimesWhateverEachTook()
    {
        var pacer = new FramePacer(Period);
        Assert.Equal(0, pacer.Wait(10.0));
        // A quick frame waits the rest of its period, a slow one less; a frame begun late (its sleep
        // overslept) is made up for by a shorter wait, so the frames stay on the grid.
        Assert.Equal(Period - 0.002, pacer.Wait(10.0 + 0.002), 9);
        Assert.Equal(Period - 0.015, pacer.Wait(10.0 + Period + 0.015), 9);
        Assert.Equal(Period - 0.005 - 0.0009, pacer.Wait(10.0 + 2 * Period + 0.0009 + 0.005), 9);
        Assert.Equal(Period - 0.001, pacer.Wait(10.0 + 3 * Period + 0.001), 9);
    }

    [Fact]
    public void AFrameLateByMoreThanAPeriodStartsTheGridAfreshAndAPeriodOfNothingNeverWaits()
    {
        var pacer = new FramePacer(Period);
        pacer.Wait(0);
        Assert.Equal(0, pacer.Wait(0.010 + Period));     // late by 10 ms: no wait, the grid holds
        Assert.Equal(Period - 0.010, pacer.Wait(Period + 0.010), 9);
        Assert.Equal(0, pacer.Wait(1.0));                // a stall: no hurry after it
        Assert.Equal(Period - 0.001, pacer.Wait(1.001), 9);
        pacer.Period = 0;
        Assert.Equal(0, pacer.Wait(1.002));
        Assert.Equal(0, pacer.Wait(1.0021));
    }
}
