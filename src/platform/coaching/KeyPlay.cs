namespace DairyLine.Platform;

/// <summary>
/// Lets a child who cannot drag play with one key: Space, Enter or a gamepad's A makes the move the show-me
/// hand would show, through a finger of its own that the game sees as any other finger. A tap makes the
/// whole move, a hold too: the forklift's control is held until that move is done (the game then asks for
/// another), as the built-in player holds it, and let go. A key kept down goes on to the next hold, and
/// only to a hold.
/// </summary>
public sealed class KeyPlay : IPointerSource
{
    private readonly ScriptedPointer _finger = new();
    private readonly MovePlayer _mover;
    private readonly Runtime _runtime;
    private IEnumerator<int>? _move;

    public KeyPlay(Runtime runtime)
    {
        _runtime = runtime;
        _mover = new MovePlayer(runtime, _finger) { CarrySeconds = 0.6 };
    }

    /// <summary>True while a move made by a key is under way; the mouse is not heard meanwhile.</summary>
    public bool Busy => _move != null;

    /// <summary>Runs before each frame: <paramref name="pressed"/> when the play key went down this frame,
    /// <paramref name="held"/> while it is down.</summary>
    public void BeforeFrame(bool pressed, bool held)
    {
        if (_move != null)
        {
            if (_move.MoveNext()) return;
            _move.Dispose();
            _move = null;
        }
        if (_runtime.Coach.Ready is not { } move) return;
        if (!pressed && !(held && move.Kind == MoveKind.Hold)) return;
        Start(move, _runtime.Coach);
    }

    // Apart from the frame's checks, so that the closure is made only when a move starts, not every frame.
    private void Start(PlayerMove move, Coach coach)
    {
        _move = _mover.Perform(move, () => coach.Ready == move).GetEnumerator();
        if (!_move.MoveNext()) _move = null;
    }

    public void Read(List<PointerSample> into) => _finger.Read(into);
}
