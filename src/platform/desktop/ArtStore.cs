using System.Diagnostics;
using Raylib_cs;

namespace DairyLine.Platform.Desktop;

/// <summary>
/// Where sprite textures come from. A scene's art is rasterised before the scene draws it: the next scene's
/// while the current one plays, on worker threads, into the art cache. When a scene starts, what the scene
/// before it left behind is freed first and its own art is read back and uploaded, in the time frames leave
/// over; meanwhile the picture of the scene before stays on screen (<see cref="HoldsPicture"/>), so no scene
/// ever holds two scenes' textures and nothing pops in. Textures are made on the window thread only;
/// everything else here may be asked before the window exists.
/// </summary>
internal sealed unsafe class ArtStore : IDisposable
{
    /// <summary>How much of a big raster goes up at once.</summary>
    private const int StripBytes = 512 * 1024;

    private readonly ArtWorkers _workers;
    private readonly List<SpriteTextures> _known = new();
    private readonly List<RasterJob> _ready = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly ArtPacing _pacing;
    private long _scene;
    private double _uploadMs, _waitMs;
    private PartialUpload? _partial;
    private int _waits;

    /// <param name="carried">The art the game carries rasterised (see <see cref="StartArt"/>), read where the cache lacks it.</param>
    /// <param name="warmUp">Readies the SVG toolkit at once when the cache is empty.</param>
    public ArtStore(string? cacheFolder, DiagnosticLog log, string? carried = null, bool warmUp = true)
    {
        _pacing = new ArtPacing(() => _clock.Elapsed.TotalMilliseconds, SceneArtPending);
        var cache = new ArtCache(cacheFolder, log, carried: carried);
        _workers = new ArtWorkers(cache, log);
        // Tidying reads the folder: a worker's job, not the window's.
        ThreadPool.QueueUserWorkItem(_ => cache.Trim());
        // The SVG toolkit's first drawing takes about 350 ms of making its code and tables ready, which every
        // worker waits for; with nothing kept on disk the art after the carried first scene's will need it, so
        // it starts at once, behind the first frame.
        if (warmUp && cache.IsEmpty)
        {
            new Thread(() =>
            {
                ThreadNice.Lower();
                SvgRasterizer.WarmUp();
            }) { IsBackground = true, Name = "art warm-up" }.Start();
        }
    }

    /// <summary>No art is being made or waits to be.</summary>
    public bool Idle => _workers.Idle;

    /// <summary>Pixels per world unit the art is rasterised for; follows the window.</summary>
    public float PixelsPerUnit { get; set; } = 72f;

    public long Frame { get; set; }

    /// <summary>A scene after the first has started and its art is still coming: its frames are not shown (the
    /// picture of the scene before stays on screen) and wait for none of it, for at most
    /// <see cref="ArtPacing.MaxHoldFrames"/>.</summary>
    public bool HoldsPicture => _pacing.HoldsPicture;

    /// <summary>Counts the scenes started, so art can tell whether the scene it was made for still runs.</summary>
    public long Scene => _scene;

    public SpriteTextures For(SpriteAsset asset)
    {
        if (asset.Texture is SpriteTextures t) return t;
        t = new SpriteTextures(asset);
        asset.Texture = t;
        _known.Add(t);
        return t;
    }

    /// <summary>Asks for a scene's art at the current pixel scale.</summary>
    public void Prepare(IEnumerable<ArtNeed> needs, RasterPurpose purpose)
    {
        foreach (var n in needs)
        {
            var t = For(n.Asset);
            var use = n.Use == ArtUse.Sibling ? RasterPurpose.CacheOnly : purpose;
            if (use == RasterPurpose.Scene) t.LiveScene = _scene;
            if (use == RasterPurpose.Ahead) t.AheadScene = _scene;
            var (w, h) = ArtSizing.RasterFor(n.Asset, n.Asset.Size.X * PixelsPerUnit * n.ScaleX, n.Asset.Size.Y * PixelsPerUnit * n.ScaleY);
            int pw = ArtSizing.PixelSize(w), ph = ArtSizing.PixelSize(h);
            if (use == RasterPurpose.CacheOnly)
            {
                if (t.Cached.Add((pw, ph))) Request(t, pw, ph, use);
                continue;
            }
            if (t.HasServing(w, h)) continue;
            if (t.JobServing(w, h) is { } job)
            {
                // Made ahead and not started yet, but wanted now.
                _workers.Promote(job, use);
                continue;
            }
            Request(t, pw, ph, use);
        }
    }

    /// <summary>Art drawn outside the scenes (house cards, the show-me hand): made now and kept for good.</summary>
    public void Pin(ArtNeed need)
    {
        For(need.Asset).Pinned = true;
        Prepare([need], RasterPurpose.Scene);
    }

    /// <summary>How many times art has been asked for, waited for or uploaded, the next scene's looked up or
    /// memory collected; each may allocate (a job, a list, a work item), a frame with none of them and nothing
    /// happening in the game must not.</summary>
    public long Happened { get; private set; }

    /// <summary>How many times a texture was made or freed (a freed one's name may be given to new art, so a
    /// picture drawn with the same names may still look different).</summary>
    public long TextureChanges { get; private set; }

    /// <summary>Told when a scene's start has freed the textures of the one before, on the window thread.</summary>
    public Action? TexturesFreed { get; set; }

    /// <summary>How many full collections the store has run for the garbage of scenes gone.</summary>
    public int Collections { get; private set; }

    public RasterJob Request(SpriteTextures t, int width, int height, RasterPurpose purpose, RasterSize size = RasterSize.Asked)
    {
        Happened++;
        var job = new RasterJob(t, width, height, purpose, size);
        if (purpose != RasterPurpose.CacheOnly) t.Jobs.Add(job);
        _workers.Enqueue(job);
        return job;
    }

    /// <summary>A scene has started: its art is what counts now and the rest goes. The scene after it is
    /// made ready once this one's first frames are drawn, so the rasterising does not crowd them.</summary>
    public void SceneStarted(Runtime runtime)
    {
        Happened++;
        _scene++;
        var needs = SceneArt.Of(runtime);
        // What the new scene draws too keeps its textures; the rest goes before any of the new scene's art
        // is read, so two scenes' art is never held at once.
        foreach (var n in needs)
        {
            if (n.Use != ArtUse.Sibling) For(n.Asset).LiveScene = _scene;
        }
        bool freed = false;
        foreach (var t in _known)
        {
            if (t.LiveScene == _scene || t.Pinned) continue;
            freed |= t.Count > 0;
            t.UnloadAll();
            t.Jobs.Clear();
        }
        if (freed)
        {
            TextureChanges++;
            TexturesFreed?.Invoke();
        }
        Prepare(needs, RasterPurpose.Scene);
        // The first scene is the window's first picture: nothing is on screen to hold.
        _pacing.SceneStarted(Frame, holdsPicture: _scene > 1);
    }

    /// <summary>Once a frame, before drawing.</summary>
    public void Tick(Runtime runtime)
    {
        if (_pacing.AheadDue(Frame, PixelsPerUnit, out bool sceneStart))
        {
            // The scene has its art and the one before it is garbage: collect it, cheaply, in the scene's
            // opening; the emptied memory goes back to the system once the opening is over.
            if (sceneStart && _workers.CollectIfIdle(handBackRegions: false)) Collections++;
            PrepareAhead(runtime);
            Happened++;
        }
        if (_pacing.HandBackDue(Frame) && _workers.CollectIfIdle(handBackRegions: true))
        {
            Collections++;
            _pacing.HandedBack();
            Happened++;
        }
        UploadFinished();
        _pacing.Uploaded(Frame);
    }

    /// <summary>Art this scene draws that is still being made.</summary>
    private bool SceneArtPending()
    {
        foreach (var t in _known)
        {
            if (t.LiveScene != _scene) continue;
            foreach (var j in t.Jobs)
            {
                if (j.Purpose <= RasterPurpose.Scene) return true;
            }
        }
        return false;
    }

    /// <summary>The scene after this one in the list, which is how the line runs (the last leads to the
    /// first); and the one after that into the disk cache only, so that a scene shorter than its successor's
    /// rasterising still hands it over ready.</summary>
    private void PrepareAhead(Runtime runtime)
    {
        int count = runtime.Scenes.Count;
        if (count == 0) return;
        int next = (runtime.CurrentSceneIndex + 1) % count;
        _pacing.AheadAsked(PixelsPerUnit);
        Prepare(SceneArt.Of(runtime.Scenes.Read(next), runtime.Services.Sprites), RasterPurpose.Ahead);
        Prepare(SceneArt.Of(runtime.Scenes.Read((next + 1) % count), runtime.Services.Sprites), RasterPurpose.CacheOnly);
    }


    /// <summary>What the window spent on art this frame: uploads in the frame's spare time, art it had to
    /// wait for (rasterised on the spot or by a worker), and how many of those.</summary>
    public (double UploadMs, double WaitMs, int Waits) ThisFrame => (_uploadMs, _waitMs, _waits);

    /// <summary>Uploads finished art, what this scene draws first, while the frame's upload time lasts
    /// (more of it while the scene's opening holds the picture). A big raster goes up a strip at a time over several frames: whole, one
    /// would stall the frame it goes up in.</summary>
    private void UploadFinished()
    {
        _uploadMs = _waitMs = 0;
        _waits = 0;
        while (_workers.TakeFinished(out var job)) _ready.Add(job);
        if (_ready.Count == 0 && _partial == null) return;
        _ready.Sort((a, b) => a.Purpose.CompareTo(b.Purpose));
        _pacing.BeginUploads(holding: HoldsPicture);
        int done = 0;
        while (_pacing.UploadTimeLeft)
        {
            if (_partial != null) ContinuePartial(all: false);
            else if (done < _ready.Count) Upload(_ready[done++], whole: false);
            else break;
        }
        _ready.RemoveRange(0, done);
        _uploadMs = _pacing.UploadMs;
    }

    /// <summary>The window needs this art now: takes a finished, queued or new raster and uploads it. While a
    /// worker is still making it, <paramref name="whileWaiting"/> is called until it returns false or the art
    /// is done, so that the wait does something useful.</summary>
    public void Demand(SpriteTextures t, float w, float h, Func<bool>? whileWaiting = null)
    {
        double start = _clock.Elapsed.TotalMilliseconds;
        // Art made ahead onto the disk comes back through a second job, which is waited for too.
        for (int round = 0; round < 2 && t.Count == 0 && !t.Failed; round++)
        {
            RasterJob? job = null;
            foreach (var j in t.Jobs)
            {
                if (job == null || Closeness(j, w, h) < Closeness(job, w, h)) job = j;
            }
            job ??= Request(t, ArtSizing.PixelSize(w), ArtSizing.PixelSize(h), RasterPurpose.Now, RasterSize.Happened);
            if (_partial?.Job == job)
            {
                ContinuePartial(all: true);
                continue;
            }
            _workers.Promote(job, RasterPurpose.Now);
            while (whileWaiting != null && !job.IsFinished && !job.IsQueued && whileWaiting()) { }
            _workers.Finish(job);
            Upload(job, whole: true);
        }
        _waitMs += _clock.Elapsed.TotalMilliseconds - start;
        _waits++;
    }

    private static float Closeness(RasterJob j, float w, float h) => MathF.Abs(MathF.Log((j.Width + 1f) / (w + 1f))) + MathF.Abs(MathF.Log((j.Height + 1f) / (h + 1f)));

    private void Upload(RasterJob job, bool whole)
    {
        Happened++;
        var t = job.Target;
        var image = job.TakeResult();
        // Dropped with its scene, or already uploaded when the window could not wait.
        bool wanted = t.Jobs.Contains(job);
        if (image == null)
        {
            t.Jobs.Remove(job);
            // Not worth the toolkit: not asked again this run.
            if (job.Declined)
            {
                t.Declined.Add((job.Width, job.Height));
                return;
            }
            // Made ahead onto the disk and wanted now its scene has begun: read back from there.
            if (job.OnDiskOnly)
            {
                if (wanted && job.Purpose <= RasterPurpose.Scene) Request(t, job.Width, job.Height, RasterPurpose.Scene);
                return;
            }
            if (wanted && t.Count == 0) t.Failed = true;
            return;
        }
        // Made for a scene that has gone: not worth a texture.
        if (!wanted || (t.LiveScene != _scene && t.AheadScene != _scene && !t.Pinned))
        {
            t.Jobs.Remove(job);
            image.Dispose();
            return;
        }
        uint id;
        // The texture copies the pixels; the image's memory is ours.
        if (whole || image.ByteCount <= 2 * StripBytes) id = Rlgl.LoadTexture(image.Pixels, image.Width, image.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        else id = Rlgl.LoadTexture(null, image.Width, image.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        var tex = new Texture2D { Id = id, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        // Repeat (raylib's default) lets filtering at one edge pick up the opposite edge: a sprite
        // opaque at its bottom then shows a thin line along its top.
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        if (whole || image.ByteCount <= 2 * StripBytes)
        {
            t.Jobs.Remove(job);
            image.Dispose();
            t.Add(tex, Frame);
            TextureChanges++;
            return;
        }
        _partial = new PartialUpload(job, image, tex);
    }

    /// <summary>Sends the next strips of the raster going up (all of them when the window needs it now);
    /// the texture joins its sprite once whole.</summary>
    private void ContinuePartial(bool all)
    {
        Happened++;
        var p = _partial!;
        var t = p.Job.Target;
        if (!t.Jobs.Contains(p.Job))
        {
            // Its scene went while it was going up.
            Raylib.UnloadTexture(p.Texture);
            TextureChanges++;
            p.Image.Dispose();
            _partial = null;
            return;
        }
        int rows = Math.Max(1, StripBytes / (p.Image.Width * 4));
        do
        {
            int n = Math.Min(rows, p.Image.Height - p.NextRow);
            Raylib.UpdateTextureRec(p.Texture, new Rectangle(0, p.NextRow, p.Image.Width, n), p.Image.Pixels + (long)p.NextRow * p.Image.Width * 4);
            p.NextRow += n;
        }
        while (all && p.NextRow < p.Image.Height);
        if (p.NextRow < p.Image.Height) return;
        t.Jobs.Remove(p.Job);
        p.Image.Dispose();
        t.Add(p.Texture, Frame);
        TextureChanges++;
        _partial = null;
    }

    private sealed class PartialUpload(RasterJob job, RasterImage image, Texture2D texture)
    {
        public RasterJob Job { get; } = job;
        public RasterImage Image { get; } = image;
        public Texture2D Texture { get; } = texture;
        public int NextRow { get; set; }
    }

    public long TextureBytes() => _known.Sum(t => t.Bytes());

    public void Dispose()
    {
        _workers.Dispose();
        if (_partial != null)
        {
            Raylib.UnloadTexture(_partial.Texture);
            _partial.Image.Dispose();
        }
        foreach (var job in _ready) job.TakeResult()?.Dispose();
        foreach (var t in _known)
        {
            t.UnloadAll();
            foreach (var job in t.Jobs) job.TakeResult()?.Dispose();
            t.Jobs.Clear();
        }
    }
}
