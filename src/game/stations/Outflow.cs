using DairyLine.Platform;

namespace DairyLine.Game.Stations;

/// <summary>
/// Runs the particles of its object while the watched layer's level (its local y scale) falls, so what
/// leaves a tank is seen pouring out of the pipe. Placed in a scene; no controller talks to it.
/// </summary>
public sealed class Outflow : Component, IUpdatable, ISceneChecked
{
    /// <summary>The layer whose level is watched.</summary>
    public GameObject? layer;

    private ParticleEmitter? _stream;
    private float _last;

    protected override void Start()
    {
        _stream = this.ParticlesOn(gameObject);
        _last = layer!.transform.localScale.Y;
    }

    public void Update()
    {
        float level = layer!.transform.localScale.Y;
        bool falling = level < _last;
        _last = level;
        if (falling && !_stream!.isEmitting) _stream.Play();
        else if (!falling && _stream!.isEmitting) _stream.Stop();
    }

    public void CheckScene(SceneCheck check)
    {
        check.RequireReference(layer, nameof(layer), this);
        if (gameObject.GetComponentInChildren<ParticleEmitter>() == null) check.Fault("an outflow stream needs particles on its object", this);
    }
}
