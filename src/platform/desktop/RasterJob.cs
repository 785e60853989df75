namespace DairyLine.Platform.Desktop;

/// <summary>One piece of art wanted at one pixel size: read from the art cache or rasterised, on a worker
/// or, when the window cannot wait, on the window thread itself.</summary>
internal sealed class RasterJob(SpriteTextures target, int width, int height, RasterPurpose purpose)
{
    private const int Queued = 0, Running = 1, Finished = 2;
    private int _state;

    public SpriteTextures Target { get; } = target;
    public int Width { get; } = width;
    public int Height { get; } = height;
    /// <summary>How soon it is wanted; raised (never lowered) by <see cref="ArtWorkers.Promote"/>, under the workers' lock.</summary>
    public RasterPurpose Purpose { get; set; } = purpose;
    public RasterImage? Result { get; private set; }

    public bool IsFinished => Volatile.Read(ref _state) == Finished;

    /// <summary>No worker has started it yet.</summary>
    public bool IsQueued => Volatile.Read(ref _state) == Queued;

    /// <summary>True for the one caller that gets to run it.</summary>
    public bool TryClaim() => Interlocked.CompareExchange(ref _state, Running, Queued) == Queued;

    /// <summary>Reads the pixels from the art cache, else has them drawn and keeps them there.</summary>
    public void Run(ArtCache cache, Rasterise rasterise)
    {
        var asset = Target.Asset;
        var hash = Target.Hash ??= ArtCache.HashOf(asset.Path);
        RasterImage? image = null;
        // Art only wanted on disk, and there already or with no disk to go to: nothing to read or make.
        if (Purpose != RasterPurpose.CacheOnly || (cache.IsOn && !cache.Has(asset, hash, Width, Height)))
        {
            image = cache.Read(asset, hash, Width, Height);
            if (image == null)
            {
                image = rasterise(asset.Path, Width, Height);
                if (image != null) cache.Write(asset, hash, image);
            }
        }
        if (Purpose == RasterPurpose.CacheOnly)
        {
            image?.Dispose();
            image = null;
        }
        Result = image;
        // The job is its own lock: one more object per job would be a third of what a job costs.
        lock (this)
        {
            Volatile.Write(ref _state, Finished);
            Monitor.PulseAll(this);
        }
    }

    /// <summary>Blocks until the job has run (a plain monitor: a job is made often, and owns nothing to dispose).</summary>
    public void Wait()
    {
        lock (this)
        {
            while (!IsFinished) Monitor.Wait(this);
        }
    }

    /// <summary>Takes the pixels; the caller disposes them.</summary>
    public RasterImage? TakeResult()
    {
        var r = Result;
        Result = null;
        return r;
    }
}

internal enum RasterPurpose
{
    /// <summary>Drawn now: the window waits for it.</summary>
    Now,
    /// <summary>This scene draws it: uploaded as soon as it is ready.</summary>
    Scene,
    /// <summary>The next scene draws it: uploaded in the time left over by frames.</summary>
    Ahead,
    /// <summary>Might be drawn (another frame of a sprite's collection): kept in the art cache only.</summary>
    CacheOnly,
}
