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
        Span<Vector2> dim = stackalloc Vector2[4];
        // The dim covers the whole window, margins included: twice the view reaches past any window shape.
        float hw = Viewport.ViewWidth, hh = Viewport.ViewHeight;
        dim[0] = new(-hw, -hh); dim[1] = new(hw, -hh); dim[2] = new(hw, hh); dim[3] = new(-hw, hh);
        g.DrawQuad(dim, new Rgba(0.08f, 0.1f, 0.18f, 0.6f), filled: true, screenSpace: true);
        if (sprites.Get(runtime.App.Text("houseCardSprite")) is { } card)
            g.DrawSprite(card, Matrix3x2.Identity, Rgba.White, false, screenSpace: true);
        if (sprites.Get(runtime.App.Text("houseCloseSprite")) is { } close)
            g.DrawSprite(close, Matrix3x2.CreateTranslation(HouseAds.CloseX, HouseAds.CloseY), Rgba.White, false, screenSpace: true);
    }
}
