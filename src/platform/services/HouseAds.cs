namespace DairyLine.Platform;

/// <summary>
/// The desktop stand-in for an advertising network: the game's own house cards, no network. A requested
/// interstitial is "loaded" a moment later; a card stays up for a few seconds or until its close button is
/// pressed. Turned off (the game's default), every call is still traced and nothing is shown. Turned on, a
/// card never interrupts play: there are no video cards (one would cover a station's first seconds), an
/// interstitial is shown only in the scenes the game allows (the end of the line), only after a pause,
/// and only while no hint is on screen; elsewhere it is held for later.
/// </summary>
public sealed class HouseAds : IAdService
{
    public const float LoadSeconds = 0.5f;
    public const float CardSeconds = 4f;
    /// <summary>The card's art is laid out 9 × 6 view units with its close button at (4.1, 2.6) from its
    /// centre; it is drawn smaller, low in the view, where it covers neither a scene's title nor its buttons.</summary>
    public const float CardWidth = 9f, CardHeight = 6f, CardScale = 0.45f;
    public static readonly System.Numerics.Vector2 CardCentre = new(0f, -2.9f);
    public static readonly System.Numerics.Vector2 CloseCentre = CardCentre + new System.Numerics.Vector2(4.1f, 2.6f) * CardScale;
    public const float CloseRadius = 0.6f * CardScale + 0.15f;

    private readonly bool _enabled;
    private readonly Action<string> _trace;
    private double _now;
    private double _interstitialReadyAt = double.MaxValue;
    private bool _interstitialRequested;
    private bool _bannerCreated, _bannerLoaded, _bannerShown;
    private double _cardUntil = double.MinValue;
    private double _cardFrom = double.MaxValue;
    private bool _cardIsVideo;
    private readonly CardRules _rules;

    /// <summary>When a card may come: whether the current scene allows one, how long after it is asked for,
    /// and whether the screen is quiet (no hint showing) at this moment.</summary>
    public sealed record CardRules(Func<bool> SceneAllows, double DelaySeconds, Func<bool> Quiet)
    {
        public static CardRules Always { get; } = new(() => true, 0, () => true);
    }

    public HouseAds(bool enabled, Action<string> trace, CardRules? rules = null)
    {
        _enabled = enabled;
        _trace = trace;
        _rules = rules ?? CardRules.Always;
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
        if (loaded && _enabled && !_rules.SceneAllows())
        {
            _trace("showInterstitial held");
            return;
        }
        // Switched off, a loaded card is used up all the same, and the trace says that nothing came on screen.
        _trace(!loaded ? "showInterstitial not-loaded" : _enabled ? "showInterstitial shown" : "showInterstitial none");
        if (!loaded) return;
        // An interstitial is shown once; the next needs a fresh request.
        _interstitialRequested = false;
        _interstitialReadyAt = double.MaxValue;
        if (!_enabled) return;
        _cardFrom = _now + _rules.DelaySeconds;
        Tick(_now);
    }

    /// <summary>The house has no video cards: one would cover a station's first seconds.</summary>
    public void ShowVideoIfReady() => _trace("showVideo not-ready");

    public void Tick(double now)
    {
        _now = now;
        if (!_enabled || _cardFrom == double.MaxValue && _cardUntil < now) return;
        if (!_rules.SceneAllows())
        {
            // The scene it was meant for is over: neither a card waiting nor one showing outlives it.
            _cardFrom = double.MaxValue;
            _cardUntil = double.MinValue;
            return;
        }
        if (now < _cardFrom || !_rules.Quiet()) return;
        _cardFrom = double.MaxValue;
        ShowCard(video: false);
    }

    public bool PressOnCard(float viewX, float viewY)
    {
        if (!Overlay.CardShown) return false;
        float dx = viewX - CloseCentre.X, dy = viewY - CloseCentre.Y;
        if (dx * dx + dy * dy <= CloseRadius * CloseRadius)
        {
            _cardUntil = double.MinValue;
            _trace("closeCard");
            return true;
        }
        return MathF.Abs(viewX - CardCentre.X) <= CardWidth * CardScale / 2f && MathF.Abs(viewY - CardCentre.Y) <= CardHeight * CardScale / 2f;
    }

    private void ShowCard(bool video)
    {
        if (!_enabled) return;
        _cardIsVideo = video;
        _cardUntil = _now + CardSeconds;
    }
}
