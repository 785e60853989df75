namespace DairyLine.Game.Autoplay;

/// <summary>Plays one scene as a person would. Each yielded value is a frame to wait; see <see cref="PlayContext"/>.</summary>
public abstract class ScenePlayer
{
    /// <summary>The controller class of the scene this player plays.</summary>
    public abstract string Controller { get; }

    public abstract IEnumerable<int> Play(PlayContext play);
}
