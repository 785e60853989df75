using System.Globalization;
using System.Numerics;

namespace DairyLine.Platform;

/// <summary>
/// For tools that play the game from outside as a child would, never for the trace: one line each time the
/// move the game waits for changes, the show-me hand comes or goes, or the screen starts or stops showing
/// that something is going on. "hint t=&lt;seconds&gt; ready &lt;kind&gt; &lt;object&gt; &lt;x&gt; &lt;y&gt; [&lt;x&gt; &lt;y&gt;]"
/// gives the move's window pixels (a drag's drop, a hold's end after them); "show", "hide", "none", "sign"
/// and "still" follow, and "scene &lt;index&gt;" at each scene. A sign is the scene's own pointing glove shown, or
/// something moving: a tween running that the scene did not start with (what loops from its first second
/// on, a conveyor's rail or a fan, is scenery), particles in the air, an animation playing or a drawing that
/// says it shows progress.
/// </summary>
public sealed class HintLog
{
    private readonly TextWriter _out;
    private PlayerMove? _ready;
    private bool _showing, _busy;
    private int _scene = -1;
    private readonly HashSet<(TweenState, int)> _scenery = new();

    public HintLog(TextWriter output) => _out = output;

    /// <summary>The log the environment asks for with DAIRYLINE_HINT_LOG=1, on the error stream; null otherwise.</summary>
    public static HintLog? FromEnvironment() =>
        Environment.GetEnvironmentVariable("DAIRYLINE_HINT_LOG") == "1" ? new HintLog(Console.Error) : null;

    public void AfterFrame(Runtime runtime)
    {
        var coach = runtime.Coach;
        if (runtime.CurrentSceneIndex != _scene)
        {
            _scene = runtime.CurrentSceneIndex;
            _scenery.Clear();
            Write(runtime, $"scene {_scene} {runtime.Controller?.GetType().Name}");
        }
        // The hand going comes before the move that follows, the hand coming after it, so a reader never
        // takes the old move's hand for the new one's.
        if (_showing && !coach.Showing)
        {
            _showing = false;
            Write(runtime, "hide");
        }
        if (coach.Ready != _ready)
        {
            _ready = coach.Ready;
            Write(runtime, _ready is { } m ? "ready " + Describe(runtime, m) : "none");
        }
        if (!_showing && coach.Showing && _ready is { } shown)
        {
            _showing = true;
            Write(runtime, "show " + Describe(runtime, shown));
        }
        bool busy = Busy(runtime);
        if (busy != _busy)
        {
            _busy = busy;
            Write(runtime, busy ? "sign" : "still");
        }
    }

    private static string Describe(Runtime runtime, PlayerMove move)
    {
        var input = runtime.Input;
        var at = input.ScreenOf(move.Target);
        string text = string.Create(CultureInfo.InvariantCulture, $"{move.Kind.ToString().ToLowerInvariant()} {move.Target.name} {at.X:0} {at.Y:0}");
        Vector2? to = move.Kind == MoveKind.Drag ? input.ScreenOfWorld(MovePlayer.FingerGoal(move))
            : move.ShowsEnd ? input.ScreenOfWorld(move.DropAt) : null;
        if (to is { } p) text += string.Create(CultureInfo.InvariantCulture, $" {p.X:0} {p.Y:0}");
        if (move.Kind == MoveKind.Hold) text += string.Create(CultureInfo.InvariantCulture, $" {move.Seconds:0.00}");
        return text;
    }

    private bool Busy(Runtime runtime)
    {
        var running = runtime.Tweens.Running;
        if (runtime.Time - runtime.SceneStartedAt < 1.0)
        {
            foreach (var t in running)
            {
                if (t.IsAlive && t.Loop != LoopMode.none) _scenery.Add((t, t.Generation));
            }
        }
        foreach (var t in running)
        {
            if (t.IsAlive && !t.Paused && (t.Loop == LoopMode.none || !_scenery.Contains((t, t.Generation)))) return true;
        }
        foreach (var o in runtime.Objects)
        {
            if (!o.activeInHierarchy) continue;
            foreach (var c in o.components)
            {
                if (c.removed || !c.enabled) continue;
                if (c is ParticleEmitter { isEmitting: true } or ParticleEmitter { LiveParticles: > 0 } or SpriteAnimator { isPlaying: true }
                    or IShowsProgress { ShowsProgress: true }) return true;
                if (c is SpriteRenderer { IsVisible: true } r && runtime.Coach.GivesWay(r.Asset!)) return true;
            }
        }
        return false;
    }

    private void Write(Runtime runtime, string what)
    {
        _out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"hint t={runtime.Time:F3} {what}"));
        _out.Flush();
    }
}
