using DairyLine.Platform;

namespace DairyLine.Game.Decor;

/// <summary>
/// A hint drawn only while the child holds a given object: the outline of the place it goes, say. It
/// shows the object's sprite renderer while <see cref="held"/> is in the child's hand and hides it otherwise.
/// With a <see cref="zone"/> named, only while that drop zone's collider is open too (a station opens it
/// when the held thing may go there), and then any held thing will do when <see cref="held"/> is empty.
/// </summary>
public sealed class ShowsWhileHeld : Component, IUpdatable, ISceneChecked
{
    public string held = "";
    public string zone = "";

    private SpriteRenderer? _sprite;
    private BoxCollider2D? _zone;

    protected override void Start()
    {
        _sprite = gameObject.GetComponent<SpriteRenderer>();
        if (_sprite != null) _sprite.enabled = false;
        if (zone.Length > 0) _zone = Find(zone)?.GetComponent<BoxCollider2D>();
    }

    public void Update()
    {
        if (_sprite == null) return;
        var hand = runtime.Input.Held;
        bool show = zone.Length > 0
            ? hand != null && (held.Length == 0 || hand.name == held) && _zone is { isActiveAndEnabled: true }
            : hand?.name == held;
        if (_sprite.enabled != show) _sprite.enabled = show;
    }

    public void CheckScene(SceneCheck check)
    {
        if (zone.Length > 0) check.RequireComponent<BoxCollider2D>(zone, this);
    }
}
