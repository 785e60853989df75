/*
 * Drives RasterSchedule by hand as its workers would: jobs are added, taken in order of urgency
 * and claimed before they are made. Promoting a queued job leaves its old entry behind, so Take
 * may hand out the same job twice and TryClaim decides who makes it. The schedule also counts busy
 * workers, which GoIdle and Wake change, to tell when all work is done.
 */
using DairyLine.Platform.Desktop;

namespace DairyLine.Platform.Tests.Desktop;

/// <summary>Which raster job the workers take next, with no thread involved.</summary>
public class RasterScheduleTests
{
    private static readonly SpriteTextures Target = new(Art.Asset("menu", "title"));

    private static RasterJob Job(RasterPurpose purpose, int width = 10) => new(Target, width, 10, purpose);

    private static List<RasterJob> Drain(RasterSchedule s, bool background)
    {
        // Take is called only after HasWorkFor has said yes for the same kind of worker. The jobs
        // are not claimed here, so old entries of promoted jobs show up too.
        var taken = new List<RasterJob>();
        while (s.HasWorkFor(background)) taken.Add(s.Take());
        return taken;
    }

    [Fact]
    public void TheMostUrgentGoesFirstAndWithinAPurposeTheFirstAsked()
    {
        var s = new RasterSchedule(2);
        RasterJob ahead1 = Job(RasterPurpose.Ahead), scene1 = Job(RasterPurpose.Scene), cacheOnly = Job(RasterPurpose.CacheOnly),
            now = Job(RasterPurpose.Now), ahead2 = Job(RasterPurpose.Ahead), scene2 = Job(RasterPurpose.Scene);
        foreach (var j in new[] { ahead1, scene1, cacheOnly, now, ahead2, scene2 }) s.Add(j);

        Assert.Equal([now, scene1, scene2, ahead1, ahead2, cacheOnly], Drain(s, background: true));
    }

    [Fact]
    public void ArtMadeAheadIsLeftToTheWorkersBehindTheWindow()
    {
        var s = new RasterSchedule(2);
        s.Add(Job(RasterPurpose.Ahead));
        s.Add(Job(RasterPurpose.CacheOnly));
        Assert.False(s.HasWorkFor(background: false));
        Assert.True(s.HasWorkFor(background: true));

        var scene = Job(RasterPurpose.Scene);
        s.Add(scene);
        // The two jobs queued earlier are neither taken nor in the way of the scene's job.
        Assert.Equal([scene], Drain(s, background: false));
    }

    [Fact]
    public void APromotedJobGoesBeforeTheArtStillMadeAheadAndItsOldPlaceIsPassedOverOnceClaimed()
    {
        var s = new RasterSchedule(2);
        RasterJob first = Job(RasterPurpose.Ahead), wanted = Job(RasterPurpose.Ahead);
        s.Add(first);
        s.Add(wanted);

        Assert.True(s.Promote(wanted, RasterPurpose.Scene));
        Assert.False(s.Promote(wanted, RasterPurpose.Ahead), "a promotion is never undone");
        Assert.Equal(RasterPurpose.Scene, wanted.Purpose);
        var urgent = s.Take();
        Assert.Same(wanted, urgent);
        Assert.True(urgent.TryClaim());
        // The wanted job comes out a second time, from its first place in the queue.
        Assert.Equal([first, wanted], Drain(s, background: true));
        Assert.False(wanted.TryClaim(), "its old entry is not made again");

        // A job a worker already runs changes its purpose (it goes up sooner) but is not queued again.
        var running = Job(RasterPurpose.Ahead);
        s.Add(running);
        Assert.True(s.Take().TryClaim());
        // False means only that nothing was queued; the purpose has changed all the same.
        Assert.False(s.Promote(running, RasterPurpose.Now));
        Assert.Equal(RasterPurpose.Now, running.Purpose);
        Assert.Equal(0, s.Count);
    }

    [Fact]
    public void OnlyTheLastWorkerToRunOutOfWorkHandsBackAndIdleMeansNoneBusyAndNothingQueued()
    {
        // All three workers count as busy from the start, so an empty schedule is not idle until
        // the third GoIdle, the first to return true.
        var s = new RasterSchedule(3);
        Assert.False(s.IsIdle);
        Assert.False(s.GoIdle());
        Assert.False(s.GoIdle());
        s.Add(Job(RasterPurpose.Ahead));
        Assert.True(s.GoIdle());
        Assert.False(s.IsIdle, "art is still queued");
        // One worker is busy again, so it is also the last, and its GoIdle returns true once more.
        s.Wake();
        s.Take();
        Assert.False(s.IsIdle, "a worker makes it");
        Assert.True(s.GoIdle());
        Assert.True(s.IsIdle);
    }
}
