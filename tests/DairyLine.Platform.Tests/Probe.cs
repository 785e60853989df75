
namespace DairyLine.Platform.Tests;

/// <summary>A component that records what happens to it, for the runtime tests.</summary>
public sealed class Probe : Component, IUpdatable, ITriggerHandler, IPointerHandler, ITappable
{
    public readonly List<string> Log = new();
    /// <summary>Runs in the probe's every-frame step, after it is logged, for tests that watch something from
    /// inside the frame rather than between frames.</summary>
    public Action? EveryFrame;

    protected internal override void Awake() => Log.Add("awake");
    protected internal override void OnEnable() => Log.Add("enable");
    protected internal override void Start() => Log.Add("start");
    protected internal override void OnDisable() => Log.Add("disable");
    protected internal override void OnDestroy() => Log.Add("destroy");

    public void Update()
    {
        Log.Add("update");
        EveryFrame?.Invoke();
    }

    public void OnTriggerEnter2D(BoxCollider2D other) => Log.Add("enter " + other.gameObject.name);
    public void OnTriggerExit2D(BoxCollider2D other) => Log.Add("exit " + other.gameObject.name);
    public void OnPointerDown() => Log.Add("down");
    public void OnPointerDrag() => Log.Add("drag");
    public void OnPointerUp() => Log.Add("up");
    public void OnTap() => Log.Add("tap");
    public void Ping() => Log.Add("ping");

    public IEnumerator<Wait> Steps(List<string> into)
    {
        into.Add($"a@{runtime.Time:F3}");
        yield return Wait.For(0.5f);
        into.Add($"b@{runtime.Time:F3}");
        yield return Wait.For(0f);
        into.Add($"c@{runtime.Time:F3}");
    }

    /// <summary>A long wait inside a try: what the finally block says shows whether a stopped sequence was disposed.</summary>
    public static IEnumerator<Wait> Guarded(List<string> into)
    {
        try
        {
            into.Add("begun");
            yield return Wait.For(10f);
            into.Add("resumed");
        }
        finally
        {
            into.Add("finally");
        }
    }

    public int Events(string prefix) => Log.Count(l => l.StartsWith(prefix, StringComparison.Ordinal));
}

/// <summary>A minimal controller so fixture scenes have one.</summary>
public sealed class FixtureController : Component
{
    [Range(0, 100)] public int nextLevel;
    public void Go() => runtime.LoadScene(nextLevel);
}
