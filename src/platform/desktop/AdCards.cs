using System.Numerics;

namespace DairyLine.Platform.Desktop;

/// <summary>Draws the house advertisements: a banner in a strip of its own above the view (the view moves
/// down for it, so it never covers the scene's art), and a small card with a close button. Which art they
/// use is the game's choice, in its settings; it is looked up once, not every frame.</summary>
internal sealed class AdCards(Runtime runtime)
{
    private readonly SpriteAsset? _banner = runtime.Services.Sprites.Get(runtime.App.Text("houseBannerSprite"));
    private readonly SpriteAsset? _card = runtime.Services.Sprites.Get(runtime.App.Text("houseCardSprite"));
    private readonly SpriteAsset? _close = runtime.Services.Sprites.Get(runtime.App.Text("houseCloseSprite"));

    /// <summary>The cards' art, drawn outside any scene.</summary>
    public IEnumerable<SpriteAsset> Art => new[] { _banner, _card, _close }.OfType<SpriteAsset>();

    /// <summary>How tall, in world units, the strip above the view is: the banner's height while it shows.</summary>
    public float BannerStrip => runtime.Ads.Overlay.BannerShown && _banner != null ? _banner.Size.Y : 0f;

    public void DrawBanner(IGraphics g)
    {
        if (!runtime.Ads.Overlay.BannerShown || _banner == null) return;
        float y = Viewport.ViewHeight / 2f + _banner.Size.Y / 2f;
        g.DrawSprite(_banner, Matrix3x2.CreateTranslation(0, y), Rgba.White, false, screenSpace: true);
    }

    public void DrawCard(IGraphics g)
    {
        if (!runtime.Ads.Overlay.CardShown) return;
        // A small card low in the view, over nothing the child needs; the rest of the game stays live.
        var place = Matrix3x2.CreateScale(HouseAds.CardScale) * Matrix3x2.CreateTranslation(HouseAds.CardCentre);
        if (_card != null) g.DrawSprite(_card, place, Rgba.White, false, screenSpace: true);
        if (_close != null)
            g.DrawSprite(_close, Matrix3x2.CreateScale(HouseAds.CardScale * 1.3f) * Matrix3x2.CreateTranslation(HouseAds.CloseCentre), Rgba.White, false, screenSpace: true);
    }
}
