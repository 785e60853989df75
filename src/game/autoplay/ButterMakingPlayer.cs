using DairyLine.Platform;

namespace DairyLine.Game.Autoplay;

/// <summary>Works the three controls in turn, twice over, waiting for each to be offered, then taps "next".
/// The scene opens with a video card; like a child, it waits for the card to go before tapping.</summary>
public sealed class ButterMakingPlayer : ScenePlayer
{
    public override string Controller => "ButterMaking";

    public override IEnumerable<int> Play(PlayContext play)
    {
        for (int cycle = 0; cycle < 2; cycle++)
        {
            foreach (var control in new[] { "btn1", "btn2", "btn3" })
            {
                foreach (var f in TapWhenOffered(play, control)) yield return f;
            }
        }
        foreach (var f in TapNextOnceLanded(play)) yield return f;
    }

    /// <summary>Waits until the control is offered and no card covers the scene, then taps it; a tap that
    /// did not reach it (it stays tappable) is tried again.</summary>
    internal static IEnumerable<int> TapWhenOffered(PlayContext play, string name, double timeout = 30)
    {
        double end = play.Runtime.Time + timeout;
        while (play.Runtime.Time < end)
        {
            foreach (var f in play.WaitUntil(() => play.Tappable(name) && !play.Runtime.Ads.Overlay.CardShown, end - play.Runtime.Time)) yield return f;
            foreach (var f in play.Tap(name, timeout: 1)) yield return f;
            if (!play.Tappable(name)) yield break;
        }
    }

    /// <summary>"next" stays tappable after its tap, so it is tapped once, after it has bounced to rest.</summary>
    internal static IEnumerable<int> TapNextOnceLanded(PlayContext play)
    {
        foreach (var f in play.WaitUntil(() => play.Tappable("next") && play.Find("next") is { } n && !play.Runtime.Tweens.HasTween(n)
            && !play.Runtime.Ads.Overlay.CardShown, timeout: 30)) yield return f;
        foreach (var f in play.Tap("next", timeout: 1)) yield return f;
    }
}
