using System.Numerics;

namespace DairyLine.Platform.Desktop;

/// <summary>Draws the house advertisements: a banner in a strip of its own above the view (the view moves
/// down for it, so it never covers the scene's art), and a small card with a close button. Which art they
/// use is the game's choice, in its settings.</summary>
internal static class AdCards
{
    /// <summary>How tall, in world units, the strip above the view is: the banner's height while it shows.</summary>
    public static float BannerStrip(Runtime runtime) =>
        runtime.Ads.Overlay.BannerShown && Banner(runtime) is { } banner ? banner.Size.Y : 0f;

    public static void DrawBanner(IGraphics g, Runtime runtime)
    {
        if (!runtime.Ads.Overlay.BannerShown || Banner(runtime) is not { } banner) return;
        float y = Viewport.ViewHeight / 2f + banner.Size.Y / 2f;
        g.DrawSprite(banner, Matrix3x2.CreateTranslation(0, y), Rgba.White, false, screenSpace: true);
    }

    private static SpriteAsset? Banner(Runtime runtime) => runtime.Services.Sprites.Get(runtime.App.Text("houseBannerSprite"));

    public static void DrawCard(IGraphics g, Runtime runtime)
    {
        var overlay = runtime.Ads.Overlay;
        var sprites = runtime.Services.Sprites;
        if (!overlay.CardShown) return;
        // A small card low in the view, over nothing the child needs; the rest of the game stays live.
        var place = Matrix3x2.CreateScale(HouseAds.CardScale) * Matrix3x2.CreateTranslation(HouseAds.CardCentre);
        if (sprites.Get(runtime.App.Text("houseCardSprite")) is { } card)
            g.DrawSprite(card, place, Rgba.White, false, screenSpace: true);
        if (sprites.Get(runtime.App.Text("houseCloseSprite")) is { } close)
            g.DrawSprite(close, Matrix3x2.CreateScale(HouseAds.CardScale * 1.3f) * Matrix3x2.CreateTranslation(HouseAds.CloseCentre), Rgba.White, false, screenSpace: true);
    }
}
