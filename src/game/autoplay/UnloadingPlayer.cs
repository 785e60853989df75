using System.Numerics;
using DairyLine.Game.Flow;

namespace DairyLine.Game.Autoplay;

/// <summary>Opens the closet, carries the four vessels onto the rack, closes it, waits for the view to reach
/// the machine, and carries each vessel onto it once the previous pour is over.</summary>
public sealed class UnloadingPlayer : ScenePlayer
{
    private static readonly Vector3 Rack = new(5.6f, -1.5f, 0f);
    private static readonly Vector3 Hopper = new(8.2f, 0.5f, 0f);

    public override string Controller => "Unloading";

    public override IEnumerable<int> Play(PlayContext play)
    {
        foreach (var f in play.Tap("handle")) yield return f;
        for (int i = 0; i < 4; i++)
            foreach (var f in Carry(play, "vessel" + i, Rack)) yield return f;
        foreach (var f in play.Tap("handle")) yield return f;
        // Like a child, wait for the view to settle on the machine before reaching for a vessel.
        foreach (var f in play.WaitUntil(() => MathF.Abs(play.Find("zelkCamera")!.transform.position.X - 6.35f) < 0.01f, timeout: 15)) yield return f;
        for (int i = 0; i < 4; i++)
            foreach (var f in Carry(play, "vessel" + i, Hopper)) yield return f;
        // Watch the button land before tapping it.
        foreach (var f in play.WaitUntil(() => play.Tappable("next") && !play.Runtime.Tweens.HasTween(play.Find("next")!), timeout: 10)) yield return f;
        foreach (var f in play.Tap("next")) yield return f;
    }

    private static IEnumerable<int> Carry(PlayContext play, string vessel, Vector3 to)
    {
        foreach (var f in play.WaitUntil(() => play.Find(vessel)?.GetComponent<Drag>() != null, timeout: 20)) yield return f;
        foreach (var f in play.Drag(vessel, to)) yield return f;
    }
}
