namespace DairyLine.Platform;

/// <summary>What a timed sequence yields: a wait in seconds. A sequence typed IEnumerator&lt;Wait&gt; cannot yield a bare number by mistake.</summary>
public readonly struct Wait
{
    private Wait(float seconds) => Seconds = seconds;

    public float Seconds { get; }

    public static Wait For(float seconds) => new(seconds);

    /// <summary>Resumes on the next frame, whatever its time.</summary>
    public static Wait NextFrame => new(0f);
}
