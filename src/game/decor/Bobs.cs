using System.Numerics;
using DairyLine.Platform;

namespace DairyLine.Game.Decor;

/// <summary>
/// A gentle up and down of something alive or running: the loading screen's friend bouncing on the spot,
/// a truck's body rocking on its springs as it drives. Only the object's own height is touched, so a tween
/// moving it along goes on as before; the children named in <see cref="still"/> (its wheels on the road)
/// are held where they were.
/// </summary>
public sealed class Bobs : Component, IUpdatable
{
    /// <summary>How far up it goes, in world units.</summary>
    [Range(0, 2)] public float height = 0.05f;
    /// <summary>Seconds of one bob.</summary>
    [Range(0.05, 10)] public float period = 0.5f;
    /// <summary>Bounces off its resting height (a hop) instead of swaying about it.</summary>
    public bool hops;
    public string[] still = Array.Empty<string>();

    private readonly List<(Transform Child, float RestY)> _still = new();
    private float _restY;
    private float _clock;

    protected override void Start()
    {
        _restY = transform.localPosition.Y;
        foreach (var name in still)
        {
            var child = Below(transform, name) ?? throw new SceneDataException($"{runtime.CurrentSceneFile}: \"{gameObject.name}\" has no child \"{name}\" to keep still.");
            _still.Add((child, child.localPosition.Y));
        }
    }

    public void Update()
    {
        _clock += runtime.DeltaTime;
        float turn = 2f * MathF.PI * _clock / period;
        float lift = hops ? height * MathF.Abs(MathF.Sin(turn / 2f)) : height * MathF.Sin(turn);
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.X, _restY + lift, p.Z);
        // The children's units are the object's: its scale turns the lift into theirs.
        float scale = transform.localScale.Y != 0f ? transform.localScale.Y : 1f;
        foreach (var (child, restY) in _still)
        {
            var c = child.localPosition;
            child.localPosition = new Vector3(c.X, restY - lift / scale, c.Z);
        }
    }

    private static Transform? Below(Transform t, string name)
    {
        foreach (var c in t.Children)
        {
            if (c.gameObject.name == name) return c;
            if (Below(c, name) is { } found) return found;
        }
        return null;
    }
}
