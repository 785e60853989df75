using DairyLine.Platform;

namespace DairyLine.Game.Decor;

/// <summary>
/// Shows what a pour leaves behind: once the emitter has poured and stopped, the object's sprite changes
/// to <see cref="frame"/> (a vessel left empty, a tub now full of butter); while it pours, to
/// <see cref="pouringFrame"/> when one is named (the churn with its lid off). The emitter is the named
/// object's, or the first one under this object.
/// </summary>
public sealed class SwapsFrameAfterPour : Component, IUpdatable, ISwitchesFrames
{
    public string emitter = "";
    public string frame = "";
    public string pouringFrame = "";

    private ParticleEmitter? _pour;
    private bool _showsPouring;

    public IEnumerable<(SpriteRenderer Renderer, string Frame)> FramesSwitchedTo =>
        gameObject.GetComponent<SpriteRenderer>() is { } r ? (pouringFrame.Length > 0 ? [(r, pouringFrame), (r, frame)] : [(r, frame)]) : [];

    protected override void Start()
    {
        var source = emitter.Length > 0 ? Find(emitter) : gameObject;
        _pour = source == null ? null : ParticleEmitter.On(source);
    }

    public void Update()
    {
        if (_pour == null || _pour.PlayCount == 0) return;
        if (_pour.isEmitting)
        {
            if (pouringFrame.Length == 0 || _showsPouring) return;
            gameObject.GetComponent<SpriteRenderer>()?.SetFrame(pouringFrame);
            _showsPouring = true;
            return;
        }
        gameObject.GetComponent<SpriteRenderer>()?.SetFrame(frame);
        enabled = false;
    }
}
