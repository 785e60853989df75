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
    private readonly Rasterise _rasterise;
    private readonly Func<bool> _rasteriserLoaded;
    private readonly RasterSchedule _schedule;
    private readonly System.Collections.Concurrent.ConcurrentQueue<RasterJob> _finished = new();
    private readonly Thread[] _threads;
    private bool _stopping;

    /// <param name="rasterise">Draws an art file at a pixel size; the SVG toolkit unless a test hands in its own.</param>
    /// <param name="rasteriserLoaded">Whether that has its code in the process already.</param>
    public ArtWorkers(ArtCache cache, DiagnosticLog log, Rasterise? rasterise = null, Func<bool>? rasteriserLoaded = null)
    {
        _cache = cache;
        _rasterise = rasterise ?? ((path, width, height) => SvgRasterizer.Rasterize(path, width, height, log));
        _rasteriserLoaded = rasteriserLoaded ?? (() => SvgRasterizer.Loaded);
        // Leave a core to the window thread and the renderer; more than four gains little for a scene.
        int urgent = Math.Clamp(Environment.ProcessorCount - 1, 1, 4);
        // Art made ahead runs at a lower priority, in the time the frame leaves over: on a big machine enough
        // of it to have the scene after a short loading screen ready from an empty cache.
        int ahead = Math.Clamp(Environment.ProcessorCount / 3, 1, 4);
        _threads = new Thread[urgent + ahead];
        _schedule = new RasterSchedule(_threads.Length);
        for (int i = 0; i < _threads.Length; i++)
        {
            bool background = i >= urgent;
            _threads[i] = new Thread(() => Work(background)) { IsBackground = true, Name = background ? "art ahead" : "art" };
            _threads[i].Start();
        }
    }

    public ArtCache Cache => _cache;

    public bool Idle
    {
        get
        {
            lock (_schedule)
            {
                return _schedule.IsIdle;
            }
        }
    }

    public void Enqueue(RasterJob job)
    {
        lock (_schedule)
        {
            _schedule.Add(job);
            // Not every worker takes every job: all look.
            Monitor.PulseAll(_schedule);
        }
    }

    /// <summary>A job made ahead for a scene that has now started: every worker may take it, before the
    /// art still made ahead, and it goes up before that art once made.</summary>
    public void Promote(RasterJob job, RasterPurpose to)
    {
        lock (_schedule)
        {
            if (_schedule.Promote(job, to)) Monitor.PulseAll(_schedule);
        }
    }

    /// <summary>Runs the job here if no worker has started it, else waits for the worker.</summary>
    public void Finish(RasterJob job)
    {
        if (job.TryClaim()) job.Run(_cache, _rasterise, _rasteriserLoaded());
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
            lock (_schedule)
            {
                while (!_stopping && !_schedule.HasWorkFor(background))
                {
                    // The last to run out of work has what rasterising left in the C heap handed back (not
                    // under the lock: the window thread may be queueing art).
                    if (!idle && _schedule.GoIdle()) ThreadPool.QueueUserWorkItem(_ => LetGo());
                    idle = true;
                    Monitor.Wait(_schedule);
                }
                if (_stopping) return;
                if (idle) _schedule.Wake();
                job = _schedule.Take();
            }
            if (!job.TryClaim()) continue;
            job.Run(_cache, _rasterise, _rasteriserLoaded());
            if (job.Purpose != RasterPurpose.CacheOnly) _finished.Enqueue(job);
        }
    }

    /// <summary>A full collection, unless art is being made (the workers' half-built documents would make it
    /// pause the window far longer); Skia's caches and the C heap's free pages follow.
    /// <paramref name="handBackRegions"/> also gives the collector's emptied regions back to the system, which
    /// the collector left to itself keeps; that costs more the bigger the heap. Says whether it collected.</summary>
    public bool CollectIfIdle(bool handBackRegions)
    {
        lock (_schedule)
        {
            if (!_schedule.IsIdle) return false;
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
        lock (_schedule)
        {
            _stopping = true;
            Monitor.PulseAll(_schedule);
        }
        foreach (var t in _threads) t.Join();
        while (_finished.TryDequeue(out var job)) job.TakeResult()?.Dispose();
    }
}
