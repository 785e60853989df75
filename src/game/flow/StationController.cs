using System.Numerics;
using DairyLine.Game.Effects;
using DairyLine.Platform;

namespace DairyLine.Game.Flow;

/// <summary>
/// The skeleton every station shares: numbered hint markers ("indicat" + n) switched with a pop, the
/// celebration that drops the "next" button in, the "next" tap, and the load of the following scene.
/// Stations say what differs through the members they override.
/// </summary>
public abstract class StationController : Component, ISceneChecked, IMoveSource
{
    private const float NextOffX = 12.91f;

    private Moves? _moves;
    /// <summary>Set once "next" was tapped: from then on the station waits for nothing.</summary>
    private bool _leaving;

    /// <summary>Scene index that <see cref="loadLevel"/> loads.</summary>
    [SceneIndex] public int nextLevel;

    /// <summary>Where "next" lands; a local y when <see cref="NextLandsLocal"/>, and then it also flies off in
    /// its parent's frame (unloading's "next" rides with the panning camera, where a world x would stop it
    /// inside the view).</summary>
    protected virtual float NextLandingY => 1.22f;
    protected virtual bool NextLandsLocal => false;
    /// <summary>The indicator numbers this station switches, checked against the scene at load.</summary>
    protected virtual IEnumerable<int> Indicators => Array.Empty<int>();
    /// <summary>Every other object the station looks up by name.</summary>
    protected virtual IEnumerable<string> NeededObjects => Array.Empty<string>();

    public void indication_On(int ind)
    {
        SoundOf("popUpSound").Play();
        RendererOf(Numbered.Name("indicat", ind)).enabled = true;
    }

    public void indication_Off(int ind)
    {
        SoundOf("popUpSound").Play();
        RendererOf(Numbered.Name("indicat", ind)).enabled = false;
    }

    public virtual void celebrations()
    {
        BeforeCelebration();
        ParticlesOf("finalParticles").Play();
        SoundOf("finalSound").Play();
        var next = Require("next");
        var drop = NextLandsLocal
            ? Tweens.MoveLocal(next, y: NextLandingY, seconds: 1f)
            : Tweens.Move(next, y: NextLandingY, seconds: 1f);
        drop.SetEase(Ease.easeOutBounce);
        next.Required<TapButton>(this).enabled = true;
    }

    /// <summary>Steps some stations take before the common celebration.</summary>
    protected virtual void BeforeCelebration() { }

    public void next()
    {
        // Only the first tap's change counts: a later tap's call is dropped with the scene.
        if (!_leaving) runtime.SceneEndsIn(LeaveSeconds);
        _leaving = true;
        var button = Require("next");
        ParticlesOn(button).Play();
        var flyOff = NextLandsLocal ? Tweens.MoveLocal(button, x: NextOffX, seconds: 1f) : Tweens.Move(button, x: NextOffX, seconds: 1f);
        flyOff.SetEase(Ease.easeInElastic);
        Invoke(nameof(loadLevel), LeaveSeconds);
    }

    private const float LeaveSeconds = 2f;

    /// <summary>A wait the station makes the child sit through (the milk heating, a churn pouring), from
    /// when it began to when the station's next move comes, for the decor that shows it is going on; null
    /// when there is none. Only what is drawn follows it.</summary>
    public (double From, double Until)? ImposedWait =>
        _wait is { } w && runtime.Time < w.Until ? w : null;

    private (double From, double Until)? _wait;

    /// <summary>Says that the child now waits about so many seconds for the station's next move.</summary>
    protected void Imposes(float seconds) => _wait = (runtime.Time, runtime.Time + seconds);

    public void loadLevel() => runtime.LoadScene(nextLevel);

    /// <summary>What the player should do now: carry the object that can be picked up to where it goes, else
    /// tap the station's control that takes taps. Stations with other moves say so by overriding.</summary>
    public virtual PlayerMove? NextMove()
    {
        if (_leaving) return null;
        if (Moves.Carriable() is { } carried) return PlayerMove.Drag(carried, DropPoint(carried));
        return Moves.Tappable() is { } control ? PlayerMove.Tap(control) : null;
    }

    /// <summary>A station's first move follows an intro the child has just watched: it is shown at once.</summary>
    public bool ShowsFirstMoveAtOnce => true;

    protected Moves Moves => _moves ??= new Moves(this);

    /// <summary>What comes off an object that has been put where it belongs, so it can no longer be picked up.</summary>
    protected enum Carrying
    {
        Drag,
        OldestTween,
        Pulse,
        Collider,
    }

    /// <summary>Takes those things off the object, in the order the station gives (each station has its own).</summary>
    protected void StopCarrying(GameObject o, params ReadOnlySpan<Carrying> inOrder)
    {
        foreach (var part in inOrder)
        {
            switch (part)
            {
                case Carrying.Drag: o.RemoveComponent<Drag>(); break;
                case Carrying.OldestTween: Tweens.RemoveOldest(o); break;
                case Carrying.Pulse: o.RemoveComponent<ScaleBtnEffect>(); break;
                case Carrying.Collider: o.RemoveComponent<BoxCollider2D>(); break;
            }
        }
    }

    /// <summary>Lets the player pick the object up, and draws the eye to it with the effect.</summary>
    protected static void MakeCarriable<TEffect>(GameObject o) where TEffect : Component, new()
    {
        o.AddComponent<Drag>();
        o.AddComponent<TEffect>();
    }

    /// <summary>Where a carried object's own position must come to for the drop: by default the middle of the
    /// drop zone "collider".</summary>
    protected virtual Vector3 DropPoint(GameObject carried) => Moves.CentreOf(Require("collider"));

    // Shorthands so station code reads like the station's own steps.
    protected SoundSource SoundOf(string name) => ComponentLookups.SoundOf(this, name);
    protected SpriteRenderer RendererOf(string name) => ComponentLookups.RendererOf(this, name);
    protected TapButton TapButtonOf(string name) => ComponentLookups.TapButtonOf(this, name);
    protected BoxCollider2D ColliderOf(string name) => ComponentLookups.ColliderOf(this, name);
    protected ParticleEmitter ParticlesOf(string name) => ComponentLookups.ParticlesOf(this, name);
    protected ParticleEmitter ParticlesOn(GameObject o) => ComponentLookups.ParticlesOn(this, o);

    public virtual void CheckScene(SceneCheck check)
    {
        check.RequireComponent<SoundSource>("popUpSound", this);
        check.RequireComponentInChildren<ParticleEmitter>("finalParticles", this);
        check.RequireComponent<SoundSource>("finalSound", this);
        check.RequireComponent<TapButton>("next", this);
        check.RequireComponentInChildren<ParticleEmitter>("next", this);
        foreach (var n in Indicators) check.RequireComponent<SpriteRenderer>("indicat" + n, this);
        foreach (var name in NeededObjects) check.RequireObject(name, this);
    }
}
