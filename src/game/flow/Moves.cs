using System.Numerics;
using DairyLine.Platform;

namespace DairyLine.Game.Flow;

/// <summary>
/// Finds the move a scene waits for from what the scene offers right now, so no station needs a script
/// per step: an object that can be carried (it has a <see cref="Drag"/>) comes first, then a tap button
/// of the scene's controller that takes taps. Asked every frame; it reads and never changes anything.
/// </summary>
public sealed class Moves
{
    private readonly Component _controller;

    public Moves(Component controller) => _controller = controller;

    private Runtime Runtime => _controller.runtime;

    /// <summary>The first active object that can be picked up now.</summary>
    public GameObject? Carriable()
    {
        foreach (var o in Runtime.Objects)
        {
            if (o.GetComponent<Drag>() is { enabled: true } && o.activeInHierarchy && !o.destroyed) return o;
        }
        return null;
    }

    /// <summary>The first active tap button bound to the controller (to one operation of it, if named) that takes taps now.</summary>
    public GameObject? Tappable(string? operation = null)
    {
        foreach (var o in Runtime.Objects)
        {
            if (o.GetComponent<TapButton>() is { enabled: true } b && b.target == _controller.gameObject
                && (operation == null || b.operation == operation) && o.activeInHierarchy && !o.destroyed)
                return o;
        }
        return null;
    }

    /// <summary>The middle of an object's collider, in the world: where a carried object is put down.</summary>
    public static Vector3 CentreOf(GameObject zone)
    {
        var p = ShowMeHand.Anchor(zone);
        return new Vector3(p.X, p.Y, 0f);
    }
}
