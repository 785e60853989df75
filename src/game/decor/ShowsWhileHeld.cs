using DairyLine.Platform;

namespace DairyLine.Game.Decor;

/// <summary>
/// A hint drawn only while the child holds a given object: the outline of the place it goes, say. It
/// shows the object's sprite renderer while <see cref="held"/> is in the child's hand and hides it otherwise.
/// </summary>
public sealed class ShowsWhileHeld : Component, IUpdatable
{
    public string held = "";

    private SpriteRenderer? _sprite;

    protected override void Start()
    {
        _sprite = gameObject.GetComponent<SpriteRenderer>();
        if (_sprite != null) _sprite.enabled = false;
    }

    public void Update()
    {
        if (_sprite == null) return;
        bool show = runtime.Input.Held?.name == held;
        if (_sprite.enabled != show) _sprite.enabled = show;
    }
}
