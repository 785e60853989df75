namespace DairyLine.Platform;

/// <summary>
/// The running game: its clock, the current scene's objects and the services under them.
/// <para>One frame, in this order (the only place it is written down):</para>
/// <list type="number">
/// <item>the clock advances by the frame time;</item>
/// <item>components added since the last frame start, so one added at run time reads its object before
/// this frame's pointer events change it;</item>
/// <item>trigger entries and exits;</item>
/// <item>pointer events (press, drag, release, tap);</item>
/// <item>every-frame callbacks;</item>
/// <item>due timed-sequence steps and delayed calls, in deadline order;</item>
/// <item>tweens, then particles and sounds;</item>
/// <item>a scene load asked for during the frame takes effect;</item>
/// <item>the coach looks at what the player is expected to do;</item>
/// <item>drawing (by the host).</item>
/// </list>
/// </summary>
public sealed partial class Runtime : IDisposable
{
    private readonly List<GameObject> _objects = new(128);
    private readonly Dictionary<string, List<GameObject>> _byName = new(StringComparer.Ordinal);
    private readonly List<Component> _pendingStart = new(32);
    private readonly List<Component> _startBatch = new(32);
    private readonly List<Component> _updatables = new(32);
    private readonly SnapshotPool _snapshots = new();
    private int _nextSceneOrder;
    private int _pendingLoad = -1;

    public Runtime(RuntimeServices services, SceneCatalog scenes)
    {
        Services = services;
        Scenes = scenes;
        services.Bind(this);
        Scheduler = new Scheduler(this);
        Tweens = new Tweener(this);
        Physics = new Physics2D(this);
        Input = new PointerInput(this);
        Audio = new AudioService(this, services.AudioDevice, services.Clips);
        Renderers = new RenderList();
        Coach = new Coach(this);
    }

    public RuntimeServices Services { get; }
    public SceneCatalog Scenes { get; }
    public Scheduler Scheduler { get; }
    public Tweener Tweens { get; }
    public Physics2D Physics { get; }
    public PointerInput Input { get; }
    public KeyboardState Keys { get; } = new();
    public AudioService Audio { get; }
    public RenderList Renderers { get; }
    public Coach Coach { get; }

    /// <summary>A walk over the components, safe against the callbacks it makes (see <see cref="ComponentSnapshot"/>).</summary>
    internal ComponentSnapshot Snapshot(List<Component> components) => new(_snapshots, components);
    public IntSettings Settings => Services.Settings;
    public AppSettings App => Services.App;
    public IAdService Ads => Services.Ads;
    public WebLauncher Web => Services.Web;
    public DiagnosticLog Log => Services.Log;
    public RandomSource Random => Services.Random;
    public TraceLog Trace => Services.Trace;
    public Texts Texts => Services.Texts;

    /// <summary>Simulated seconds since the game started.</summary>
    public double Time { get; private set; }
    public float DeltaTime { get; private set; }
    public long Frame { get; private set; }

    /// <summary>How many things have happened that may allocate: a scene loaded; a tween, a sequence, a
    /// delayed call, a sound or a particle burst started; a press, a release, a trigger; a component added or
    /// started; an object moved to another parent or destroyed; a new move for the show-me hand. Each may
    /// make objects (its own, the game's iterator); a frame in which nothing happens must not, or the
    /// collector is fed in every frame.</summary>
    public long Happened { get; private set; }

    internal void NoteHappened() => Happened++;

    public int CurrentSceneIndex { get; private set; } = -1;
    public string CurrentSceneFile { get; private set; } = "(no scene)";
    public Component? Controller { get; private set; }
    public Camera2D? MainCamera { get; internal set; }
    public bool LoadPending => _pendingLoad >= 0;

    /// <summary>Simulated time at which the current scene started.</summary>
    public double SceneStartedAt { get; private set; }

    /// <summary>When the current scene has said it will end, for what the host draws meanwhile (a fade);
    /// NaN until it says so. Only the drawing follows it: the scene still ends when it loads the next.</summary>
    public double SceneEndsAt { get; private set; } = double.NaN;

    /// <summary>The scene says it will hand over to the next in so many seconds; the first word stands.</summary>
    public void SceneEndsIn(double seconds)
    {
        if (double.IsNaN(SceneEndsAt)) SceneEndsAt = Time + seconds;
    }

    public ObjectList Objects => new(_objects);

    /// <summary>Raised after a scene has been built and started, before its first frame.</summary>
    public event Action<int>? SceneStarted;

    /// <summary>Asks for a scene; it replaces the current one at the end of this frame.</summary>
    public void LoadScene(int index)
    {
        if (index < 0 || index >= Scenes.Count)
            throw new SceneDataException($"{CurrentSceneFile}: there is no scene with index {index} (the list has {Scenes.Count}).");
        if (_pendingLoad < 0) _pendingLoad = index;
    }

    /// <summary>Loads a scene at once; used at start-up and by tests, outside a frame.</summary>
    public void LoadSceneNow(int index)
    {
        _pendingLoad = index;
        ApplyPendingLoad();
    }

    public GameObject? Find(string name)
    {
        if (!_byName.TryGetValue(name, out var list)) return null;
        foreach (var o in list)
        {
            if (o.activeInHierarchy) return o;
        }
        return null;
    }

    /// <summary>Finds an object by name whether or not it is active; for scene checks and references.</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        if (!_byName.TryGetValue(name, out var list)) return null;
        foreach (var o in list)
        {
            if (!o.destroyed) return o;
        }
        return null;
    }

    public void Step(float dt)
    {
        Frame++;
        DeltaTime = dt;
        Time += dt;

        StartPending();
        Physics.Step();
        Input.Dispatch();
        RunUpdates();
        Scheduler.RunDue();
        Tweens.Update(dt);
        Ads.Tick(Time);
        Web.Gate.Tick();
        Renderers.UpdateParticles(dt);
        Audio.Update();
        ApplyPendingLoad();
        Coach.Update();
    }

    private void StartPending()
    {
        if (_pendingStart.Count == 0) return;
        _startBatch.Clear();
        _startBatch.AddRange(_pendingStart);
        _pendingStart.Clear();
        foreach (var c in _startBatch)
        {
            if (c.removed || c.started || c.gameObject.destroyed) continue;
            if (!c.isActiveAndEnabled)
            {
                // Start waits until the component first runs enabled and active.
                _pendingStart.Add(c);
                continue;
            }
            c.started = true;
            NoteHappened();
            c.Start();
        }
        _startBatch.Clear();
    }

    private void RunUpdates()
    {
        foreach (var c in Snapshot(_updatables))
        {
            if (!c.started || !c.isActiveAndEnabled) continue;
            ((IUpdatable)c).Update();
        }
        int w = 0;
        for (int r = 0; r < _updatables.Count; r++)
        {
            if (!_updatables[r].removed) _updatables[w++] = _updatables[r];
        }
        if (w < _updatables.Count) _updatables.RemoveRange(w, _updatables.Count - w);
    }

    public void Dispose()
    {
        foreach (var o in _objects.ToArray())
        {
            if (o.transform.parent == null) o.Destroy();
        }
        Audio.StopAll();
    }
}
