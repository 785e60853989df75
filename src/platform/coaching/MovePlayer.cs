using System.Numerics;

namespace DairyLine.Platform;

/// <summary>
/// Makes a move with a scripted finger, as a person would, one frame at a time: the built-in player and a
/// keyboard or gamepad press both play the show-me hand's move through it, so a move goes through the same
/// pointer input a finger uses. Each yielded value is one frame to wait.
/// </summary>
public sealed class MovePlayer
{
    private readonly Runtime _runtime;
    private readonly ScriptedPointer _finger;

    public MovePlayer(Runtime runtime, ScriptedPointer finger)
    {
        _runtime = runtime;
        _finger = finger;
    }

    /// <summary>Seconds a carried object takes from where it was picked up to where it is put down.</summary>
    public double CarrySeconds { get; set; } = 0.8;

    /// <summary>Plays the move. A hold lasts while <paramref name="keepHolding"/> says so.</summary>
    public IEnumerable<int> Perform(PlayerMove move, Func<bool> keepHolding)
    {
        var target = move.Target;
        var at = _runtime.Input.ScreenOf(target);
        _finger.MoveTo(at);
        yield return 0;
        _finger.Press(at);
        yield return 0;
        switch (move.Kind)
        {
            case MoveKind.Tap:
                yield return 0;
                break;
            case MoveKind.Hold:
                while (keepHolding() && !target.destroyed) yield return 0;
                break;
            case MoveKind.Drag:
                var goal = _runtime.Input.ScreenOfWorld(FingerGoal(move));
                int frames = Math.Max(2, (int)(CarrySeconds * 60));
                for (int i = 1; i <= frames && _finger.IsDown(); i++)
                {
                    // A gentle arc, as a hand carries something.
                    float k = i / (float)frames;
                    _finger.MoveTo(Vector2.Lerp(at, goal, k) + new Vector2(0, -MathF.Sin(k * MathF.PI) * 40f));
                    yield return 0;
                }
                double settle = _runtime.Time + 0.15;
                while (_runtime.Time < settle - 1e-9) yield return 0;
                break;
        }
        _finger.Release();
        yield return 0;
    }

    /// <summary>A tap at a screen point, for what is drawn by the host rather than by the scene.</summary>
    public IEnumerable<int> TapAt(System.Numerics.Vector2 at)
    {
        _finger.MoveTo(at);
        yield return 0;
        _finger.Press(at);
        yield return 0;
        yield return 0;
        _finger.Release();
        yield return 0;
    }

    /// <summary>Where the finger goes so that the object itself arrives at the drop point: the finger holds
    /// the object by its collider's centre, and the grip is kept while carrying.</summary>
    public static Vector3 FingerGoal(PlayerMove move)
    {
        var o = move.Target;
        var pos = o.transform.position;
        var grip = o.GetComponent<BoxCollider2D>() is { } box ? box.Center : new Vector2(pos.X, pos.Y);
        return new Vector3(move.DropAt.X + grip.X - pos.X, move.DropAt.Y + grip.Y - pos.Y, 0f);
    }
}
