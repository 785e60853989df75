using System.Numerics;

namespace DairyLine.Platform;

public enum MoveKind
{
    /// <summary>Press and lift a finger on the target.</summary>
    Tap,
    /// <summary>Pick the target up and carry it until it stands at <see cref="PlayerMove.DropAt"/>.</summary>
    Drag,
    /// <summary>Keep a finger on the target for as long as the move stays the same.</summary>
    Hold,
}

/// <summary>What the game waits for the player to do next. The show-me hand shows it and the built-in player
/// plays it, so the two can never disagree. A value: the game says it every frame, and a new one whenever the
/// move changes, with nothing to collect.</summary>
/// <param name="Moved">For a hold, what the held control drives (the forklift's fork): drawn as a ghost where
/// it will stand at <see cref="DropAt"/> once the hold is done.</param>
/// <param name="Seconds">For a hold, about how long it lasts from the moment it is first asked for.</param>
public readonly record struct PlayerMove(MoveKind Kind, GameObject Target, Vector3 DropAt, GameObject? Moved = null, float Seconds = 0f)
{
    public static PlayerMove Tap(GameObject target) => new(MoveKind.Tap, target, default);

    /// <summary>Carry the target until its own position reaches the world point.</summary>
    public static PlayerMove Drag(GameObject target, Vector3 dropAt) => new(MoveKind.Drag, target, dropAt);

    public static PlayerMove Hold(GameObject target) => new(MoveKind.Hold, target, default);

    /// <summary>Hold the target until <paramref name="moved"/> has come to the world point, in about so many seconds.</summary>
    public static PlayerMove Hold(GameObject target, GameObject moved, Vector3 endsAt, float seconds) =>
        new(MoveKind.Hold, target, endsAt, moved, seconds);

    /// <summary>A hold that says where what it drives comes to rest.</summary>
    public bool ShowsEnd => Kind == MoveKind.Hold && Moved != null;

    // Written out: the compiler's form compares each field through its type's default comparer, made on
    // first use, which put garbage in the frame a move was first compared with the one before it. A hold is
    // the same hold as long as its control is: where it ends is worked out afresh each frame from things in
    // motion, and a rounding in it must not make a new move (which would end the hold).
    public bool Equals(PlayerMove other) => Kind == other.Kind && ReferenceEquals(Target, other.Target)
        && (Kind == MoveKind.Hold || DropAt == other.DropAt);

    public override int GetHashCode() => HashCode.Combine((int)Kind, Target, Kind == MoveKind.Hold ? default : DropAt);

    public override string ToString() =>
        Kind == MoveKind.Drag ? $"drag {Target.name} to ({DropAt.X:0.##}, {DropAt.Y:0.##})" : $"{Kind.ToString().ToLowerInvariant()} {Target.name}";
}

/// <summary>A scene's controller that can say what the player should do now, or null while nothing is
/// expected of them (an animation plays, the scene is about to change).</summary>
public interface IMoveSource
{
    PlayerMove? NextMove();

    /// <summary>Whether the show-me hand shows this scene's first move as soon as it is ready, rather than
    /// after the idle seconds every later move waits.</summary>
    bool ShowsFirstMoveAtOnce => false;
}
