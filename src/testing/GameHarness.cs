using System.Numerics;

namespace DairyLine.Platform.Testing;

/// <summary>
/// Plays a game in-process on the fixed 1/60 s step with a scripted pointer: load a scene, step frames,
/// press, drag and release on named objects, read any object. Nothing here reads the wall clock.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const float Step = 1f / 60f;

    private GameHarness(Runtime runtime, TraceLog trace)
    {
        Runtime = runtime;
        Trace = trace;
        Pointer = new ScriptedPointer();
        runtime.Input.Source = Pointer;
    }

    public Runtime Runtime { get; }
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720", Justification = "The player's finger, as every test calls it.")]
    public ScriptedPointer Pointer { get; }
    public TraceLog Trace { get; }
    public double Time => Runtime.Time;

    /// <param name="traced">False plays as the game ships, writing no trace (its lines are made only to be read).</param>
    /// <param name="audio">The sound device; none (silence) when null.</param>
    public static GameHarness For(IGameDefinition game, IntSettings? settings = null, int seed = 1, Func<AppSettings, AppSettings>? adjust = null, bool traced = true,
        IAudioDevice? audio = null)
    {
        var trace = traced ? TraceLog.Capture() : TraceLog.Off;
        var runtime = GameSetup.Create(game, settings ?? IntSettings.InMemory(schema: game.Settings), trace, new DiagnosticLog(), audio, seed: seed, adjust: adjust);
        return new GameHarness(runtime, trace);
    }

    /// <summary>A runtime over scenes given as JSON, with the platform's components plus the given ones.</summary>
    public static GameHarness FromJson(IEnumerable<Type> extraComponents, params string[] scenes) =>
        FromJson(extraComponents, null, scenes);

    public static GameHarness FromJson(IEnumerable<Type> extraComponents, IClipSource? clips, params string[] scenes) =>
        FromJson(extraComponents, clips, null, scenes);

    /// <param name="audio">The sound device; none (silence) when null.</param>
    public static GameHarness FromJson(IEnumerable<Type> extraComponents, IClipSource? clips, IAudioDevice? audio, params string[] scenes)
    {
        var registry = new ComponentRegistry();
        foreach (var asm in extraComponents.Select(t => t.Assembly).Distinct()) registry.AddAssembly(asm);
        var trace = TraceLog.Capture();
        var services = new RuntimeServices
        {
            Components = registry,
            Trace = trace,
            App = AppSettings.FromPairs(("houseAds", false)),
            Clips = clips ?? RuntimeServices.NoClips,
            AudioDevice = audio ?? SilentAudioDevice.Instance,
        };
        return new GameHarness(new Runtime(services, SceneCatalog.FromJson(scenes)), trace);
    }

    public GameHarness Load(int index)
    {
        Runtime.LoadSceneNow(index);
        return this;
    }

    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++) Runtime.Step(Step);
    }

    /// <summary>Steps whole frames until at least the given simulated seconds have passed.</summary>
    public void RunFor(double seconds)
    {
        double end = Runtime.Time + seconds - 1e-9;
        while (Runtime.Time < end) Runtime.Step(Step);
    }

    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        double end = Runtime.Time + maxSeconds;
        while (!condition())
        {
            if (Runtime.Time >= end) return false;
            Runtime.Step(Step);
        }
        return true;
    }

    /// <summary>An object of the scene by name, active or not; a missing one fails the test with its name.</summary>
    public GameObject Get(string name) =>
        Runtime.FindIncludingInactive(name) ?? throw new InvalidOperationException($"no object \"{name}\" in {Runtime.CurrentSceneFile}");

    public T Get<T>(string name) where T : class =>
        Get(name).GetComponent<T>() ?? throw new InvalidOperationException($"\"{name}\" has no {typeof(T).Name}");

    public Vector2 ScreenOf(Vector3 world) => Runtime.Input.ScreenOfWorld(world);

    public Vector2 ScreenOf(GameObject o) => Runtime.Input.ScreenOf(o);

    public void PressAt(Vector2 screen, int finger = 0)
    {
        Pointer.Press(screen, finger);
        Frames();
    }

    public void Press(string name, Vector2 offset = default) => PressAt(ScreenOf(Get(name)) + offset);

    public void MoveTo(Vector2 screen, int finger = 0)
    {
        Pointer.MoveTo(screen, finger);
        Frames();
    }

    /// <summary>Moves the held pointer to a world point in even steps, one frame each.</summary>
    public void DragTo(Vector3 world, int frames = 10, int finger = 0)
    {
        var from = Pointer.Position(finger);
        var to = ScreenOf(world);
        for (int i = 1; i <= frames; i++) MoveTo(Vector2.Lerp(from, to, i / (float)frames), finger);
    }

    public void Release(int finger = 0)
    {
        Pointer.Release(finger);
        Frames();
    }

    public void Tap(string name)
    {
        Press(name);
        Release();
    }

    /// <summary>Taps a point given in view units, as the grown-up gate lays out its keys.</summary>
    public void TapView(Vector2 view)
    {
        PressAt(Runtime.Input.Viewport.ViewToScreen(view));
        Release();
    }

    /// <summary>Answers the open grown-up gate as a grown-up would: its numbers, in order.</summary>
    public void PassGate()
    {
        var gate = Runtime.Web.Gate;
        if (gate.State != GateState.Asking) throw new InvalidOperationException("the grown-up gate is not asking");
        foreach (var digit in gate.Expected.ToArray()) TapView(GrownUpGate.KeyCentre(digit));
    }

    public IEnumerable<string> TraceLines(string evt) => Trace.Lines.Where(l => l.Split(' ').ElementAtOrDefault(1) == evt);

    /// <summary>The simulated time a trace line was written at.</summary>
    public static double TimeOf(string line) =>
        double.Parse(line.AsSpan(2, line.IndexOf(' ', StringComparison.Ordinal) - 2), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Simulated time of the first trace line after <paramref name="after"/> that holds the text.</summary>
    public double At(string text, double after = -1) =>
        Trace.Lines.Select(l => (T: TimeOf(l), Line: l)).First(x => x.T > after && x.Line.Contains(text, StringComparison.Ordinal)).T;

    /// <summary>Simulated time of the nth (from 1) trace line that ends with the text.</summary>
    public double When(string endsWith, int nth = 1) =>
        Trace.Lines.Where(l => l.EndsWith(endsWith, StringComparison.Ordinal)).Select(TimeOf).ElementAt(nth - 1);

    /// <summary>How many trace lines hold the text.</summary>
    public int Count(string text) => Trace.Lines.Count(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>How many times the named sound was started.</summary>
    public int Plays(string sound) => TraceLines("sound").Count(l => l.EndsWith(" play " + sound, StringComparison.Ordinal));

    public void Dispose() => Runtime.Dispose();
}
