using System.Numerics;

namespace DairyLine.Platform;

/// <summary>
/// Real particles: a burst when started and a steady rate while emitting, each particle flying from the
/// emitter's position with its own speed, spin, colour and size, pulled by gravity, fading out at the end
/// of its life. Started and stopped by the game; stopping lets the live particles finish.
/// </summary>
public sealed class ParticleEmitter : Component, IDrawable, ISceneChecked
{
    [Range(0, 1000)] public int burst = 20;
    [Range(0, 1000)] public float rate;
    /// <summary>How long it emits after a start; 0 means until stopped.</summary>
    [Range(0, 600)] public float duration;
    [Range(0, 60)] public float lifetime = 1f;
    [Range(0, 100)] public float speed = 3f;
    [Range(0, 1)] public float speedJitter = 0.5f;
    /// <summary>Direction of flight in degrees (90 is up) and the spread around it.</summary>
    [Range(-360, 360)] public float angle = 90f;
    [Range(0, 360)] public float spread = 360f;
    [Range(-100, 100)] public float gravity = -4f;
    internal const float DefaultSize = 0.25f, DefaultSizeEnd = 0.05f;
    [Range(0, 10)] public float size = DefaultSize;
    [Range(0, 10)] public float sizeEnd = DefaultSizeEnd;
    [Range(-3600, 3600)] public float spin = 180f;
    [Range(0, 100)] public Vector2 area;
    public Rgba[] colors = { new(1f, 0.85f, 0.2f), new(1f, 1f, 1f), new(0.5f, 0.8f, 1f) };
    public ParticleShape shape = ParticleShape.circle;
    /// <summary>Sprites ("collection/frame") drawn instead of the shape, one picked per particle, untinted
    /// but for the fade; <see cref="size"/> is then the sprite's longer side.</summary>
    public string[] sprites = Array.Empty<string>();
    /// <summary>A sprite particle turns its bottom towards where it flies (drops, pours); otherwise it
    /// stands upright unless it spins.</summary>
    public bool faceFlight;
    /// <summary>How far below the emitter particles end, as if they hit a floor or a surface; 0 for none.</summary>
    [Range(0, 100)] public float floorDepth;
    [Range(1, 10000)] public int maxParticles = 128;
    public bool playOnStart;
    /// <summary>A decoration (steam over a fire) that emits while the named emitter emits. It is never
    /// started or stopped itself, so it is no event of the game's and counts no plays.</summary>
    public string emitsWith = "";
    [Range(-1000, 1000)] public int sortingOrder = 20;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _live;
    private float _emitClock;
    private float _emitted;
    private uint _seed = 2463534242;
    private SpriteAsset?[] _sprites = Array.Empty<SpriteAsset?>();
    private ParticleEmitter? _leader;

    public bool isEmitting { get; private set; }
    /// <summary>How many times the emitter has been started: others can notice a start without a callback.</summary>
    public int PlayCount { get; private set; }
    public int LiveParticles => _live;

    public int SortingOrder => sortingOrder;
    public bool IsVisible => _live > 0 && gameObject.activeInHierarchy;

    /// <summary>The emitter on the object, or else on the first of its descendants that has one.</summary>
    public static ParticleEmitter? On(GameObject o) => o.GetComponentInChildren<ParticleEmitter>();

    protected internal override void Awake()
    {
        _particles = new Particle[Math.Max(1, maxParticles)];
        _seed ^= NameHash(gameObject.name) | 1u;
        _sprites = sprites.Select(name => runtime.Services.Sprites.Get(name)).ToArray();
    }

    protected internal override void Start()
    {
        if (emitsWith.Length > 0 && Find(emitsWith) is { } leader) _leader = On(leader);
        if (playOnStart) Play();
    }

    public void Play()
    {
        runtime.Trace.Write(runtime, "particles", "play", gameObject.name);
        runtime.NoteHappened();
        isEmitting = true;
        PlayCount++;
        _emitClock = 0f;
        _emitted = 0f;
        for (int i = 0; i < burst; i++) Spawn();
    }

    public void Stop()
    {
        runtime.Trace.Write(runtime, "particles", "stop", gameObject.name);
        isEmitting = false;
    }

    internal void Simulate(float dt)
    {
        if (removed || !gameObject.activeInHierarchy) return;
        if (_leader != null && _leader.isEmitting != isEmitting) Follow(_leader.isEmitting);
        if (isEmitting)
        {
            _emitClock += dt;
            if (duration > 0f && _emitClock >= duration) isEmitting = false;
            else if (rate > 0f)
            {
                _emitted += rate * dt;
                while (_emitted >= 1f) { Spawn(); _emitted -= 1f; }
            }
        }
        for (int i = 0; i < _live; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles[i] = _particles[--_live];
                i--;
                continue;
            }
            p.Velocity.Y += gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            if (floorDepth > 0f && p.Position.Y < p.FloorY)
            {
                _particles[i] = _particles[--_live];
                i--;
            }
        }
    }

    public void Draw(IGraphics g, bool screenSpace)
    {
        for (int i = 0; i < _live; i++)
        {
            ref var p = ref _particles[i];
            float k = p.Age / p.Life;
            float s = size + (sizeEnd - size) * k;
            float alpha = k < 0.7f ? 1f : 1f - (k - 0.7f) / 0.3f;
            var sprite = p.Sprite >= 0 ? _sprites[p.Sprite] : null;
            if (sprite != null)
            {
                DrawSprite(g, sprite, ref p, s, alpha, screenSpace);
                continue;
            }
            g.DrawParticle(shape, p.Position, s, p.Rotation, p.Color.WithAlpha(p.Color.a * alpha), screenSpace);
        }
    }

    private void DrawSprite(IGraphics g, SpriteAsset sprite, ref Particle p, float s, float alpha, bool screenSpace)
    {
        float scale = s / MathF.Max(sprite.Size.X, sprite.Size.Y);
        float degrees = faceFlight ? MathF.Atan2(p.Velocity.Y, p.Velocity.X) * 180f / MathF.PI + 90f
            : spin != 0f ? p.Rotation : 0f;
        var m = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f)
              * Matrix3x2.CreateTranslation(p.Position);
        g.DrawParticleSprite(sprite, m, new Rgba(1f, 1f, 1f, alpha), screenSpace);
    }

    private void Follow(bool emitting)
    {
        isEmitting = emitting;
        _emitClock = 0f;
        _emitted = 0f;
    }

    public void CheckScene(SceneCheck check)
    {
        if (emitsWith.Length > 0 && (Find(emitsWith) is not { } leader || On(leader) == null))
            check.Fault($"emitsWith names \"{emitsWith}\", which is no emitter of the scene", this);
        var catalog = gameObject.runtime!.Services.Sprites;
        if (!catalog.All.Any()) return;
        foreach (var name in sprites)
            if (catalog.Get(name) == null) check.Fault($"particle sprite \"{name}\" is not in the art folder", this);
    }

    private void Spawn()
    {
        if (_live >= _particles.Length) return;
        var origin = transform.position;
        float a = (angle + (Next() - 0.5f) * spread) * MathF.PI / 180f;
        float v = speed * (1f + (Next() - 0.5f) * 2f * speedJitter);
        _particles[_live++] = new Particle
        {
            Position = new Vector2(origin.X + (Next() - 0.5f) * area.X, origin.Y + (Next() - 0.5f) * area.Y),
            Velocity = new Vector2(MathF.Cos(a) * v, MathF.Sin(a) * v),
            Life = lifetime * (0.7f + 0.6f * Next()),
            Rotation = Next() * 360f,
            Spin = (Next() - 0.5f) * 2f * spin,
            Color = colors.Length > 0 ? colors[(int)(Next() * colors.Length) % colors.Length] : Rgba.White,
            Sprite = _sprites.Length > 0 ? (int)(Next() * _sprites.Length) % _sprites.Length : -1,
            FloorY = origin.Y - floorDepth,
        };
    }

    // FNV-1a, not string.GetHashCode: .NET salts that afresh in every process, and a screenshot taken twice
    // would show its sparkles thrown another way each time.
    private static uint NameHash(string name)
    {
        uint h = 2166136261;
        foreach (char c in name) h = (h ^ c) * 16777619;
        return h;
    }

    // xorshift: cheap, allocation-free and repeatable, so particles never disturb the game's random source.
    private float Next()
    {
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        return (_seed & 0xffffff) / 16777216f;
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Rotation;
        public float Spin;
        public Rgba Color;
        public int Sprite;
        public float FloorY;
    }
}
