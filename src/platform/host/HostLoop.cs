namespace DairyLine.Platform;

/// <summary>
/// The frame loop of every host (headless, the window, the windowed benchmark): the built-in player moves
/// the pointer, the runtime steps, the driver draws. It starts the first scene and ends when the player has
/// finished or given up, when the simulated time given has passed, or when the driver says so.
/// </summary>
public sealed class HostLoop
{
    /// <summary>What <see cref="Run"/> returns when the built-in player gave up (see its failure).</summary>
    public const int Stuck = 5;

    private readonly Runtime _runtime;
    private readonly IAutoplayer? _player;
    private readonly double? _seconds;
    private readonly FaultRule _faults;

    /// <param name="survivesFaults">A window keeps the child's game going when a station throws, back at the
    /// main menu; headless runs and tests want the fault (see <see cref="FaultRule"/>).</param>
    public HostLoop(Runtime runtime, IAutoplayer? player, double? seconds, bool survivesFaults = false)
    {
        _runtime = runtime;
        _player = player;
        _seconds = seconds;
        _faults = survivesFaults ? FaultRule.BackToMenu : FaultRule.EndRun;
    }

    /// <summary>The scene the loop begins in; loaded by the loop unless the driver has already loaded it.</summary>
    public int FirstScene { get; init; }

    /// <summary>Runs to the end; 0, or <see cref="Stuck"/> when the built-in player gave up.</summary>
    public int Run(IHostDriver driver)
    {
        if (_runtime.CurrentSceneIndex != FirstScene) _runtime.LoadSceneNow(FirstScene);
        while (_seconds == null || _runtime.Time < _seconds.Value - 1e-9)
        {
            var frame = driver.BeginFrame(_runtime);
            if (frame.Stop) break;
            if (!frame.Paused)
            {
                _player?.BeforeFrame();
                if (_player is { Finished: true }) break;
                if (_player?.Failure != null) return Stuck;
                Step(_runtime, frame.DeltaTime, _faults);
            }
            driver.EndFrame(_runtime);
        }
        return 0;
    }

    /// <summary>One step of the game, as the loop takes it: a fault in it goes where the rule says.</summary>
    public static void Step(Runtime runtime, float dt, FaultRule faults)
    {
        try
        {
            runtime.Step(dt);
        }
        catch (Exception e)
        {
            faults.Handle(runtime, e);
        }
    }
}
