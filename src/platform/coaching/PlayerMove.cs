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
public readonly record struct PlayerMove(MoveKind Kind, GameObject Target, Vector3 DropAt)
{
    public static PlayerMove Tap(GameObject target) => new(MoveKind.Tap, target, default);

    /// <summary>Carry the target until its own position reaches the world point.</summary>
    public static PlayerMove Drag(GameObject target, Vector3 dropAt) => new(MoveKind.Drag, target, dropAt);

    public static PlayerMove Hold(GameObject target) => new(MoveKind.Hold, target, default);

    // Written out: the compiler's form compares each field through its type's default comparer, made on
    // first use, which put garbage in the frame a move was first compared with the one before it.
    public bool Equals(PlayerMove other) => Kind == other.Kind && ReferenceEquals(Target, other.Target) && DropAt == other.DropAt;

    public override int GetHashCode() => HashCode.Combine((int)Kind, Target, DropAt);

    public override string ToString() =>
        Kind == MoveKind.Drag ? $"drag {Target.name} to ({DropAt.X:0.##}, {DropAt.Y:0.##})" : $"{Kind.ToString().ToLowerInvariant()} {Target.name}";
}

/// <summary>A scene's controller that can say what the player should do now, or null while nothing is
/// expected of them (an animation plays, the scene is about to change).</summary>
public interface IMoveSource
{
    PlayerMove? NextMove();
}
