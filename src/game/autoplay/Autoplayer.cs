using DairyLine.Platform;

namespace DairyLine.Game.Autoplay;

/// <summary>
/// The built-in player: for each scene it runs the player written for that scene's controller, one frame
/// at a time, through the same pointer a person uses. It finishes when it is back at the main menu after
/// having reached the ending.
/// </summary>
public sealed class Autoplayer : IAutoplayer
{
    private readonly Runtime _runtime;
    private readonly PlayContext _context;
    private readonly Dictionary<string, ScenePlayer> _players;
    private long _sceneSeen = -1;
    private IEnumerator<int>? _current;
    private bool _reachedEnding;

    public Autoplayer(Runtime runtime, ScriptedPointer pointer)
    {
        _runtime = runtime;
        _context = new PlayContext(runtime, pointer);
        _players = typeof(Autoplayer).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && typeof(ScenePlayer).IsAssignableFrom(t))
            .Select(t => (ScenePlayer)Activator.CreateInstance(t)!)
            .ToDictionary(p => p.Controller, StringComparer.Ordinal);
        runtime.SceneStarted += OnSceneStarted;
    }

    public bool Finished { get; private set; }

    private void OnSceneStarted(int index)
    {
        _sceneSeen = index;
        _current?.Dispose();
        _current = null;
        if (index == 12) _reachedEnding = true;
        if (index == 0 && _reachedEnding)
        {
            Finished = true;
            return;
        }
        var controller = _runtime.Controller?.GetType().Name;
        if (controller != null && _players.TryGetValue(controller, out var player))
            _current = player.Play(_context).GetEnumerator();
        else if (_runtime.Find("next") != null)
            _current = TapNext().GetEnumerator();
    }

    /// <summary>A station without a player of its own still gets its "next" tapped.</summary>
    private IEnumerable<int> TapNext()
    {
        foreach (var f in _context.Tap("next", timeout: 600)) yield return f;
    }

    public void BeforeFrame()
    {
        if (_current == null) return;
        if (!_current.MoveNext())
        {
            _current.Dispose();
            _current = null;
        }
    }
}
