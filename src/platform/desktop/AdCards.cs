using System.Numerics;

namespace DairyLine.Platform.Desktop;

/// <summary>Draws the house advertisements: a banner strip along the top, and a card with a close button.
/// Which art they use is the game's choice, in its settings; it is looked up once, not every frame.</summary>
internal sealed class AdCards(Runtime runtime)
{
    private readonly SpriteAsset? _banner = runtime.Services.Sprites.Get(runtime.App.Text("houseBannerSprite"));
    private readonly SpriteAsset? _card = runtime.Services.Sprites.Get(runtime.App.Text("houseCardSprite"));
    private readonly SpriteAsset? _close = runtime.Services.Sprites.Get(runtime.App.Text("houseCloseSprite"));

    /// <summary>The cards' art, drawn outside any scene.</summary>
    public IEnumerable<SpriteAsset> Art => new[] { _banner, _card, _close }.OfType<SpriteAsset>();

    public void Draw(IGraphics g)
    {
        var overlay = runtime.Ads.Overlay;
        if (overlay.BannerShown && _banner != null)
        {
            float y = Viewport.ViewHeight / 2f - _banner.Size.Y / 2f;
            g.DrawSprite(_banner, Matrix3x2.CreateTranslation(0, y), Rgba.White, false, screenSpace: true);
        }
        if (!overlay.CardShown) return;
        Span<Vector2> dim = stackalloc Vector2[4];
        float hw = Viewport.ViewWidth / 2f + 1, hh = Viewport.ViewHeight / 2f + 1;
        dim[0] = new(-hw, -hh); dim[1] = new(hw, -hh); dim[2] = new(hw, hh); dim[3] = new(-hw, hh);
        g.DrawQuad(dim, new Rgba(0.08f, 0.1f, 0.18f, 0.6f), filled: true, screenSpace: true);
        if (_card != null) g.DrawSprite(_card, Matrix3x2.Identity, Rgba.White, false, screenSpace: true);
        if (_close != null) g.DrawSprite(_close, Matrix3x2.CreateTranslation(HouseAds.CloseX, HouseAds.CloseY), Rgba.White, false, screenSpace: true);
    }
}
