/*
 * Checks that BoundedShutdown.Run executes a step on another thread and waits no longer than the
 * given time: true means the step ended, even by throwing, false that it was left running.
 */
namespace DairyLine.Platform.Tests.Audio;

public class BoundedShutdownTests
{
    [Fact]
    public void AStepThatFinishesIsWaitedFor()
    {
        bool ran = false;

        Assert.True(BoundedShutdown.Run("close", () => ran = true, TimeSpan.FromSeconds(30)));
        Assert.True(ran);
    }

    [Fact]
    public void AStepThatNeverReturnsIsLeftBehindOnABackgroundThread()
    {
        using var hang = new ManualResetEventSlim();
        Thread? worker = null;

        bool finished = BoundedShutdown.Run("close", () =>
        {
            worker = Thread.CurrentThread;
            hang.Wait();
        }, TimeSpan.Zero);

        Assert.False(finished);
        // With a zero timeout Run may return before the worker has stored its thread, so the test
        // waits for it here.
        SpinWait.SpinUntil(() => worker != null);
        Assert.True(worker!.IsBackground);
        hang.Set();
    }

    [Fact]
    public void AFailingStepCountsAsFinishedAndItsFaultIsHandedOn()
    {
        Exception? seen = null;

        bool finished = BoundedShutdown.Run("close", () => throw new InvalidOperationException("device busy"), TimeSpan.FromSeconds(30), e => seen = e);

        Assert.True(finished);
        Assert.Equal("device busy", seen?.Message);
    }
}
