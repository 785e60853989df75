using DairyLine.Platform;

namespace DairyLine.Game.Flow;

/// <summary>
/// The background music. The first music object ever created plays on through every later scene; a copy
/// in a scene entered again removes itself in the frame it is created, so the tune neither doubles nor
/// restarts.
/// </summary>
public sealed class BgSoundController : Component
{
    // One per game loop thread: tests that run side by side each have their own game.
    [ThreadStatic]
    private static BgSoundController? s_instance;

    public static BgSoundController? Instance => s_instance;

    protected override void Awake()
    {
        var live = s_instance;
        if (live != null && live != this && !live.gameObject.destroyed && live.runtime == runtime)
        {
            gameObject.Destroy();
            return;
        }
        s_instance = this;
        gameObject.DontDestroyOnLoad();
    }
}
