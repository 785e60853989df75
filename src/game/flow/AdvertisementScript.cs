using DairyLine.Platform;

namespace DairyLine.Game.Flow;

/// <summary>Hands the advertising identifiers to the service and, once per run, sets up the top banner
/// and the first interstitial.</summary>
public sealed class AdvertisementScript : Component
{
    /// <summary>Unit identifiers; empty in the scene means "take the game's settings".</summary>
    public string bannerId = "";
    public string interstitialId = "";

    protected override void Start()
    {
        var banner = bannerId.Length > 0 ? bannerId : runtime.App.Text("bannerUnitId");
        var interstitial = interstitialId.Length > 0 ? interstitialId : runtime.App.Text("interstitialUnitId");
        var ads = runtime.Ads;
        ads.SetUnitIds(banner, interstitial);
        if (ads.IsSetUp) return;
        ads.CreateBanner(banner);
        ads.LoadBanner();
        ads.ShowBanner();
        ads.RequestInterstitial(interstitial);
        ads.MarkSetUp();
    }
}
