using System.Runtime.CompilerServices;

namespace DairyLine.Platform;

/// <summary>
/// Base of every behaviour attached to a <see cref="GameObject"/>.
/// <para>Callback order, once for all components:</para>
/// <list type="number">
/// <item><c>Awake</c> when the component comes into being: for scene components after every object of the
/// scene exists and every scene value is set; for one added at run time inside <c>AddComponent</c>.</item>
/// <item><c>OnEnable</c> right after <c>Awake</c> when the component is enabled and its object active, and
/// again each time that becomes true.</item>
/// <item><c>Start</c> once, before the first frame for scene components, and at the start of the next frame
/// for a component added at run time (before that frame's triggers and pointer events).</item>
/// <item><c>Update</c> every frame for components that implement <see cref="IUpdatable"/>, while enabled and active.</item>
/// <item><c>OnDisable</c> each time the component stops being enabled and active, including on removal.</item>
/// <item><c>OnDestroy</c> when it is removed or its object destroyed. After that no callback reaches it, and its
/// timed sequences and delayed calls are dropped.</item>
/// </list>
/// Adding and removing take effect at once, even in the middle of a callback, and every dispatch (updates,
/// pointer events, taps, triggers, enabling and destroying) walks its components through one helper,
/// <see cref="ComponentSnapshot"/>, over the list as it was when the dispatch began: a component added by a
/// callback gets its <c>Awake</c> and <c>OnEnable</c> inside <c>AddComponent</c> and is reached by frame
/// callbacks (updates, pointer events, taps, triggers) only once it has started, next frame; one removed by
/// a callback gets no callback after its removal, not even later in the same dispatch.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool removed;
    internal bool awoken;
    internal bool started;
    internal bool enabledSent;

    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public string name => gameObject.name;
    public string tag => gameObject.tag;

    /// <summary>Scene data may switch a component off before the scene starts (a disabled tap button).</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (gameObject?.runtime != null) Runtime.OnComponentEnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && !removed && gameObject.activeInHierarchy;

    public Runtime runtime => gameObject.runtime ?? throw new InvalidOperationException($"{GetType().Name} on \"{gameObject.name}\" is not in a running scene.");

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    // Shorthands for what almost every behaviour needs; all of them go through the runtime of the scene.

    /// <summary>Finds an active object of the current scene by its exact name, or null.</summary>
    public GameObject? Find(string objectName) => runtime.Find(objectName);

    /// <summary>Finds an active object by exact name; a missing one is an error of the scene data.</summary>
    public GameObject Require(string objectName) =>
        runtime.Find(objectName) ?? throw new SceneDataException(
            $"{runtime.CurrentSceneFile}: no active object \"{objectName}\" (needed by {GetType().Name} on \"{gameObject.name}\").");

    public Tweener Tweens => runtime.Tweens;

    /// <summary>Starts a timed sequence; its first step runs now, before this call returns.</summary>
    public Sequence StartSequence(IEnumerator<Wait> steps, [CallerArgumentExpression(nameof(steps))] string name = "") =>
        runtime.Scheduler.Start(this, steps, name);

    /// <summary>Runs the named operation of this component once, after the delay. The name is checked now.</summary>
    public DelayedCall Invoke(string operation, float delaySeconds) =>
        runtime.Scheduler.Invoke(this, operation, delaySeconds, repeatSeconds: 0);

    public DelayedCall InvokeRepeating(string operation, float delaySeconds, float repeatSeconds) =>
        runtime.Scheduler.Invoke(this, operation, delaySeconds, repeatSeconds);

    /// <summary>Cancels every pending and repeating call of this component.</summary>
    public void CancelInvoke() => runtime.Scheduler.CancelCalls(this);

    public override string ToString() => $"{GetType().Name} on \"{gameObject?.name}\"";
}

/// <summary>Opt-in every-frame callback, so that idle components cost nothing per frame.</summary>
public interface IUpdatable
{
    void Update();
}
