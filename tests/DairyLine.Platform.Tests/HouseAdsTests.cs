namespace DairyLine.Platform.Tests;

public class HouseAdsTests
{
    private static (HouseAds Ads, List<string> Calls) Make(bool enabled = true)
    {
        var calls = new List<string>();
        return (new HouseAds(enabled, calls.Add), calls);
    }

    [Fact]
    public void AnInterstitialShowsOnlyOnceLoadedAndOnlyOncePerRequest()
    {
        var (ads, calls) = Make();
        ads.ShowInterstitialIfLoaded();
        ads.RequestInterstitial("unit");
        ads.Tick(HouseAds.LoadSeconds / 2);
        ads.ShowInterstitialIfLoaded();
        Assert.False(ads.Overlay.CardShown);
        ads.Tick(HouseAds.LoadSeconds);
        ads.ShowInterstitialIfLoaded();
        Assert.True(ads.Overlay.CardShown);
        ads.Tick(HouseAds.LoadSeconds + HouseAds.CardSeconds + 0.01);
        Assert.False(ads.Overlay.CardShown);
        ads.ShowInterstitialIfLoaded();
        Assert.Equal(new[] { "showInterstitial not-loaded", "requestInterstitial", "showInterstitial not-loaded", "showInterstitial shown", "showInterstitial not-loaded" }, calls);
    }

    [Fact]
    public void TheCloseButtonEndsTheCardAndOtherPressesDoNot()
    {
        var (ads, _) = Make();
        ads.ShowVideoIfReady();
        ads.PressOnCard(0, 0);
        Assert.True(ads.Overlay.CardShown);
        ads.PressOnCard(HouseAds.CloseX, HouseAds.CloseY);
        Assert.False(ads.Overlay.CardShown);
    }

    [Fact]
    public void SwitchedOffNothingShowsButEveryCallIsStillSeen()
    {
        var (ads, calls) = Make(enabled: false);
        ads.CreateBanner("b");
        ads.LoadBanner();
        ads.ShowBanner();
        ads.ShowVideoIfReady();
        Assert.Equal(default, ads.Overlay);
        Assert.Equal(4, calls.Count);
    }
}
