using System.Numerics;
using DairyLine.Platform;

namespace DairyLine.Game.Decor;

/// <summary>
/// A thick stream of milk from whichever of the named emitters pours, down to this object (where the milk
/// goes in), with a splash there; drawn only, the emitters' drops fly as a spray around it. The stream's front
/// falls when the pour starts and its tail falls after the pour stops. The object's renderer, left off, holds
/// the stream's first frame at the largest it is drawn; <see cref="streamFrames"/> and
/// <see cref="splashFrames"/> are frames of the same collection, flipped through so the milk runs.
/// </summary>
public sealed class ThickPour : Component, IDrawable, IUpdatable, ISwitchesFrames, ISceneChecked
{
    private const float FallSpeed = 7f;
    private const float FrameSeconds = 0.07f;

    public string[] pours = Array.Empty<string>();
    public string[] streamFrames = Array.Empty<string>();
    public string[] splashFrames = Array.Empty<string>();

    private SpriteRenderer? _look;
    private readonly List<ParticleEmitter> _pours = new();
    private SpriteAsset?[] _stream = Array.Empty<SpriteAsset?>();
    private SpriteAsset?[] _splash = Array.Empty<SpriteAsset?>();
    private ParticleEmitter? _pouring;
    private Vector2 _mouth;
    private double _startedAt = double.NegativeInfinity;
    private double _stoppedAt = double.NegativeInfinity;

    public int SortingOrder => _look?.sortingOrder ?? 0;
    public bool IsVisible => isActiveAndEnabled && _pouring != null && Span(runtime.Time) is { } s && s.Top < s.Bottom;

    public IEnumerable<(SpriteRenderer Renderer, string Frame)> FramesSwitchedTo =>
        gameObject.GetComponent<SpriteRenderer>() is { } r ? streamFrames.Concat(splashFrames).Select(f => (r, f)) : [];

    protected override void Start()
    {
        _look = gameObject.GetComponent<SpriteRenderer>();
        if (_look != null) _look.enabled = false;
        foreach (var name in pours)
        {
            if (Find(name) is { } o && ParticleEmitter.On(o) is { } e) _pours.Add(e);
        }
        var sprites = runtime.Services.Sprites;
        string collection = _look?.Collection ?? "";
        _stream = streamFrames.Select(f => sprites.Get(collection, f)).ToArray();
        _splash = splashFrames.Select(f => sprites.Get(collection, f)).ToArray();
    }

    public void Update()
    {
        foreach (var e in _pours)
        {
            if (!e.isEmitting || e == _pouring && _stoppedAt < _startedAt) continue;
            _pouring = e;
            _startedAt = runtime.Time;
            _stoppedAt = double.NegativeInfinity;
        }
        if (_pouring == null) return;
        if (_pouring.isEmitting)
        {
            var p = _pouring.transform.position;
            _mouth = new Vector2(p.X, p.Y);
        }
        else if (_stoppedAt < _startedAt) _stoppedAt = runtime.Time;
    }

    /// <summary>How far down from the mouth the stream's top and bottom are, 0 to 1 of the way to the milk; null
    /// once nothing of it is left.</summary>
    private (float Top, float Bottom)? Span(double now)
    {
        float drop = MathF.Max(0.01f, Vector2.Distance(_mouth, Goal));
        float bottom = Math.Clamp((float)(now - _startedAt) * FallSpeed / drop, 0f, 1f);
        float top = _stoppedAt >= _startedAt ? Math.Clamp((float)(now - _stoppedAt) * FallSpeed / drop, 0f, 1f) : 0f;
        return top >= 1f ? null : (top, bottom);
    }

    private Vector2 Goal => new(transform.position.X, transform.position.Y);

    public void Draw(IGraphics g, bool screenSpace)
    {
        double now = runtime.Time;
        if (Span(now) is not { } span || _look == null) return;
        int tick = (int)Math.Floor(now / FrameSeconds);
        var scale = transform.lossyScale;
        var goal = Goal;
        if (_stream.Length > 0 && _stream[tick % _stream.Length] is { } stream)
        {
            var top = Vector2.Lerp(_mouth, goal, span.Top);
            var bottom = Vector2.Lerp(_mouth, goal, span.Bottom);
            var along = top - bottom;
            float length = along.Length();
            if (length > 0.001f)
            {
                // A little thinner now and then, as a pour runs; never wider than its raster.
                float width = MathF.Abs(scale.X) * (0.94f + 0.06f * MathF.Sin((float)now * 23f));
                float turn = MathF.Atan2(along.Y, along.X) - MathF.PI / 2f;
                var m = Matrix3x2.CreateScale(width, length / stream.Size.Y) * Matrix3x2.CreateRotation(turn)
                    * Matrix3x2.CreateTranslation((top + bottom) / 2f);
                g.DrawParticleSprite(stream, m, _look.color, screenSpace);
            }
        }
        if (span.Bottom >= 1f && _splash.Length > 0 && _splash[(tick / 2) % _splash.Length] is { } splash)
        {
            // The splash stands on the milk where the stream goes in, and dies down with the stream's tail.
            float k = MathF.Abs(scale.X) * (1f - span.Top) * (0.9f + 0.1f * MathF.Sin((float)now * 17f));
            var m = Matrix3x2.CreateScale(k) * Matrix3x2.CreateTranslation(goal + new Vector2(0f, splash.Size.Y * k * 0.3f));
            g.DrawParticleSprite(splash, m, _look.color, screenSpace);
        }
    }

    public void CheckScene(SceneCheck check)
    {
        if (gameObject.GetComponent<SpriteRenderer>() is not { } look)
        {
            check.Fault("the stream needs its first frame on a renderer of its object", this);
            return;
        }
        foreach (var name in pours)
        {
            if (Find(name) is not { } o || ParticleEmitter.On(o) == null) check.Fault($"\"{name}\" is no emitter of the scene", this);
        }
        var sprites = runtime.Services.Sprites;
        if (!sprites.All.Any()) return;
        foreach (var f in streamFrames.Concat(splashFrames))
        {
            if (sprites.Get(look.Collection, f) == null) check.Fault($"no frame \"{f}\" in \"{look.Collection}\"", this);
        }
    }
}
