using System.Numerics;
using DairyLine.Platform;

namespace DairyLine.Game.Autoplay;

/// <summary>Waits for the hint on the pulsing machine, carries it to the cow's udder, and taps "next".</summary>
public sealed class CowMilkingPlayer : ScenePlayer
{
    public override string Controller => "cowMilking";

    public override IEnumerable<int> Play(PlayContext play)
    {
        foreach (var f in play.WaitUntil(() => play.Shown("indicat1"), timeout: 20)) yield return f;
        var machine = play.Find("milkMachine");
        var udder = play.Find("collider");
        if (machine == null || udder == null) yield break;
        foreach (var f in play.Drag("milkMachine", GripAt(machine, udder.transform.position))) yield return f;
        // Like a child waiting for the bouncing button to settle before pressing it.
        foreach (var f in play.WaitUntil(() => Landed(play, "next"), timeout: 20)) yield return f;
        foreach (var f in play.Tap("next")) yield return f;
    }

    internal static bool Landed(PlayContext play, string name) =>
        play.Tappable(name) && play.Find(name) is { } o && !play.Runtime.Tweens.HasTween(o);

    /// <summary>Where the finger goes so that the machine itself lands on the target: the machine keeps the
    /// point it was gripped by under the finger.</summary>
    internal static Vector3 GripAt(GameObject o, Vector3 target)
    {
        var box = o.GetComponent<BoxCollider2D>();
        var grip = box != null ? box.Center : new Vector2(o.transform.position.X, o.transform.position.Y);
        var pos = o.transform.position;
        return new Vector3(target.X + grip.X - pos.X, target.Y + grip.Y - pos.Y, 0f);
    }
}
