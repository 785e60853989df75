namespace DairyLine.Platform;

/// <summary>How the desktop's sound device finishes the mix: its limiter, and what its own mixing does to the
/// game's mono stream. In one place for the device and for whatever must hear exactly what it plays.</summary>
public static class DeviceMix
{
    /// <summary>−1 dBFS.</summary>
    public const float Ceiling = 0.891f;
    /// <summary>About 2 ms of look-ahead and 80 ms of recovery at the usual device rates.</summary>
    public const int LookaheadFrames = 96;
    public const float ReleaseFrames = 3800f;
    /// <summary>What raylib's mixing leaves of a centred mono stream on each of its two channels.</summary>
    public const float MonoOnEachChannel = 0.6875f;

    public static Limiter NewLimiter(int channels) => new(Ceiling, LookaheadFrames, ReleaseFrames, channels);
}
