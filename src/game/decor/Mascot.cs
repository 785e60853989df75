using System.Numerics;
using DairyLine.Platform;

namespace DairyLine.Game.Decor;

/// <summary>
/// The milk-bottle friend who keeps the child company at a station: it bobs while it waits, turns towards
/// whatever the child is holding, and jumps with its arms up each time one of the station's celebration
/// emitters starts. It notices a finished task only by those emitters starting, so no station knows of it.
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

    private readonly List<(ParticleEmitter Emitter, int Plays)> _watched = new();
    private SpriteRenderer? _sprite;
    private Vector3 _rest;
    private float _clock;
    private float _cheering;
    private bool _showsCheer;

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
            if (e != null) _watched.Add((e, e.PlayCount));
        }
    }

    public void Update()
    {
        float dt = runtime.DeltaTime;
        _clock += dt;
        for (int i = 0; i < _watched.Count; i++)
        {
            var (e, plays) = _watched[i];
            if (e.PlayCount == plays) continue;
            _watched[i] = (e, e.PlayCount);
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
        if (_sprite == null) return;
        bool cheering = _cheering > 0f;
        if (cheering != _showsCheer)
        {
            _showsCheer = cheering;
            _sprite.SetFrame(cheering ? cheerFrame : idleFrame);
        }
        var held = runtime.Input.Held;
        if (held != null) _sprite.flipX = held.transform.position.X < transform.position.X;
    }
}
