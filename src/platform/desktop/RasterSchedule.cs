namespace DairyLine.Platform.Desktop;

/// <summary>
/// Which raster job a worker takes next, and when the workers have all run out of work. Most urgent first
/// (<see cref="RasterPurpose"/>), in the order asked within each; art for the scene on screen may be taken
/// by any worker, art made ahead only by the workers that stand behind the window thread. A job promoted
/// goes in again at its new place; its old entry stays and is passed over once the job is claimed. Not
/// safe from several threads: <see cref="ArtWorkers"/> asks under its lock.
/// </summary>
internal sealed class RasterSchedule(int workers)
{
    private readonly PriorityQueue<RasterJob, (int, long)> _queue = new();
    private long _order;
    private int _busy = workers;

    /// <summary>Entries queued, stale ones of promoted jobs included.</summary>
    public int Count => _queue.Count;

    /// <summary>No worker is making art and none is queued.</summary>
    public bool IsIdle => _busy == 0 && _queue.Count == 0;

    public void Add(RasterJob job) => _queue.Enqueue(job, ((int)job.Purpose, _order++));

    /// <summary>Raises how soon the job is wanted (never lowers it); true when it went into the queue again,
    /// so the workers should look.</summary>
    public bool Promote(RasterJob job, RasterPurpose to)
    {
        if (job.Purpose <= to) return false;
        job.Purpose = to;
        if (!job.IsQueued) return false;
        _queue.Enqueue(job, ((int)to, _order++));
        return true;
    }

    /// <summary>Whether a worker of this kind may take the job at the head of the queue.</summary>
    public bool HasWorkFor(bool background) =>
        _queue.TryPeek(out var next, out _) && (background || next.Purpose <= RasterPurpose.Scene);

    /// <summary>Takes the head of the queue, for a worker that <see cref="HasWorkFor"/> said may.</summary>
    public RasterJob Take() => _queue.Dequeue();

    /// <summary>A worker found nothing it may take and waits; true for the last one to, which is when what
    /// rasterising left behind can be handed back. A worker that waits counts as idle even while art it may
    /// not take is queued: the workers that may are busy with it.</summary>
    public bool GoIdle() => --_busy == 0;

    /// <summary>A waiting worker found work again.</summary>
    public void Wake() => _busy++;
}
