using DairyLine.Platform;
using DairyLine.Platform.Testing;

namespace DairyLine.Game.Tests.Support;

/// <summary>A harness on the real game content, with house advertisements off so cards never cover a scene;
/// published, with the web addresses a publisher fills in, which the shipped settings leave empty.</summary>
public static class Play
{
    public const string StoreUrl = "https://dairyline.example.org/store";
    public const string StorePrefix = "https://dairyline.example.org/store/details?id=";
    public const string PrivacyUrl = "https://dairyline.example.org/privacy";

    public static GameHarness Game(IntSettings? settings = null, bool houseAds = false, bool traced = true, bool published = false) =>
        GameHarness.For(new DairyLineGame(), settings, traced: traced, adjust: app =>
        {
            app = app.With("houseAds", houseAds);
            return published ? app.With("storeUrl", StoreUrl).With("storePrefix", StorePrefix).With("privacyUrl", PrivacyUrl) : app;
        });

    public static GameHarness Scene(int index, IntSettings? settings = null, bool published = false)
    {
        var h = Game(settings, published: published);
        h.Load(index);
        return h;
    }
}
