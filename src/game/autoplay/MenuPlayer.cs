namespace DairyLine.Game.Autoplay;

/// <summary>Waits for the menu's introduction, then taps play.</summary>
public sealed class MenuPlayer : ScenePlayer
{
    public override string Controller => "MainMenu";

    public override IEnumerable<int> Play(PlayContext play)
    {
        // Like a child watching the title bounce in: play once the whole menu has arrived.
        foreach (var f in play.WaitUntil(() => play.Tappable("privacy") && MathF.Abs(play.Find("privacy")!.transform.position.Y + 0.8f) < 0.05f, timeout: 10)) yield return f;
        foreach (var f in play.Tap("playBtn")) yield return f;
    }
}
