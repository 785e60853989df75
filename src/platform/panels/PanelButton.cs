/*
 * Ties a tap to a named operation on another object. OnTap looks the receiver up afresh each time,
 * so it follows changes to the target's components, and CheckScene runs the same lookup to report
 * a name that finds none.
 */
namespace DairyLine.Platform;

/// <summary>A panel button: tapped, it calls its operation directly on the target's component that has it,
/// with an integer argument when one is given.</summary>
public sealed class PanelButton : Component, ITappable, ISceneChecked
{
    public GameObject? target;
    public string operation = "";
    public bool hasArgument;
    [Range(-1000, 1000)] public int argument;

    public void OnTap()
    {
        var receiver = Receiver();
        if (receiver == null) return;
        if (hasArgument) Operations.Call(receiver, operation, argument);
        else Operations.Call(receiver, operation);
    }

    /// <summary>
    /// The first match in component order wins, and hasArgument decides which form of the operation
    /// counts: with it set, a component having only the form without an integer is passed over.
    /// </summary>
    private Component? Receiver()
    {
        if (target == null || target.destroyed) return null;
        foreach (var c in target.components)
        {
            if (c.removed) continue;
            if (hasArgument ? Operations.HasWithInt(c.GetType(), operation) : Operations.Has(c.GetType(), operation)) return c;
        }
        return null;
    }

    public void CheckScene(SceneCheck check)
    {
        if (gameObject.GetComponentInChildren<BoxCollider2D>() == null) check.Fault("a panel button needs a BoxCollider2D on its object or below it", this);
        check.RequireReference(target, nameof(target), this);
        // Skipped for a null target, whose name the message needs.
        if (target != null && Receiver() == null)
            check.Fault($"panel button operation \"{operation}\" is not on \"{target.name}\"", this);
    }
}
