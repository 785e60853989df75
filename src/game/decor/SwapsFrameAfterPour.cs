using DairyLine.Platform;

namespace DairyLine.Game.Decor;

/// <summary>
/// Shows what a pour leaves behind: once the emitter has poured and stopped, the object's sprite changes
/// to <see cref="frame"/> (a vessel left empty, a tub now full of butter). The emitter is the named object's,
/// or the first one under this object.
/// </summary>
public sealed class SwapsFrameAfterPour : Component, IUpdatable, ISwitchesFrames
{
    public string emitter = "";
    public string frame = "";

    private ParticleEmitter? _pour;

    public IEnumerable<(SpriteRenderer Renderer, string Frame)> FramesSwitchedTo =>
        gameObject.GetComponent<SpriteRenderer>() is { } r ? [(r, frame)] : [];

    protected override void Start()
    {
        var source = emitter.Length > 0 ? Find(emitter) : gameObject;
        _pour = source == null ? null : ParticleEmitter.On(source);
    }

    public void Update()
    {
        if (_pour == null || _pour.PlayCount == 0 || _pour.isEmitting) return;
        gameObject.GetComponent<SpriteRenderer>()?.SetFrame(frame);
        enabled = false;
    }
}
