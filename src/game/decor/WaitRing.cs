using System.Numerics;
using DairyLine.Game.Flow;
using DairyLine.Platform;

namespace DairyLine.Game.Decor;

/// <summary>
/// A soft ring of dots that fills while the station makes the child wait (the milk heating, a churn
/// pouring: <see cref="StationController.ImposedWait"/>), so a long wait is seen to be going somewhere; it
/// fades in as the wait begins and out as the next move comes. The named <see cref="resting"/> objects that
/// stand within <see cref="restRadius"/> of it meanwhile look resting, drawn a little dimmer: the churns
/// waiting their turn, while the one away at the machine pours. The object's own sprite is the dot (its
/// renderer is left off, the ring is drawn here). Only what is drawn changes.
/// </summary>
public sealed class WaitRing : Component, IDrawable, IUpdatable, IShowsProgress, ISceneChecked
{
    private const float FadeSeconds = 0.3f;
    private static readonly Rgba Dim = new(0.74f, 0.77f, 0.84f);

    [Range(3, 40)] public int dots = 12;
    /// <summary>World units from the ring's centre to each dot, before the object's scale.</summary>
    [Range(0, 10)] public float radius = 0.45f;
    public string[] resting = Array.Empty<string>();
    [Range(0, 20)] public float restRadius = 1.6f;

    private SpriteRenderer? _dot;
    private readonly List<(SpriteRenderer Renderer, Rgba Own)> _resting = new();
    private float _shown;
    private float _fill;

    public int SortingOrder => _dot?.sortingOrder ?? 0;
    public bool IsVisible => _shown > 0f && isActiveAndEnabled && _dot?.Asset != null;

    public bool ShowsProgress => _shown > 0f;

    /// <summary>How far the ring has filled, 0 to 1, and how much of it shows.</summary>
    public (float Fill, float Shown) State => (_fill, _shown);

    protected override void Start()
    {
        _dot = gameObject.GetComponent<SpriteRenderer>();
        if (_dot != null) _dot.enabled = false;
        foreach (var name in resting)
        {
            if (Find(name)?.GetComponent<SpriteRenderer>() is { } r) _resting.Add((r, r.color));
        }
    }

    public void Update()
    {
        var wait = (runtime.Controller as StationController)?.ImposedWait;
        bool on = wait is not null && runtime.Coach.Ready == null;
        if (on)
        {
            var (from, until) = wait!.Value;
            _fill = (float)Math.Clamp((runtime.Time - from) / Math.Max(until - from, 1e-6), 0.0, 1.0);
        }
        float step = runtime.DeltaTime / FadeSeconds;
        _shown = on ? MathF.Min(1f, _shown + step) : MathF.Max(0f, _shown - step);
        var centre = transform.position;
        foreach (var (r, own) in _resting)
        {
            if (r.gameObject.destroyed) continue;
            var p = r.transform.position;
            bool near = Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(centre.X, centre.Y)) <= restRadius;
            float k = near ? _shown : 0f;
            r.color = new Rgba(own.r + (Dim.r * own.r - own.r) * k, own.g + (Dim.g * own.g - own.g) * k, own.b + (Dim.b * own.b - own.b) * k, own.a);
        }
    }

    public void Draw(IGraphics g, bool screenSpace) =>
        DotRing.Draw(g, _dot!.Asset!, transform.WorldMatrix, dots, radius, _fill, _shown, 0.85f, screenSpace);

    public void CheckScene(SceneCheck check)
    {
        if (gameObject.GetComponent<SpriteRenderer>() == null) check.Fault("the ring needs the dot's sprite on its object", this);
        foreach (var name in resting) check.RequireComponent<SpriteRenderer>(name, this);
    }
}
