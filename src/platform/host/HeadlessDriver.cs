namespace DairyLine.Platform;

/// <summary>No window: every frame is the fixed step, as fast as the machine allows. Without an end (no
/// --seconds, no built-in player) it stops after ten simulated minutes rather than run forever.</summary>
internal sealed class HeadlessDriver(string gameName, bool unbounded, TextWriter errors) : IHostDriver
{
    private const long FrameLimit = 60 * 60 * 10;
    private long _frames;

    public FrameStart BeginFrame(Runtime runtime)
    {
        if (unbounded && ++_frames > FrameLimit)
        {
            errors.WriteLine($"{gameName}: headless without --seconds or --autoplay stops after ten simulated minutes.");
            return FrameStart.Halt;
        }
        return FrameStart.Run(GameHost.FixedStep);
    }

    public void EndFrame(Runtime runtime)
    {
    }
}
