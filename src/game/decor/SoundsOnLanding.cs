using DairyLine.Game.Flow;
using DairyLine.Platform;

namespace DairyLine.Game.Decor;

/// <summary>
/// Plays the object's own sound when the child's carried object lands on the named drop zone: the station
/// takes it out of the hand (its <see cref="Drag"/> goes) while the zone was open for it. Let go anywhere
/// else, the object keeps its drag and nothing plays. It only watches, so no station knows of it.
/// </summary>
public sealed class SoundsOnLanding : Component, IUpdatable, ISceneChecked
{
    public string zone = "";

    private BoxCollider2D? _zone;
    private GameObject? _held;
    private bool _zoneOpen;

    protected override void Start() => _zone = Find(zone)?.GetComponent<BoxCollider2D>();

    public void Update()
    {
        if (_held != null && !_held.destroyed && _zoneOpen && _held.GetComponent<Drag>() == null)
            gameObject.Required<SoundSource>(this).Play();
        var held = runtime.Input.Held;
        _held = held?.GetComponent<Drag>() != null ? held : null;
        _zoneOpen = _zone is { enabled: true };
    }

    public void CheckScene(SceneCheck check)
    {
        check.RequireComponent<SoundSource>(gameObject.name, this);
        check.RequireComponent<BoxCollider2D>(zone, this);
    }
}
