using DairyLine.Platform;

namespace DairyLine.Game.Decor;

/// <summary>
/// Plays the object's own sound each time the named emitter starts: a jingle for a finale that the station
/// marks only with its particles. It notices the finish only by the emitter starting, so no station knows
/// of it.
/// </summary>
public sealed class SoundsWhenEmitting : Component, IUpdatable, ISceneChecked
{
    public string emitter = "";

    private ParticleEmitter? _watched;
    private int _plays;

    protected override void Start()
    {
        var o = Find(emitter);
        _watched = o == null ? null : ParticleEmitter.On(o);
        _plays = _watched?.PlayCount ?? 0;
    }

    public void Update()
    {
        if (_watched == null || _watched.PlayCount == _plays) return;
        _plays = _watched.PlayCount;
        gameObject.Required<SoundSource>(this).Play();
    }

    public void CheckScene(SceneCheck check)
    {
        check.RequireComponent<SoundSource>(gameObject.name, this);
        check.RequireComponentInChildren<ParticleEmitter>(emitter, this);
    }
}
