namespace DairyLine.Platform.Desktop;

/// <summary>The built-in player, again from the main menu each time it finishes, for a set number of
/// passes over the whole line.</summary>
internal sealed class RepeatedPlay(IGameDefinition game, Runtime runtime, ScriptedPointer pointer, IAutoplayer first, int passes) : IAutoplayer
{
    private IAutoplayer _current = first;
    private double _lastSceneSince = double.NaN;

    /// <summary>Passes played to their end so far.</summary>
    public int Done { get; private set; }

    public int Passes => passes;

    public bool Finished => Done >= passes;

    public string? Failure => _current.Failure;

    /// <summary>Seconds the last pass watches the line's last scene before the player goes on: a scene that
    /// only plays itself is over in a few seconds, too few frames for its slowest ones to be told from
    /// chance.</summary>
    public double LastSceneWatchSeconds { get; init; }

    /// <summary>What the player itself has allocated so far: it stands in for a child's hand, and is not
    /// the game's.</summary>
    public long Allocated { get; private set; }

    public void BeforeFrame()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play();
        Allocated += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private void Play()
    {
        if (Finished) return;
        if (Watching()) return;
        _current.BeforeFrame();
        if (!_current.Finished) return;
        Done++;
        if (Finished) return;
        // A fresh player starts with the menu, so the menu is entered again for it.
        _current = game.CreateAutoplayer(runtime, pointer);
        runtime.LoadScene(0);
    }

    private bool Watching()
    {
        if (Done != passes - 1 || runtime.CurrentSceneIndex != runtime.Scenes.Count - 1)
        {
            _lastSceneSince = double.NaN;
            return false;
        }
        if (double.IsNaN(_lastSceneSince)) _lastSceneSince = runtime.Time;
        return runtime.Time - _lastSceneSince < LastSceneWatchSeconds;
    }
}
