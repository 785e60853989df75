using System.Numerics;
using DairyLine.Platform;

namespace DairyLine.Game.Decor;

/// <summary>
/// Makes an object that is shown by setting its scale from nothing to full (the loading bar's frame and
/// segments) arrive with a pop: it swells past its size and settles back, a few frames long. It only
/// watches the scale it is given, so whatever shows the object keeps its own steps and times.
/// </summary>
public sealed class PopsIn : Component, IUpdatable
{
    /// <summary>Seconds from the swell to rest.</summary>
    [Range(0.01, 5)] public float seconds = 0.3f;
    /// <summary>How far past its size it swells, as a share of it.</summary>
    [Range(0, 2)] public float swell = 0.3f;

    private bool _hidden;
    private float _popping = -1f;
    private Vector3 _full;

    protected override void Start() => _hidden = transform.localScale.Y < 0.01f;

    public void Update()
    {
        var scale = transform.localScale;
        if (_popping < 0f)
        {
            bool hidden = scale.Y < 0.01f;
            if (_hidden && !hidden)
            {
                _full = scale;
                _popping = 0f;
            }
            _hidden = hidden;
            if (_popping < 0f) return;
        }
        _popping += runtime.DeltaTime;
        float u = MathF.Min(1f, _popping / seconds);
        // Up past its size, a little under it, then at rest.
        float k = 1f + swell * MathF.Sin(2f * MathF.PI * u) * (1f - u);
        transform.localScale = new Vector3(_full.X * k, _full.Y * k, _full.Z);
        if (u < 1f) return;
        transform.localScale = _full;
        _popping = -1f;
    }
}
