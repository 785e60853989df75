using DairyLine.Platform;

namespace DairyLine.Game.Flow;

/// <summary>Stand-in until the ending is built: home after a moment.</summary>
public sealed class Ending : Component
{
    protected override void Start() => Invoke(nameof(home), 2f);

    public void home()
    {
        runtime.Ads.RequestInterstitial(runtime.App.Text("interstitialUnitId"));
        runtime.LoadScene(StationIndex.MainMenu);
    }

    public void replay()
    {
        runtime.Ads.RequestInterstitial(runtime.App.Text("interstitialUnitId"));
        runtime.LoadScene(StationIndex.Loading);
    }
}
