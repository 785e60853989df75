using DairyLine.Platform;

namespace DairyLine.Game.Autoplay;

/// <summary>
/// Drives the forklift with the hold controls as a child would: for each packet in turn, back off to the
/// left of it, lower the fork, drive in until the packet is on the fork, raise it and drive to the truck.
/// At the rating popup it tries three stars, settles on four, rates, answers the grown-up gate, closes the
/// popup and goes on.
/// </summary>
public sealed class TruckLoadingPlayer : ScenePlayer
{
    private const int Packets = 4;
    /// <summary>How far the forklift stands left of a packet when its fork meets the packet's side.</summary>
    private const float ForkReach = 1.8f;

    public override string Controller => "TruckLoading";

    public override IEnumerable<int> Play(PlayContext play)
    {
        foreach (var f in play.WaitUntil(() => play.Find("leftBtn") != null, timeout: 15)) yield return f;
        for (int n = 1; n <= Packets; n++)
        {
            foreach (var f in LoadPacket(play, n)) yield return f;
        }
        foreach (var f in play.WaitUntil(() => play.Tappable("next"), timeout: 15)) yield return f;
        if (play.Find("ratePopup") != null)
        {
            foreach (var f in Rate(play)) yield return f;
        }
        foreach (var f in play.Tap("next")) yield return f;
    }

    private static IEnumerable<int> LoadPacket(PlayContext play, int n)
    {
        var packet = play.Find("packet" + n);
        if (packet == null) yield break;
        var lifter = play.Find("lifter")!.transform;
        var carrier = play.Find("carrier")!.transform;
        float standOff = packet.transform.position.X - ForkReach - 0.4f;
        bool OnFork() => packet.transform.parent == carrier;
        bool Delivered() => packet.destroyed || packet.transform.parent?.gameObject.name == "truck";

        if (lifter.position.X > standOff)
        {
            foreach (var f in play.Hold("leftBtn", () => lifter.position.X <= standOff)) yield return f;
        }
        foreach (var f in play.Hold("downBtn", () => carrier.localPosition.Y < -0.21f)) yield return f;
        foreach (var f in play.Hold("rightBtn", () => OnFork() || lifter.localPosition.X > 0.35f)) yield return f;
        foreach (var f in play.Wait(play.ReactionSeconds)) yield return f;
        foreach (var f in play.Hold("upBtn", () => carrier.localPosition.Y > 1.11f)) yield return f;
        foreach (var f in play.Hold("rightBtn", () => Delivered() || lifter.localPosition.X > 0.35f)) yield return f;
        foreach (var f in play.Wait(play.ReactionSeconds)) yield return f;
    }

    private static IEnumerable<int> Rate(PlayContext play)
    {
        // Let the card finish popping up before reaching for it.
        foreach (var f in play.Wait(0.8)) yield return f;
        foreach (var f in TapPanel(play, "star3")) yield return f;
        foreach (var f in play.Wait(1.0)) yield return f;
        foreach (var f in TapPanel(play, "star4")) yield return f;
        foreach (var f in play.Wait(0.8)) yield return f;
        foreach (var f in TapPanel(play, "rateNow")) yield return f;
        // A grown-up answers the gate before the store page; the popup is closed when it would have been.
        double closeAt = play.Runtime.Time + 0.6;
        foreach (var f in play.Wait(0.15)) yield return f;
        foreach (var f in play.PassGate()) yield return f;
        foreach (var f in play.Wait(closeAt - play.Runtime.Time)) yield return f;
        foreach (var f in TapPanel(play, "closeRate")) yield return f;
    }

    private static IEnumerable<int> TapPanel(PlayContext play, string name)
    {
        var o = play.Find(name);
        if (o == null) yield break;
        foreach (var f in play.TapAt(play.ScreenOf(o))) yield return f;
    }
}
