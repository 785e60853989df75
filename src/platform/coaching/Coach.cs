namespace DairyLine.Platform;

/// <summary>
/// Knows, after every frame, the move the game is waiting for and whether the show-me hand should show it.
/// A move is ready once its target and everything that carries it (its parents, the camera) have come to
/// rest: nothing is offered while it still flies in. The hand shows when a ready move has waited
/// <see cref="IdleSeconds"/> with no press, and goes at the next press; the first move of a scene whose
/// source asks for it (<see cref="IMoveSource.ShowsFirstMoveAtOnce"/>) is shown as soon as it is ready, so a
/// child who has watched an intro is not left waiting again. It only reads the game.
/// </summary>
public sealed class Coach
{
    public const double IdleSeconds = 4.0;
    private const float GloveFadeOutSeconds = 0.25f, GloveFadeInSeconds = 0.4f;
    /// <summary>The game's setting naming the scene's own pointing gloves, which give way to the show-me hand.</summary>
    private const string GiveWaySetting = "showMeGivesWay";

    private readonly Runtime _runtime;
    private double _lastPress = double.NegativeInfinity;
    /// <summary>No move of this scene has been ready yet, or the first one still is.</summary>
    private bool _firstOfScene;
    private bool _pressedSinceReady;
    private HashSet<string>? _givingWay;

    internal Coach(Runtime runtime) => _runtime = runtime;

    /// <summary>The move the game waits for, once it is ready to be made; null otherwise.</summary>
    public PlayerMove? Ready { get; private set; }
    /// <summary>Simulated time at which <see cref="Ready"/> became the move it is.</summary>
    public double ReadySince { get; private set; }
    public bool Showing { get; private set; }
    /// <summary>Simulated time at which the hand last appeared; its animation runs from here.</summary>
    public double ShowingSince { get; private set; }

    /// <summary>How much of the scene's own pointing gloves is drawn, 1 to 0: while the show-me hand shows a
    /// move they fade out, so that two hands never point at one small target together, and come back after.
    /// Only their drawing changes; they stay shown as the scene has them.</summary>
    public float GloveAlpha { get; private set; } = 1f;

    /// <summary>Whether this art is one of the scene's own pointing gloves (the game's "showMeGivesWay"
    /// setting, sprite names apart by commas).</summary>
    public bool GivesWay(SpriteAsset asset)
    {
        _givingWay ??= _runtime.App.Text(GiveWaySetting).Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).ToHashSet(StringComparer.Ordinal);
        return _givingWay.Contains(asset.Key);
    }

    /// <summary>No hint is shown, no finger is down and nothing was pressed for a second: a moment when
    /// something of the host's own may show without getting in the player's way.</summary>
    public bool IsQuiet => !Showing && _runtime.Input.Held == null && _runtime.Time - _lastPress > 1.0;

    /// <summary>A finger or a key went down: the player is busy, the hand goes.</summary>
    public void NotePress()
    {
        _lastPress = _runtime.Time;
        _pressedSinceReady = true;
    }

    internal void Reset()
    {
        Ready = null;
        Showing = false;
        _lastPress = _runtime.Time;
        _firstOfScene = true;
        _pressedSinceReady = false;
        GloveAlpha = 1f;
    }

    internal void Update()
    {
        var source = _runtime.Controller as IMoveSource;
        var move = source?.NextMove();
        if (move is { } m && !IsReady(m)) move = null;
        if (move != Ready)
        {
            if (move != null) _runtime.NoteHappened();
            if (Ready != null) _firstOfScene = false;
            Ready = move;
            ReadySince = _runtime.Time;
            _pressedSinceReady = false;
        }
        double idle = _firstOfScene && !_pressedSinceReady && source is { ShowsFirstMoveAtOnce: true } ? 0 : IdleSeconds;
        bool show = Ready != null && _runtime.Input.Held == null
            && _runtime.Time - Math.Max(ReadySince, _lastPress) >= idle - 1e-9;
        if (show && !Showing) ShowingSince = _runtime.Time;
        Showing = show;
        float dt = _runtime.DeltaTime;
        GloveAlpha = show ? MathF.Max(0f, GloveAlpha - dt / GloveFadeOutSeconds) : MathF.Min(1f, GloveAlpha + dt / GloveFadeInSeconds);
    }

    private bool IsReady(PlayerMove move)
    {
        var target = move.Target;
        if (target.destroyed || !target.activeInHierarchy || _runtime.Ads.Overlay.CardShown) return false;
        // Still shrunk to nothing before it pops in: there is nothing to see or press yet.
        if (MathF.Abs(target.transform.WorldMatrix.GetDeterminant()) < 0.01f) return false;
        for (var t = target.transform; t != null; t = t.parent)
        {
            if (_runtime.Tweens.HasEndingTween(t.gameObject)) return false;
        }
        var camera = _runtime.MainCamera;
        return camera == null || camera.removed || !_runtime.Tweens.HasEndingTween(camera.gameObject);
    }
}
