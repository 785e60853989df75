using System.Numerics;
using DairyLine.Game.Effects;
using DairyLine.Platform;

namespace DairyLine.Game.Flow;

/// <summary>
/// The end of the line: the landscape scrolls past for ever while home, replay and rate pop in one after
/// another, each tappable from the moment it has landed. An interstitial shows first if one is ready.
/// </summary>
public sealed class Ending : Component, ISceneChecked, IMoveSource
{
    private Moves? _moves;

    private static readonly string[] Buttons = ["homeBtn", "replayBtn", "rateBtn"];

    protected override void Start()
    {
        runtime.Ads.ShowInterstitialIfLoaded();
        foreach (var name in Buttons) Require(name).transform.localScale = Vector3.Zero;
        StartSequence(initiate());
    }

    private IEnumerator<Wait> initiate()
    {
        Tweens.Move(Require("bg"), x: -28.5f, seconds: 10f).SetLoop(LoopMode.loop);
        yield return Wait.For(0.5f);

        PopIn("homeBtn");
        yield return Wait.For(0.3f);
        this.TapButtonOf("homeBtn").enabled = true;
        this.ParticlesOf("homeBtn").Play();
        yield return Wait.For(0.5f);

        PopIn("replayBtn");
        yield return Wait.For(0.3f);
        this.TapButtonOf("replayBtn").enabled = true;
        this.ParticlesOf("replayBtn").Play();
        yield return Wait.For(0.5f);

        PopIn("rateBtn");
        yield return Wait.For(0.3f);
        this.TapButtonOf("child").enabled = true;
        this.ParticlesOf("rateBtn").Play();
        yield return Wait.For(0.5f);

        Require("rateBtn").AddComponent<ButtonEffect>();
        Require("homeBtn").AddComponent<ButtonEffect>();
        Require("replayBtn").AddComponent<LeftArrowEffect>();
        foreach (var name in new[] { "replayBtn", "homeBtn", "child" }) this.ColliderOf(name).size = Vector2.One;
    }

    private void PopIn(string name)
    {
        Tweens.Scale(Require(name), x: 1f, y: 1f, seconds: 0.3f).SetEase(Ease.easeOutBounce);
        this.SoundOf("popUpSound").Play();
    }

    /// <summary>Home, once it has popped in: the line ends where it began.</summary>
    public PlayerMove? NextMove()
    {
        _moves ??= new Moves(this);
        return _moves.Tappable(nameof(home)) is { } button ? PlayerMove.Tap(button) : null;
    }

    public void home()
    {
        runtime.Ads.RequestInterstitial(runtime.App.Text("interstitialUnitId"));
        runtime.LoadScene(StationIndex.MainMenu);
    }

    public void replay()
    {
        runtime.Ads.RequestInterstitial(runtime.App.Text("interstitialUnitId"));
        runtime.LoadScene(StationIndex.Loading);
    }

    /// <summary>The store page only; rating from here is not remembered as the popup's rate is.</summary>
    public void rate() => runtime.Web.Open(runtime.App.Text("storeUrl"));

    public void CheckScene(SceneCheck check)
    {
        check.RequireObject("bg", this);
        foreach (var name in Buttons) check.RequireComponentInChildren<ParticleEmitter>(name, this);
        foreach (var name in new[] { "homeBtn", "replayBtn", "child" })
        {
            check.RequireComponent<TapButton>(name, this);
            check.RequireComponent<BoxCollider2D>(name, this);
        }
        check.RequireComponent<SoundSource>("popUpSound", this);
    }
}
