namespace DairyLine.Platform.Desktop;

/// <summary>
/// Background threads that rasterise art ahead of the frame that draws it, most urgent first. Finished
/// pixels wait in <see cref="TakeFinished"/> for the window thread, the only one that may make textures.
/// </summary>
internal sealed class ArtWorkers : IDisposable
{
    private readonly ArtCache _cache;
    private readonly DiagnosticLog _log;
    private readonly PriorityQueue<RasterJob, (int, long)> _queue = new();
    private readonly System.Collections.Concurrent.ConcurrentQueue<RasterJob> _finished = new();
    private readonly Thread[] _threads;
    private long _order;
    private bool _stopping;

    public ArtWorkers(ArtCache cache, DiagnosticLog log)
    {
        _cache = cache;
        _log = log;
        // Leave a core to the window thread and the renderer; more than four gains little for a scene.
        int count = Math.Clamp(Environment.ProcessorCount - 1, 1, 4);
        _threads = new Thread[count];
        for (int i = 0; i < count; i++)
        {
            _threads[i] = new Thread(Work) { IsBackground = true, Name = "art " + i, Priority = ThreadPriority.BelowNormal };
            _threads[i].Start();
        }
    }

    public ArtCache Cache => _cache;

    public void Enqueue(RasterJob job)
    {
        lock (_queue)
        {
            _queue.Enqueue(job, ((int)job.Purpose, _order++));
            Monitor.Pulse(_queue);
        }
    }

    /// <summary>Runs the job here if no worker has started it, else waits for the worker.</summary>
    public void Finish(RasterJob job)
    {
        if (job.TryClaim()) job.Run(_cache, _log);
        else job.Wait();
    }

    public bool TakeFinished(out RasterJob job) => _finished.TryDequeue(out job!);

    private void Work()
    {
        while (true)
        {
            RasterJob job;
            lock (_queue)
            {
                while (_queue.Count == 0 && !_stopping) Monitor.Wait(_queue);
                if (_stopping) return;
                job = _queue.Dequeue();
            }
            if (!job.TryClaim()) continue;
            job.Run(_cache, _log);
            if (job.Purpose != RasterPurpose.CacheOnly) _finished.Enqueue(job);
        }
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
