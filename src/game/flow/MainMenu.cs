using System.Numerics;
using DairyLine.Game.Effects;
using DairyLine.Platform;

namespace DairyLine.Game.Flow;

/// <summary>The main menu: the title grows in two steps, the play button pops in, the privacy button slides
/// to its place; play, rate and the privacy notice wait for a tap.</summary>
public sealed class MainMenu : Component, ISceneChecked, IMoveSource
{
    private Moves? _moves;

    public GameObject? privacyCanvas;
    public GameObject? rateUsButton;
    public GameObject? playButton;
    public GameObject? privacyButton;

    protected override void Start()
    {
        // Zeroed before the sequence starts, so both are hidden through its first wait.
        Require("title").transform.localScale = Vector3.Zero;
        Require("playBtn").transform.localScale = Vector3.Zero;
        StartSequence(initiate());
    }

    /// <summary>
    /// Counted from the start, the title grows at 0.5 s, the play button at 1.3 s, the privacy
    /// button wakes at 1.6 s, and the title's second step begins at 2.1 s, after its first ended at
    /// about 1.0 s.
    /// </summary>
    private IEnumerator<Wait> initiate()
    {
        yield return Wait.For(0.5f);
        Tweens.Scale(Require("title"), x: 0.5f, y: 0.5f, seconds: 0.5f).SetEase(Ease.easeOutBounce);
        yield return Wait.For(0.3f);
        this.SoundOf("popUpSound").Play();
        this.ParticlesOf("title").Play();
        yield return Wait.For(0.5f);
        // The glitter waits for the button it sparkles around, or it would twinkle over empty grass.
        Tweens.Scale(Require("playBtn"), x: 1f, y: 1f, seconds: 0.5f).SetEase(Ease.easeOutBounce)
            .OnComplete(() => this.ParticlesOf("playGlitter").Play());
        yield return Wait.For(0.3f);
        var privacy = Require("privacy");
        // Only the slide is held back by 1 s; the button is enabled at once, so it takes taps
        // before it moves.
        Tweens.Move(privacy, y: -0.8f, seconds: 0.5f).After(1f).SetEase(Ease.easeInOutBack);
        privacy.Required<TapButton>(this).enabled = true;
        privacy.transform.localScale = new Vector3(1f, 1f, 0f);
        privacy.AddComponent<ButtonEffect>();
        this.ParticlesOf("par1").Play();
        this.ParticlesOf("par2").Play();
        this.SoundOf("popUpSound").Play();
        this.ColliderOf("child").size = new Vector2(1.5f, 0.7f);
        yield return Wait.For(0.5f);
        Tweens.Scale(Require("title"), x: 1f, y: 1f, seconds: 0.5f).SetEase(Ease.easeOutBounce);
        yield return Wait.For(0.3f);
        // The title still has about 0.2 s of growth left here, which ArrowEffect waits out.
        Require("title").AddComponent<ArrowEffect>();
        this.SoundOf("popUpSound").Play();
    }

    /// <summary>Play, once the button has popped in; with the privacy notice open, its close button first.</summary>
    public PlayerMove? NextMove()
    {
        _moves ??= new Moves(this);
        // An open notice takes precedence: with no close button found, no move is offered at all.
        if (privacyCanvas is { activeInHierarchy: true })
            return FindClose() is { } close ? PlayerMove.Tap(close) : null;
        return _moves.Tappable(nameof(play)) is { } button ? PlayerMove.Tap(button) : null;
    }

    private GameObject? FindClose()
    {
        foreach (var o in runtime.Objects)
        {
            // Matches on the method name letsPlay, so the scene's operation text must spell it the
            // same way.
            if (o.GetComponent<PanelButton>() is { enabled: true, operation: nameof(letsPlay) } && o.activeInHierarchy) return o;
        }
        return null;
    }

    public void notice()
    {
        privacyCanvas!.SetActive(true);
        privacyButton!.SetActive(false);
        playButton!.SetActive(false);
        rateUsButton!.SetActive(false);
    }

    public void letsPlay()
    {
        privacyCanvas!.SetActive(false);
        privacyButton!.SetActive(true);
        playButton!.SetActive(true);
        rateUsButton!.SetActive(true);
    }

    /// <summary>The publisher's own privacy page when the settings name one; otherwise the policy that ships
    /// with the game, which opens without a network.</summary>
    public void Go()
    {
        var web = runtime.App.Text("privacyUrl");
        if (web.Length > 0) runtime.Web.Open(web);
        else runtime.Web.OpenShipped(runtime.App.Text("privacyPage"));
    }

    public void play() => runtime.LoadScene(StationIndex.Loading);

    public void rate() => runtime.Web.Open(runtime.App.Text("storeUrl"));

    /// <summary>
    /// A name newly looked up in initiate needs its check here too.
    /// </summary>
    public void CheckScene(SceneCheck check)
    {
        check.RequireReference(privacyCanvas, nameof(privacyCanvas), this);
        check.RequireReference(rateUsButton, nameof(rateUsButton), this);
        check.RequireReference(playButton, nameof(playButton), this);
        check.RequireReference(privacyButton, nameof(privacyButton), this);
        check.RequireComponentInChildren<ParticleEmitter>("title", this);
        check.RequireObject("playBtn", this);
        check.RequireComponent<TapButton>("privacy", this);
        check.RequireComponentInChildren<ParticleEmitter>("par1", this);
        check.RequireComponentInChildren<ParticleEmitter>("par2", this);
        check.RequireComponent<BoxCollider2D>("child", this);
        check.RequireComponent<SoundSource>("popUpSound", this);
        check.RequireComponent<ParticleEmitter>("playGlitter", this);
    }
}
