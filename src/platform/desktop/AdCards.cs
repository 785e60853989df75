using System.Numerics;

namespace DairyLine.Platform.Desktop;

/// <summary>Draws the house advertisements: a banner strip along the top, and a card with a close button.
/// Which art they use is the game's choice, in its settings.</summary>
internal static class AdCards
{
    public static void Draw(IGraphics g, Runtime runtime)
    {
        var overlay = runtime.Ads.Overlay;
        var sprites = runtime.Services.Sprites;
        if (overlay.BannerShown && sprites.Get(runtime.App.Text("houseBannerSprite")) is { } banner)
        {
            float y = Viewport.ViewHeight / 2f - banner.Size.Y / 2f;
            g.DrawSprite(banner, Matrix3x2.CreateTranslation(0, y), Rgba.White, false, screenSpace: true);
        }
        if (!overlay.CardShown) return;
        // A small card low in the view, over nothing the child needs; the rest of the game stays live.
        var place = Matrix3x2.CreateScale(HouseAds.CardScale) * Matrix3x2.CreateTranslation(HouseAds.CardCentre);
        if (sprites.Get(runtime.App.Text("houseCardSprite")) is { } card)
            g.DrawSprite(card, place, Rgba.White, false, screenSpace: true);
        if (sprites.Get(runtime.App.Text("houseCloseSprite")) is { } close)
            g.DrawSprite(close, Matrix3x2.CreateScale(HouseAds.CardScale * 1.3f) * Matrix3x2.CreateTranslation(HouseAds.CloseCentre), Rgba.White, false, screenSpace: true);
    }
}
