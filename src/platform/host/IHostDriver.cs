namespace DairyLine.Platform;

/// <summary>What one kind of host does around each frame of the <see cref="HostLoop"/>: where the frame
/// time comes from, whether the game is paused, what is drawn afterwards and when to stop.</summary>
public interface IHostDriver
{
    /// <summary>Before the step: reads the host's own input and says how this frame runs.</summary>
    FrameStart BeginFrame(Runtime runtime);

    /// <summary>After the step (or the pause): draws and presents, if the host draws at all.</summary>
    void EndFrame(Runtime runtime);
}

/// <summary>How one frame runs: stopped before it starts, paused (drawn but not stepped), or stepped by
/// <see cref="DeltaTime"/> seconds.</summary>
public readonly record struct FrameStart(bool Stop, bool Paused, float DeltaTime)
{
    public static FrameStart Run(float dt) => new(false, false, dt);
    public static FrameStart Pause => new(false, true, 0f);
    public static FrameStart Halt => new(true, false, 0f);
}
