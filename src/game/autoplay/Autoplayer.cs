using DairyLine.Game.Flow;
using DairyLine.Platform;

namespace DairyLine.Game.Autoplay;

/// <summary>
/// The built-in player. It has no script of its own: it makes the move the show-me hand would show, once
/// that move has been ready for a moment's reaction, through the same pointer a person uses. It finishes
/// back at the main menu after the ending, and gives up, saying where, when no scene has started for
/// <see cref="StallSeconds"/>.
/// </summary>
public sealed class Autoplayer : IAutoplayer
{
    private readonly Runtime _runtime;
    private readonly MovePlayer _mover;
    private IEnumerator<int>? _move;
    private double _sceneStartedAt;
    private string _lastEvent = "(none, or the trace is off: --trace shows it)";
    private bool _reachedEnding;

    public Autoplayer(Runtime runtime, ScriptedPointer pointer)
    {
        _runtime = runtime;
        _mover = new MovePlayer(runtime, pointer);
        _sceneStartedAt = runtime.Time;
        runtime.SceneStarted += OnSceneStarted;
        // Only a trace that is written anyway: listening would have every event put into words, in a run
        // measured for what it allocates.
        if (runtime.Trace.Enabled) runtime.Trace.Written += line => _lastEvent = line;
    }

    /// <summary>A person takes a moment to react.</summary>
    public double ReactionSeconds { get; set; } = 0.3;

    /// <summary>When set, each move waits until the show-me hand has shown it once, as a child who waits to be shown.</summary>
    public bool WaitsForTheHand { get; set; }

    public double StallSeconds { get; set; } = 60;

    /// <summary>Like a child, it enjoys the end of the line for a while before going home.</summary>
    public double EndingWatchSeconds { get; set; } = 6;

    /// <summary>Raised as each move starts.</summary>
    public event Action<PlayerMove>? Moving;

    public bool Finished { get; private set; }

    public string? Failure { get; private set; }

    private void OnSceneStarted(int index)
    {
        _sceneStartedAt = _runtime.Time;
        _move?.Dispose();
        _move = null;
        if (_runtime.Controller is Ending) _reachedEnding = true;
        if (index == StationIndex.MainMenu && _reachedEnding) Finished = true;
    }

    public void BeforeFrame()
    {
        if (Finished || Failure != null) return;
        if (_runtime.Time - _sceneStartedAt >= StallSeconds)
        {
            Failure = $"autoplay stalled: no scene has started for {StallSeconds:0} s, in scene {_runtime.CurrentSceneIndex} "
                + $"({_runtime.Controller?.GetType().Name}); waiting for {(object?)_runtime.Coach.Ready ?? "nothing"}; last event: {_lastEvent}";
            return;
        }
        if (_move != null)
        {
            if (_move.MoveNext()) return;
            _move.Dispose();
            _move = null;
        }
        if (_runtime.Web.Gate.IsOpen)
        {
            // Nobody here is a grown-up: a gate left open (by a stray tap) is closed, not passed.
            var close = _runtime.Input.Viewport.ViewToScreen(GrownUpGate.CloseCentre);
            _move = _mover.TapAt(close).GetEnumerator();
            return;
        }
        if (_runtime.Controller is Ending && _runtime.Time - _sceneStartedAt < EndingWatchSeconds) return;
        var coach = _runtime.Coach;
        if (coach.Ready is not { } move || _runtime.Time - coach.ReadySince < ReactionSeconds - 1e-9) return;
        if (WaitsForTheHand && (!coach.Showing || _runtime.Time - coach.ShowingSince < ShowMeHand.Period(move) - 1e-9)) return;
        Moving?.Invoke(move);
        Start(move, coach);
    }

    // Apart from the frame's checks, so that the closure is made only when a move starts, not every frame.
    private void Start(PlayerMove move, Coach coach)
    {
        _move = _mover.Perform(move, () => coach.Ready == move).GetEnumerator();
        if (!_move.MoveNext()) _move = null;
    }
}
