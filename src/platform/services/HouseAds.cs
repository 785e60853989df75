namespace DairyLine.Platform;

/// <summary>
/// The desktop stand-in for an advertising network: the game's own house cards, no network. A requested
/// interstitial is "loaded" a moment later; a card stays up for a few seconds or until its close button is
/// pressed. Turned off, every call is still traced and nothing is shown.
/// </summary>
public sealed class HouseAds : IAdService
{
    public const float LoadSeconds = 0.5f;
    public const float CardSeconds = 2f;
    /// <summary>The card's close button, in view units from the centre of the view.</summary>
    public const float CloseX = 4.1f, CloseY = 2.6f, CloseRadius = 0.6f;

    private readonly bool _enabled;
    private readonly Action<string> _trace;
    private double _now;
    private double _interstitialReadyAt = double.MaxValue;
    private bool _interstitialRequested;
    private bool _bannerCreated, _bannerLoaded, _bannerShown;
    private double _cardUntil = double.MinValue;
    private bool _cardIsVideo;

    public HouseAds(bool enabled, Action<string> trace)
    {
        _enabled = enabled;
        _trace = trace;
    }

    public bool IsSetUp { get; private set; }
    public string BannerId { get; private set; } = "";
    public string InterstitialId { get; private set; } = "";

    public AdOverlay Overlay => new(_enabled && _bannerShown, _enabled && _now < _cardUntil, _cardIsVideo);

    public void MarkSetUp() => IsSetUp = true;

    public void SetUnitIds(string bannerId, string interstitialId)
    {
        BannerId = bannerId;
        InterstitialId = interstitialId;
        _trace("setUnitIds");
    }

    public void CreateBanner(string unitId)
    {
        _bannerCreated = true;
        _trace("createBanner top");
    }

    public void LoadBanner()
    {
        _bannerLoaded = _bannerCreated;
        _trace("loadBanner");
    }

    public void ShowBanner()
    {
        _bannerShown = _bannerLoaded;
        _trace("showBanner");
    }

    public void RequestInterstitial(string unitId)
    {
        _interstitialRequested = true;
        _interstitialReadyAt = _now + LoadSeconds;
        _trace("requestInterstitial");
    }

    public void ShowInterstitialIfLoaded()
    {
        bool loaded = _interstitialRequested && _now >= _interstitialReadyAt;
        _trace(loaded ? "showInterstitial shown" : "showInterstitial not-loaded");
        if (!loaded) return;
        // An interstitial is shown once; the next needs a fresh request.
        _interstitialRequested = false;
        _interstitialReadyAt = double.MaxValue;
        ShowCard(video: false);
    }

    public void ShowVideoIfReady()
    {
        _trace(_enabled ? "showVideo shown" : "showVideo not-ready");
        if (_enabled) ShowCard(video: true);
    }

    public void Tick(double now) => _now = now;

    public void PressOnCard(float viewX, float viewY)
    {
        float dx = viewX - CloseX, dy = viewY - CloseY;
        if (dx * dx + dy * dy <= CloseRadius * CloseRadius)
        {
            _cardUntil = double.MinValue;
            _trace("closeCard");
        }
    }

    private void ShowCard(bool video)
    {
        if (!_enabled) return;
        _cardIsVideo = video;
        _cardUntil = _now + CardSeconds;
    }
}
