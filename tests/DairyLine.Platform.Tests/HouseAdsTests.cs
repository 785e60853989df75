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
        // Just past the card's full time it goes away by itself, and its request is spent, so the
        // next show finds nothing loaded.
        ads.Tick(HouseAds.LoadSeconds + HouseAds.CardSeconds + 0.01);
        Assert.False(ads.Overlay.CardShown);
        ads.ShowInterstitialIfLoaded();
        Assert.Equal(new[] { "showInterstitial not-loaded", "requestInterstitial", "showInterstitial not-loaded", "showInterstitial shown", "showInterstitial not-loaded" }, calls);
    }

    [Fact]
    public void TheCloseButtonEndsTheCardAndOtherPressesDoNot()
    {
        var (ads, _) = Make();
        ads.RequestInterstitial("unit");
        // Reaching the load time exactly is enough for the card to count as loaded.
        ads.Tick(HouseAds.LoadSeconds);
        ads.ShowInterstitialIfLoaded();
        // The result says whether the card took the press; false lets it through to the game.
        Assert.True(ads.PressOnCard(HouseAds.CardCentre.X, HouseAds.CardCentre.Y), "a press on the card stays on it");
        Assert.False(ads.PressOnCard(0, 3), "a press beside the card reaches the game");
        Assert.True(ads.Overlay.CardShown);
        Assert.True(ads.PressOnCard(HouseAds.CloseCentre.X, HouseAds.CloseCentre.Y));
        Assert.False(ads.Overlay.CardShown);
    }

    [Fact]
    public void TurnedOnACardNeverInterruptsPlay()
    {
        var calls = new List<string>();
        bool endOfLine = false, quiet = true;
        // The rules read these locals through lambdas, so changing endOfLine or quiet later in the
        // test takes effect at once.
        var ads = new HouseAds(true, calls.Add, new HouseAds.CardRules(() => endOfLine, 5, () => quiet));
        // No video card at a station's start, ever.
        ads.ShowVideoIfReady();
        Assert.False(ads.Overlay.CardShown);

        // Elsewhere than the end of the line a loaded card is held back for later.
        ads.RequestInterstitial("unit");
        ads.Tick(1);
        ads.ShowInterstitialIfLoaded();
        ads.Tick(20);
        Assert.False(ads.Overlay.CardShown);

        // At the end of the line it waits out the pause, and then any hint on screen.
        endOfLine = true;
        quiet = false;
        ads.ShowInterstitialIfLoaded();
        // The show was asked for at time 20 with a pause of 5, so 24.9 is too early. At 25.1 the
        // pause is over, but quiet is still false; only at 26 are both conditions met.
        ads.Tick(24.9);
        Assert.False(ads.Overlay.CardShown);
        ads.Tick(25.1);
        Assert.False(ads.Overlay.CardShown);
        quiet = true;
        ads.Tick(26);
        Assert.True(ads.Overlay.CardShown);
        Assert.Equal(["showVideo not-ready", "requestInterstitial", "showInterstitial held", "showInterstitial shown"], calls);
    }

    [Fact]
    public void ACardWaitsOutItsPauseOnAQuietScreenAndNeitherItNorItsWaitOutlivesItsScene()
    {
        bool endOfLine = true;
        var ads = new HouseAds(true, _ => { }, new HouseAds.CardRules(() => endOfLine, 5, () => true));
        ads.RequestInterstitial("unit");
        ads.Tick(1);
        ads.ShowInterstitialIfLoaded();
        ads.Tick(5.9);
        Assert.False(ads.Overlay.CardShown, "within the pause");
        ads.Tick(6.1);
        Assert.True(ads.Overlay.CardShown);

        // The player goes home while it shows: it goes with the scene.
        endOfLine = false;
        ads.Tick(6.2);
        Assert.False(ads.Overlay.CardShown);

        // Asked for again and left before its pause is over: it does not turn up at the next end of the line.
        endOfLine = true;
        ads.RequestInterstitial("unit");
        ads.Tick(20);
        ads.ShowInterstitialIfLoaded();
        endOfLine = false;
        ads.Tick(21);
        endOfLine = true;
        ads.Tick(40);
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
        ads.RequestInterstitial("i");
        ads.Tick(HouseAds.LoadSeconds);
        ads.ShowInterstitialIfLoaded();
        Assert.Equal(default, ads.Overlay);
        // The call is seen, and that nothing came of it: a loaded card shown is never claimed.
        Assert.Equal(["createBanner top", "loadBanner", "showBanner", "showVideo not-ready", "requestInterstitial", "showInterstitial none"], calls);
    }
}
