using System.Numerics;
using DairyLine.Game.Flow;
using DairyLine.Platform;

namespace DairyLine.Game.Decor;

/// <summary>
/// The milk-bottle friend who keeps the child company at a station: it bobs while it waits, turns towards
/// whatever the child is holding, and jumps with its arms up each time one of the station's celebration
/// emitters starts. While the station makes the child wait (<see cref="StationController.ImposedWait"/>) it
/// turns to <see cref="watch"/> (the gauge of the heating milk) and leans towards it, rocking gently, so
/// the wait is seen to be about something. It notices a finished task only by those emitters starting, so
/// no station knows of it.
/// </summary>
public sealed class Mascot : Component, IUpdatable, ISwitchesFrames
{
    private const float CheerSeconds = 0.9f;
    private const float JumpHeight = 0.45f;

    /// <summary>Names of the emitters whose start means "well done".</summary>
    public string[] cheerOn = { "taskParticles", "finalParticles", "boxStars" };
    public string idleFrame = "idle";
    public string cheerFrame = "cheer";
    [Range(0, 2)] public float bobHeight = 0.06f;
    /// <summary>What it watches while the child waits; nothing when empty.</summary>
    public string watch = "";

    private const float LeanDegrees = 9f;

    private readonly List<(ParticleEmitter Emitter, int Plays)> _cheers = new();
    private SpriteRenderer? _sprite;
    private Vector3 _rest;
    private float _clock;
    private float _cheering;
    private bool _showsCheer;
    private GameObject? _watched;
    private float _lean;

    public IEnumerable<(SpriteRenderer Renderer, string Frame)> FramesSwitchedTo =>
        gameObject.GetComponent<SpriteRenderer>() is { } r ? [(r, idleFrame), (r, cheerFrame)] : [];

    protected override void Start()
    {
        _sprite = gameObject.GetComponent<SpriteRenderer>();
        _rest = transform.localPosition;
        foreach (var name in cheerOn)
        {
            var o = Find(name);
            var e = o == null ? null : ParticleEmitter.On(o);
            if (e != null) _cheers.Add((e, e.PlayCount));
        }
        if (watch.Length > 0) _watched = Find(watch);
    }

    public void Update()
    {
        float dt = runtime.DeltaTime;
        _clock += dt;
        for (int i = 0; i < _cheers.Count; i++)
        {
            var (e, plays) = _cheers[i];
            if (e.PlayCount == plays) continue;
            _cheers[i] = (e, e.PlayCount);
            _cheering = CheerSeconds;
        }

        float lift;
        if (_cheering > 0f)
        {
            _cheering = MathF.Max(0f, _cheering - dt);
            float k = 1f - _cheering / CheerSeconds;
            // Two hops in one cheer.
            lift = JumpHeight * MathF.Abs(MathF.Sin(k * MathF.PI * 2f));
        }
        else
        {
            lift = bobHeight * MathF.Sin(_clock * 2.4f);
        }
        transform.localPosition = _rest + new Vector3(0f, lift, 0f);
        bool watching = _watched is { destroyed: false } && _cheering <= 0f && runtime.Input.Held == null
            && runtime.Controller is StationController { ImposedWait: not null } && runtime.Coach.Ready == null;
        float toward = watching && _watched!.transform.position.X < transform.position.X ? 1f : -1f;
        // Leaning in (clockwise towards the right), rocking a little as it watches.
        float lean = watching ? toward * LeanDegrees + 2.5f * MathF.Sin(_clock * 1.7f) : 0f;
        _lean += (lean - _lean) * MathF.Min(1f, dt * 6f);
        transform.localEulerAngles = new Vector3(0f, 0f, _lean);
        if (_sprite == null) return;
        bool cheering = _cheering > 0f;
        if (cheering != _showsCheer)
        {
            _showsCheer = cheering;
            _sprite.SetFrame(cheering ? cheerFrame : idleFrame);
        }
        var held = runtime.Input.Held;
        if (held != null) _sprite.flipX = held.transform.position.X < transform.position.X;
        else if (watching) _sprite.flipX = toward > 0f;
    }
}
