/*
 * Selects which transform property TweenState reads and writes.
 */
namespace DairyLine.Platform;

public enum TweenKind
{
    Move,
    Scale,
    Rotate,
}
