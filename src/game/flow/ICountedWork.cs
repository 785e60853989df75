namespace DairyLine.Game.Flow;

/// <summary>A station whose work is a number of like pieces (churns, wraps, boxes): how many are done, for
/// the decor that shows what is left as pictures.</summary>
public interface ICountedWork
{
    /// <summary>Pieces done in the current round; it may go back to 0 when a new round of the same pieces begins.</summary>
    int Done { get; }
}
