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
    private readonly bool _survivesFaults;

    /// <param name="survivesFaults">A window keeps the child's game going when one behaviour throws;
    /// headless runs and tests want the fault.</param>
    public HostLoop(Runtime runtime, IAutoplayer? player, double? seconds, bool survivesFaults = false)
    {
        _runtime = runtime;
        _player = player;
        _seconds = seconds;
        _survivesFaults = survivesFaults;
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
                Step(_runtime, frame.DeltaTime, _survivesFaults);
            }
            driver.EndFrame(_runtime);
        }
        return 0;
    }

    /// <summary>One step of the game, as the loop takes it.</summary>
    public static void Step(Runtime runtime, float dt, bool survivesFaults)
    {
        if (!survivesFaults)
        {
            runtime.Step(dt);
            return;
        }
        try
        {
            runtime.Step(dt);
        }
        catch (Exception e) when (e is not SceneDataException)
        {
            // A fault in one behaviour must not take the child's game down with it.
            runtime.Log.Warning($"frame {runtime.Frame} failed: {e}");
        }
    }
}
