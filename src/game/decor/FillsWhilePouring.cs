using DairyLine.Platform;

namespace DairyLine.Game.Decor;

/// <summary>
/// A level (a gauge's column, a tank's contents) that rises while any of the named emitters pours: each
/// pour of <see cref="pourSeconds"/> adds one share, so the level is full after the last of them. The level
/// is the object's vertical scale, from 0 up to its scale in the scene.
/// </summary>
public sealed class FillsWhilePouring : Component, IUpdatable
{
    public string[] pours = Array.Empty<string>();
    [Range(0, 600)] public float pourSeconds = 4f;

    private readonly List<ParticleEmitter> _pours = new();
    private float _full;
    private float _level;

    protected override void Start()
    {
        _full = transform.localScale.Y;
        foreach (var name in pours)
        {
            var o = Find(name);
            var e = o == null ? null : ParticleEmitter.On(o);
            if (e != null) _pours.Add(e);
        }
        SetLevel(0f);
    }

    public void Update()
    {
        if (_pours.Count == 0) return;
        foreach (var e in _pours)
            if (e.isEmitting) _level = MathF.Min(1f, _level + runtime.DeltaTime / (pourSeconds * pours.Length));
        SetLevel(_level);
    }

    private void SetLevel(float level)
    {
        var s = transform.localScale;
        transform.localScale = new System.Numerics.Vector3(s.X, _full * level, s.Z);
    }
}
