namespace DairyLine.Platform;

/// <summary>Something drawn that tells a waiting child the game is at work (a ring filling), so that the
/// hint log can tell a wait that shows it is going somewhere from a still one.</summary>
public interface IShowsProgress
{
    bool ShowsProgress { get; }
}
