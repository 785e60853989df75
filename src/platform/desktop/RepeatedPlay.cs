namespace DairyLine.Platform.Desktop;

/// <summary>The built-in player, again from the main menu each time it finishes, for a set number of
/// passes over the whole line.</summary>
internal sealed class RepeatedPlay(IGameDefinition game, Runtime runtime, ScriptedPointer pointer, IAutoplayer first, int passes) : IAutoplayer
{
    private IAutoplayer _current = first;

    /// <summary>Passes played to their end so far.</summary>
    public int Done { get; private set; }

    public int Passes => passes;

    public bool Finished => Done >= passes;

    public string? Failure => _current.Failure;

    public void BeforeFrame()
    {
        if (Finished) return;
        _current.BeforeFrame();
        if (!_current.Finished) return;
        Done++;
        if (Finished) return;
        // A fresh player starts with the menu, so the menu is entered again for it.
        _current = game.CreateAutoplayer(runtime, pointer);
        runtime.LoadScene(0);
    }
}
