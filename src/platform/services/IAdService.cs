namespace DairyLine.Platform;

/// <summary>
/// The advertising service as the game sees it. None of its calls blocks the game or reports back:
/// a request loads in the background, a show does nothing when nothing is ready.
/// </summary>
public interface IAdService
{
    /// <summary>True once the game has made its one-time set-up (banner, first interstitial) in this run.</summary>
    bool IsSetUp { get; }
    void MarkSetUp();
    void SetUnitIds(string bannerId, string interstitialId);
    /// <summary>Creates a full-width banner at the top of the screen.</summary>
    void CreateBanner(string unitId);
    void LoadBanner();
    void ShowBanner();
    /// <summary>Creates a fresh interstitial and starts loading it.</summary>
    void RequestInterstitial(string unitId);
    void ShowInterstitialIfLoaded();
    void ShowVideoIfReady();

    /// <summary>What is on screen now, for the host to draw and for pointer input to respect.</summary>
    AdOverlay Overlay { get; }
    /// <summary>Advances loading and showing; called once a frame with the runtime clock.</summary>
    void Tick(double now);
    /// <summary>A press while a card is shown: closes it when it lands on the close button. True when the press
    /// landed on the card (it goes no further); a press elsewhere reaches the game.</summary>
    bool PressOnCard(float viewX, float viewY);
}

public readonly record struct AdOverlay(bool BannerShown, bool CardShown, bool CardIsVideo);
