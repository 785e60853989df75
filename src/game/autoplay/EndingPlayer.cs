using System.Numerics;
using DairyLine.Platform;

namespace DairyLine.Game.Autoplay;

/// <summary>Closes the advertisement card if one is up, watches the ending for a moment and goes home.</summary>
public sealed class EndingPlayer : ScenePlayer
{
    public override string Controller => "Ending";

    public override IEnumerable<int> Play(PlayContext play)
    {
        foreach (var f in play.Wait(1.0)) yield return f;
        if (play.Runtime.Ads.Overlay.CardShown)
        {
            var close = play.Runtime.Input.Viewport.ViewToScreen(new Vector2(HouseAds.CloseX, HouseAds.CloseY));
            foreach (var f in play.TapAt(close)) yield return f;
        }
        foreach (var f in play.Wait(2.5)) yield return f;
        foreach (var f in play.Tap("homeBtn", timeout: 10)) yield return f;
    }
}
