using DairyLine.Platform;

namespace DairyLine.Game.Flow;

/// <summary>
/// The background music. The first music object ever created in a game plays on through every later scene;
/// a copy in a scene entered again removes itself in the frame it is created, so the tune neither doubles
/// nor restarts.
/// </summary>
public sealed class BgSoundController : Component
{
    private bool _live;

    /// <summary>The music playing on in this game, if any. Found in the game itself, not kept per thread:
    /// the window builds its first scene on another thread than the one that plays it.</summary>
    public static BgSoundController? Of(Runtime runtime)
    {
        foreach (var o in runtime.Objects)
        {
            if (!o.destroyed && o.GetComponent<BgSoundController>() is { _live: true } music) return music;
        }
        return null;
    }

    protected override void Awake()
    {
        if (Of(runtime) is { } live && live != this)
        {
            gameObject.Destroy();
            return;
        }
        _live = true;
        gameObject.DontDestroyOnLoad();
    }
}
