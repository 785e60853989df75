namespace DairyLine.Game.Autoplay;

/// <summary>Taps the packing control each time it is offered, eight times, then "next".</summary>
public sealed class ButterPackingPlayer : ScenePlayer
{
    public override string Controller => "ButterPacking";

    public override IEnumerable<int> Play(PlayContext play)
    {
        for (int box = 0; box < 8; box++)
        {
            foreach (var f in ButterMakingPlayer.TapWhenOffered(play, "btn1")) yield return f;
        }
        foreach (var f in ButterMakingPlayer.TapNextOnceLanded(play)) yield return f;
    }
}
