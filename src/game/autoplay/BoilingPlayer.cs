using System.Numerics;
using DairyLine.Game.Flow;

namespace DairyLine.Game.Autoplay;

/// <summary>Lights the gas, takes the screwdriver to the screw, sets the second vessel on the stove, screws
/// it down, lights the second boil and turns the switch.</summary>
public sealed class BoilingPlayer : ScenePlayer
{
    private static readonly Vector3 Screw = new(3.49f, 0.1f, 0f);
    private static readonly Vector3 Stove = new(3.8f, -1.6f, 0f);

    public override string Controller => "Boiling";

    public override IEnumerable<int> Play(PlayContext play)
    {
        foreach (var f in play.Tap("btn1")) yield return f;
        foreach (var f in Carry(play, "screwDriver", Screw, timeout: 20)) yield return f;
        foreach (var f in Carry(play, "cylinder2", Stove, timeout: 15)) yield return f;
        foreach (var f in Carry(play, "screwDriver", Screw, timeout: 10)) yield return f;
        foreach (var f in play.Tap("btn1", timeout: 15)) yield return f;
        foreach (var f in play.Tap("btn2", timeout: 15)) yield return f;
        // Watch the button land before tapping it.
        foreach (var f in play.WaitUntil(() => play.Tappable("next") && !play.Runtime.Tweens.HasTween(play.Find("next")!), timeout: 10)) yield return f;
        foreach (var f in play.Tap("next")) yield return f;
    }

    /// <summary>Waits until the object is draggable and has landed from its slide-in, then carries it.</summary>
    private static IEnumerable<int> Carry(PlayContext play, string name, Vector3 to, double timeout)
    {
        foreach (var f in play.WaitUntil(() => play.Find(name) is { } o && o.GetComponent<Drag>() != null
            && MathF.Abs(o.transform.localPosition.X - 3.51f) < 0.01f, timeout)) yield return f;
        foreach (var f in play.Drag(name, to)) yield return f;
    }
}
