namespace DairyLine.Platform.Desktop;

/// <summary>
/// Background threads that rasterise art ahead of the frame that draws it, most urgent first. Art for the
/// scene on screen may take every worker; art made ahead (the next scene, the cache) only the workers that
/// stand behind the window thread and the renderer, so it never slows the frame. Finished pixels wait in
/// <see cref="TakeFinished"/> for the window thread, the only one that may make textures.
/// </summary>
internal sealed class ArtWorkers : IDisposable
{
    private readonly ArtCache _cache;
    private readonly DiagnosticLog _log;
    private readonly PriorityQueue<RasterJob, (int, long)> _queue = new();
    private readonly System.Collections.Concurrent.ConcurrentQueue<RasterJob> _finished = new();
    private readonly Thread[] _threads;
    private long _order;
    private int _busy;
    private bool _stopping;

    public ArtWorkers(ArtCache cache, DiagnosticLog log)
    {
        _cache = cache;
        _log = log;
        // Leave a core to the window thread and the renderer; more than four gains little for a scene.
        int urgent = Math.Clamp(Environment.ProcessorCount - 1, 1, 4);
        // Art made ahead runs at a lower priority, in the time the frame leaves over: on a big machine enough
        // of it to have the scene after a short loading screen ready from an empty cache.
        int ahead = Math.Clamp(Environment.ProcessorCount / 3, 1, 4);
        _threads = new Thread[urgent + ahead];
        _busy = _threads.Length;
        for (int i = 0; i < _threads.Length; i++)
        {
            bool background = i >= urgent;
            _threads[i] = new Thread(() => Work(background)) { IsBackground = true, Name = background ? "art ahead" : "art" };
            _threads[i].Start();
        }
    }

    public ArtCache Cache => _cache;

    public void Enqueue(RasterJob job)
    {
        lock (_queue)
        {
            _queue.Enqueue(job, ((int)job.Purpose, _order++));
            // Not every worker takes every job: all look.
            Monitor.PulseAll(_queue);
        }
    }

    /// <summary>A job made ahead for a scene that has now started: every worker may take it, before the
    /// art still made ahead, and it goes up before that art once made. The old queue entry stays and is
    /// passed over once the job is claimed.</summary>
    public void Promote(RasterJob job, RasterPurpose to)
    {
        lock (_queue)
        {
            if (job.Purpose <= to) return;
            job.Purpose = to;
            if (!job.IsQueued) return;
            _queue.Enqueue(job, ((int)to, _order++));
            Monitor.PulseAll(_queue);
        }
    }

    /// <summary>Runs the job here if no worker has started it, else waits for the worker.</summary>
    public void Finish(RasterJob job)
    {
        if (job.TryClaim()) job.Run(_cache, _log);
        else job.Wait();
    }

    public bool TakeFinished(out RasterJob job) => _finished.TryDequeue(out job!);

    private void Work(bool background)
    {
        if (background) ThreadNice.Lower();
        while (true)
        {
            RasterJob job;
            bool idle = false;
            lock (_queue)
            {
                while (!_stopping && !(_queue.TryPeek(out var next, out _) && (background || next.Purpose <= RasterPurpose.Scene)))
                {
                    // The last to run out of work has what rasterising left in the C heap handed back (not
                    // under the lock: the window thread may be queueing art). A worker that waits is idle
                    // even while art it may not take is queued: the workers that may are busy with it.
                    if (!idle && --_busy == 0) ThreadPool.QueueUserWorkItem(_ => LetGo());
                    idle = true;
                    Monitor.Wait(_queue);
                }
                if (_stopping) return;
                if (idle) _busy++;
                job = _queue.Dequeue();
            }
            if (!job.TryClaim()) continue;
            job.Run(_cache, _log);
            if (job.Purpose != RasterPurpose.CacheOnly) _finished.Enqueue(job);
        }
    }

    /// <summary>A full collection, unless art is being made; Skia's caches and the C heap's free pages follow.
    /// Made while workers parse SVG it has their half-built documents to move, and paused the window 19-44 ms
    /// with an empty art cache against 3-4 ms with a full one. <paramref name="handBackRegions"/> also gives
    /// the collector's emptied regions back to the system, which the collector left to itself keeps (measured
    /// over a whole line at 720p: resident memory 205-246 MB with a plain full collection, 184-229 MB with
    /// this one); that costs more the bigger the heap (a 30 MB heap, garbage of the menu's first rasterising:
    /// 16 ms against 6 ms for a plain one). Says whether it collected.</summary>
    public bool CollectIfIdle(bool handBackRegions)
    {
        lock (_queue)
        {
            if (_busy > 0 || _queue.Count > 0) return false;
        }
        GC.Collect(2, handBackRegions ? GCCollectionMode.Aggressive : GCCollectionMode.Forced, blocking: true, compacting: true);
        ThreadPool.QueueUserWorkItem(_ => LetGo());
        return true;
    }

    /// <summary>Skia's caches and the C heap's free pages, kept by rasterising, go back to the system.</summary>
    private static void LetGo()
    {
        SvgRasterizer.LetGoOfCaches();
        NativeHeap.Trim();
    }

    public void Dispose()
    {
        lock (_queue)
        {
            _stopping = true;
            Monitor.PulseAll(_queue);
        }
        foreach (var t in _threads) t.Join();
        while (_finished.TryDequeue(out var job)) job.TakeResult()?.Dispose();
    }
}
