using System.Numerics;
using DairyLine.Game.Flow;

namespace DairyLine.Game.Autoplay;

/// <summary>Carries each box, once it waits pulsing at the end of the conveyor, into the open carton; then "next".</summary>
public sealed class FinalPackingPlayer : ScenePlayer
{
    /// <summary>The middle of the carton's opening, where the drop zone is.</summary>
    private static readonly Vector3 Carton = new(3.08f, -0.9f, 0f);

    public override string Controller => "FinalPacking";

    public override IEnumerable<int> Play(PlayContext play)
    {
        for (int n = 0; n < 8; n++)
        {
            string box = "box" + n;
            bool Waiting() => play.Find(box)?.GetComponent<Drag>() != null;
            // A drag that ended short of the carton leaves the box waiting; it is simply carried again.
            for (int attempt = 0; attempt < 3 && (attempt == 0 || Waiting()); attempt++)
            {
                foreach (var f in play.WaitUntil(() => Waiting() && !play.Runtime.Ads.Overlay.CardShown, timeout: 30)) yield return f;
                foreach (var f in play.Drag(box, Carton)) yield return f;
            }
        }
        foreach (var f in ButterMakingPlayer.TapNextOnceLanded(play)) yield return f;
    }
}
