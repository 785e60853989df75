namespace DairyLine.Game.Autoplay;

/// <summary>Fills, churns and drains twice, then lets the butter out: always the one valve whose hand shows.</summary>
public sealed class ButterExtractionPlayer : ScenePlayer
{
    private static readonly string[] Cycle = { "btn1", "btn2", "btn2", "btn3" };

    public override string Controller => "ButterExtraction";

    public override IEnumerable<int> Play(PlayContext play)
    {
        for (int round = 0; round < 2; round++)
        {
            foreach (var button in Cycle)
                foreach (var f in play.Tap(button, timeout: 15)) yield return f;
        }
        foreach (var f in play.Tap("btn4", timeout: 10)) yield return f;
        // Watch the button land before tapping it.
        foreach (var f in play.WaitUntil(() => play.Tappable("next") && !play.Runtime.Tweens.HasTween(play.Find("next")!), timeout: 10)) yield return f;
        foreach (var f in play.Tap("next")) yield return f;
    }
}
