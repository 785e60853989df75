using System.Diagnostics;

namespace DairyLine.Platform.Desktop;

/// <summary>
/// Drives the game's own window and times every frame of it: from reading the keys to the frame on screen.
/// In the recorded scenes of the last pass each steady frame's draw list is kept and at once issued again
/// through bare raylib calls, so game and floor are timed side by side on the same machine load.
/// </summary>
internal sealed class LineBenchmarkDriver : IHostDriver, IDisposable
{
    private readonly DesktopWindow _window;
    private readonly RepeatedPlay _play;
    private readonly HashSet<int> _recorded;
    private readonly int _startFrames;
    private readonly BareReplay _bare;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private long _t0, _alloc0, _playerAlloc0, _frame, _happened0, _artHappened0;
    private int _gen0s0, _gen1s0, _gen2s0, _artCollections0;
    private TimeSpan _paused0;
    private long _sceneStartFrame;
    private bool _sceneStarted, _recording;
    private SceneVisit? _visit;
    private SceneRatio? _ratio;
    private long _peakRss;
    private const int ResizeScene = 6;
    /// <summary>Two seconds: what a resize is measured over.</summary>
    private const int ResizeFrames = 120;
    private readonly (int W, int H) _startSize = (Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());

    public LineBenchmarkDriver(DesktopWindow window, RepeatedPlay play, IEnumerable<int> recordedScenes, int sceneStartFrames)
    {
        _window = window;
        _play = play;
        _recorded = recordedScenes.ToHashSet();
        _startFrames = sceneStartFrames;
        _bare = new BareReplay(window.Graphics.Font);
        // The window builds its first scene as it opens.
        _sceneStarted = window.Runtime.CurrentSceneIndex >= 0;
        window.Runtime.SceneStarted += _ => _sceneStarted = true;
    }

    public LineReport Report { get; } = new();

    private int Pass => Math.Min(_play.Done, _play.Passes - 1);

    public FrameStart BeginFrame(Runtime runtime)
    {
        // The last pass draws every frame again bare: whether it is a scene start is known only once the
        // frame has run.
        _recording = _play.Done >= _play.Passes - 1;
        _gen0s0 = GC.CollectionCount(0);
        _gen1s0 = GC.CollectionCount(1);
        _gen2s0 = GC.CollectionCount(2);
        _artCollections0 = _window.Art.Collections;
        _paused0 = GC.GetTotalPauseDuration();
        _happened0 = runtime.Happened;
        _artHappened0 = _window.Art.Happened;
        _playerAlloc0 = _play.Allocated;
        _alloc0 = GC.GetAllocatedBytesForCurrentThread();
        _t0 = _clock.ElapsedTicks;
        return _window.BeginFrame(runtime);
    }

    public void EndFrame(Runtime runtime)
    {
        _window.EndFrame(runtime);
        long t1 = _clock.ElapsedTicks;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - _alloc0 - (_play.Allocated - _playerAlloc0);
        double ms = (t1 - _t0) * 1000.0 / Stopwatch.Frequency;

        if (_sceneStarted)
        {
            _sceneStarted = false;
            StartVisit(runtime);
        }
        var visit = _visit!;
        visit.Frames++;
        var resize = ResizeUnderway(visit);
        bool start = _frame - _sceneStartFrame < _startFrames;
        if (start)
        {
            if (_frame > 0 && ms > visit.StartMaxMs)
            {
                visit.StartMaxMs = ms;
                visit.StartMaxSplit = Split();
            }
        }
        else
        {
            if (ms > visit.SteadyMaxMs)
            {
                visit.SteadyMaxMs = ms;
                visit.SteadyMaxSplit = Split();
            }
            // A resize makes every sprite of the scene anew: counted on its own, not as steady play.
            if (resize != null)
            {
                resize.AllocatedBytes += allocated;
            }
            else
            {
                visit.AllocatedSteady += allocated;
                visit.SteadyFrames++;
                Report.SteadyAllocations.Add(allocated);
                if (runtime.Happened == _happened0 && _window.Art.Happened == _artHappened0) Report.QuietAllocations.Add(allocated);
                if (GC.CollectionCount(0) != _gen0s0)
                {
                    if (_window.Art.Collections != _artCollections0) Report.SteadyArtCollections++;
                    else Report.SteadyCollections.Add(new CollectorRun(visit.Pass, visit.Name, GC.CollectionCount(2) != _gen2s0 ? 2 : GC.CollectionCount(1) != _gen1s0 ? 1 : 0, _frame - _sceneStartFrame));
                }
            }
        }
        // A frame that began a scene draws the new one: it is a scene start, not a frame of the old scene.
        // A frame the game did not draw (its scene's opening holding the picture before it) is not drawn bare.
        if (_recording && _window.LastFrameDrawn)
        {
            double bare = DrawBare();
            if (start)
            {
                visit.BareStartMaxMs = Math.Max(visit.BareStartMaxMs, bare);
                if (ms == visit.StartMaxMs) visit.StartMaxBareMs = bare;
            }
            else
            {
                if (ms == visit.SteadyMaxMs) visit.SteadyMaxBareMs = bare;
                _ratio?.GameMs.Add(ms);
                _ratio?.BareMs.Add(bare);
            }
        }
        Resize(visit, resize, ms);
        if (_frame % 15 == 0) _peakRss = Math.Max(_peakRss, Memory.Resident());
        if (_frame - _sceneStartFrame == _startFrames)
        {
            visit.Rss = Memory.Resident();
            visit.TextureBytes = _window.Art.TextureBytes();
            visit.ManagedBytes = GC.GetGCMemoryInfo().TotalCommittedBytes;
            Console.Error.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"[bench] pass {visit.Pass + 1} {visit.Name}: longest start frame {visit.StartMaxMs:F1} ms ({visit.StartMaxSplit}), rss {visit.Rss >> 20} MB, sprite textures {visit.TextureBytes >> 20} MB, managed heap {visit.ManagedBytes >> 20} MB"));
        }
        _frame++;
    }

    /// <summary>In the second pass, two seconds into boiling, the window grows to 1920x1080 and three seconds
    /// later goes back: the longest frame of the two seconds after each change is kept.</summary>
    private void Resize(SceneVisit visit, ResizeFigure? underway, double ms)
    {
        if (!IsResizeVisit(visit)) return;
        if (underway != null) underway.LongestMs = Math.Max(underway.LongestMs, ms);
        long at = _frame - _sceneStartFrame;
        var to = at switch { 120 => (1920, 1080), 300 => (_startSize.W, _startSize.H), _ => default };
        if (to == default) return;
        Raylib_cs.Raylib.SetWindowSize(to.Item1, to.Item2);
        Report.Resizes.Add(new ResizeFigure(visit.Name, to.Item1, to.Item2, at));
    }

    private bool IsResizeVisit(SceneVisit visit) => visit.Pass == Math.Min(1, _play.Passes - 1) && visit.Index == ResizeScene;

    /// <summary>The resize whose two seconds this frame is in, if any.</summary>
    private ResizeFigure? ResizeUnderway(SceneVisit visit)
    {
        if (!IsResizeVisit(visit)) return null;
        long at = _frame - _sceneStartFrame;
        foreach (var r in Report.Resizes)
        {
            if (at > r.AtFrame && at <= r.AtFrame + ResizeFrames) return r;
        }
        return null;
    }

    /// <summary>The frame just drawn, drawn again through bare raylib calls; its time in milliseconds.</summary>
    private double DrawBare()
    {
        var frame = _window.Graphics.Frame;
        _bare.Prepare(frame);
        long b0 = _clock.ElapsedTicks;
        _bare.Draw(frame);
        return (_clock.ElapsedTicks - b0) * 1000.0 / Stopwatch.Frequency;
    }

    /// <summary>How the frame just ended was spent.</summary>
    private string Split()
    {
        var (update, draw) = _window.LastFrameMs;
        var (upload, wait, waits) = _window.Art.ThisFrame;
        var ic = System.Globalization.CultureInfo.InvariantCulture;
        // Each collection counts in its own generation and every younger one.
        int gen2 = GC.CollectionCount(2) - _gen2s0, gen1 = GC.CollectionCount(1) - _gen1s0 - gen2, gen0 = GC.CollectionCount(0) - _gen0s0 - gen1 - gen2;
        string collections = gen0 + gen1 + gen2 == 0 ? ""
            : string.Create(ic, $"; collections paused it {(GC.GetTotalPauseDuration() - _paused0).TotalMilliseconds:F0} (young {gen0}, middle {gen1}, full {gen2})");
        return string.Create(ic, $"step {update:F0} + draw {draw:F0}, of which uploads {upload:F0} and {waits} waits for art {wait:F0}{collections}");
    }

    private void StartVisit(Runtime runtime)
    {
        int pass = Pass;
        if (_visit != null && pass != _visit.Pass) EndPass();
        _sceneStartFrame = _frame;
        var name = SceneNames.Of(runtime.CurrentSceneFile);
        _visit = new SceneVisit(pass, runtime.CurrentSceneIndex, name) { FirstOfRun = _frame == 0 };
        Report.Visits.Add(_visit);
        _bare.Reset();
        bool record = pass == _play.Passes - 1 && _recorded.Contains(runtime.CurrentSceneIndex);
        _ratio = record ? new SceneRatio(name, new List<double>(4096), new List<double>(4096)) : null;
        if (_ratio != null) Report.Ratios.Add(_ratio);
    }

    private void EndPass()
    {
        long now = Memory.Resident();
        // The first pass's peak is the process's own, which the system keeps to the page.
        Report.PeakRss.Add(Math.Max(Math.Max(_peakRss, now), Report.PeakRss.Count == 0 ? Memory.HighWater() : 0));
        Report.EndRss.Add(now);
        _peakRss = 0;
    }

    public void Finish() => EndPass();

    public void Dispose() => _bare.Dispose();
}
