namespace DairyLine.Game.Autoplay;

/// <summary>Taps the handle once the truck has backed in, carries the four vessels onto its bed one after
/// the other as each starts to wobble, taps the handle again and then "next".</summary>
public sealed class MilkLoadingPlayer : ScenePlayer
{
    public override string Controller => "MilkLoading";

    public override IEnumerable<int> Play(PlayContext play)
    {
        foreach (var f in play.WaitUntil(() => play.Shown("indicat1"), timeout: 20)) yield return f;
        foreach (var f in play.Tap("handle")) yield return f;
        for (int i = 0; i < 4; i++)
        {
            string vessel = "vessel" + i;
            foreach (var f in play.WaitUntil(() => play.Find(vessel)?.GetComponent<Flow.Drag>() != null, timeout: 20)) yield return f;
            var o = play.Find(vessel);
            var bed = play.Find("collider");
            if (o == null || bed == null) yield break;
            foreach (var f in play.Drag(vessel, CowMilkingPlayer.GripAt(o, bed.transform.position))) yield return f;
        }
        foreach (var f in play.WaitUntil(() => play.Shown("indicat1"), timeout: 20)) yield return f;
        foreach (var f in play.Tap("handle")) yield return f;
        foreach (var f in play.WaitUntil(() => CowMilkingPlayer.Landed(play, "next"), timeout: 20)) yield return f;
        foreach (var f in play.Tap("next")) yield return f;
    }
}
