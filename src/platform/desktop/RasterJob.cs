namespace DairyLine.Platform.Desktop;

/// <summary>One piece of art wanted at one pixel size: read from the art cache or rasterised, on a worker
/// or, when the window cannot wait, on the window thread itself. A size the game happened on while it
/// played (<see cref="RasterSize.Happened"/>: one that showed without art) may be shrunk from a larger raster
/// on disk instead, and a size only wished for (<see cref="RasterSize.Wished"/>: a sprite that has art settled
/// at a size none serves) is not made at all rather than load the SVG toolkit for it, whose code alone is
/// 20-odd MB of the process's memory: a run that finds its art on disk never loads it.</summary>
internal sealed class RasterJob(SpriteTextures target, int width, int height, RasterPurpose purpose, RasterSize size = RasterSize.Asked)
{
    private const int Queued = 0, Running = 1, Finished = 2;
    private int _state;

    public SpriteTextures Target { get; } = target;
    public int Width { get; } = width;
    public int Height { get; } = height;
    /// <summary>How soon it is wanted; raised (never lowered) by <see cref="ArtWorkers.Promote"/>, under the workers' lock.</summary>
    public RasterPurpose Purpose { get; set; } = purpose;
    public RasterImage? Result { get; private set; }

    /// <summary>Made ahead and kept on disk only, its pixels let go (see <see cref="RasterPurpose.Ahead"/>).</summary>
    public bool OnDiskOnly { get; private set; }

    /// <summary>Wished for, and not made: only the SVG toolkit, not loaded in this run, could have.</summary>
    public bool Declined { get; private set; }

    public bool IsFinished => Volatile.Read(ref _state) == Finished;

    /// <summary>No worker has started it yet.</summary>
    public bool IsQueued => Volatile.Read(ref _state) == Queued;

    /// <summary>True for the one caller that gets to run it.</summary>
    public bool TryClaim() => Interlocked.CompareExchange(ref _state, Running, Queued) == Queued;

    /// <summary>Reads the pixels from the art cache, else has them drawn and keeps them there.
    /// <paramref name="rasteriserLoaded"/>: drawing costs nothing more than its time, the rasteriser's code is
    /// in the process already.</summary>
    public void Run(ArtCache cache, Rasterise rasterise, bool rasteriserLoaded = true)
    {
        var asset = Target.Asset;
        var hash = Target.Hash ??= ArtCache.HashOf(asset.Path);
        RasterImage? image = null;
        // Art wanted on disk only, and there already: nothing to read or make. With no disk to keep it on,
        // art made ahead waits in memory instead, and other frames of a collection are not made at all.
        bool onDisk = cache.IsOn && Purpose >= RasterPurpose.Ahead && cache.Has(asset, hash, Width, Height);
        if (!onDisk && (Purpose != RasterPurpose.CacheOnly || cache.IsOn)) image = ReadOrMake(cache, rasterise, rasteriserLoaded, asset, hash);
        // Read again: a job promoted while it ran keeps its pixels; one promoted after this is read back from
        // disk by the window.
        var purpose = Purpose;
        if (purpose >= RasterPurpose.Ahead && cache.IsOn)
        {
            image?.Dispose();
            image = null;
            OnDiskOnly = purpose == RasterPurpose.Ahead;
        }
        else if (image == null && onDisk)
        {
            image = ReadOrMake(cache, rasterise, rasteriserLoaded, asset, hash);
        }
        Result = image;
        // The job is its own lock: one more object per job would be a third of what a job costs.
        lock (this)
        {
            Volatile.Write(ref _state, Finished);
            Monitor.PulseAll(this);
        }
    }

    private RasterImage? ReadOrMake(ArtCache cache, Rasterise rasterise, bool rasteriserLoaded, SpriteAsset asset, string hash)
    {
        var image = cache.Read(asset, hash, Width, Height);
        if (image != null) return image;
        image = size != RasterSize.Asked ? cache.ReadShrunk(asset, hash, Width, Height) : null;
        if (image == null && size == RasterSize.Wished && cache.IsOn && !rasteriserLoaded)
        {
            Declined = true;
            return null;
        }
        image ??= rasterise(asset.Path, Width, Height);
        if (image != null) cache.Write(asset, hash, image);
        return image;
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

/// <summary>How a raster's size came about.</summary>
internal enum RasterSize
{
    /// <summary>Asked for by a scene, for what it draws: made exactly.</summary>
    Asked,
    /// <summary>Happened on in play, a sprite drawn with no art: shrunk from a larger raster when there is one.</summary>
    Happened,
    /// <summary>Wished for, the sprite drawn from other art meanwhile: shrunk, or else left unmade unless the toolkit is loaded already.</summary>
    Wished,
}

internal enum RasterPurpose
{
    /// <summary>Drawn now: the window waits for it.</summary>
    Now,
    /// <summary>This scene draws it: uploaded as soon as it is ready.</summary>
    Scene,
    /// <summary>The next scene draws it: made and put on disk by the workers that stand behind the window, and
    /// read back when its scene starts; the scene on screen meanwhile holds only its own textures. With no disk
    /// to keep it on, the pixels wait in memory instead.</summary>
    Ahead,
    /// <summary>Might be drawn (another frame of a sprite's collection): kept in the art cache only.</summary>
    CacheOnly,
}
