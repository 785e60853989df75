namespace DairyLine.Platform;

/// <summary>Sends the named operation to the components of its target when tapped (pressed and released on
/// its object's collider). Disabled, it takes no taps.</summary>
public sealed class TapButton : Component, ITappable, ISceneChecked
{
    public GameObject? target;
    public string operation = "";

    public void OnTap()
    {
        var receiver = target;
        if (receiver == null || receiver.destroyed) return;
        foreach (var c in runtime.Snapshot(receiver.components))
        {
            if (!Operations.Has(c.GetType(), operation)) continue;
            Operations.Call(c, operation);
        }
    }

    public void CheckScene(SceneCheck check)
    {
        if (gameObject.GetComponentInChildren<BoxCollider2D>() == null) check.Fault("a tap button needs a BoxCollider2D on its object or below it", this);
        check.RequireReference(target, nameof(target), this);
        if (target != null && !target.components.Any(c => Operations.Has(c.GetType(), operation)))
            check.Fault($"tap binding \"{operation}\" reaches no operation on \"{target.name}\"", this);
    }
}
