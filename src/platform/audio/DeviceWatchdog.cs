namespace DairyLine.Platform;

/// <summary>
/// Tells when a sound device has died without saying so. A live device keeps asking for samples, so the
/// count of frames it has taken keeps rising; when the count has stood still for longer than the
/// timeout, the device is taken as lost, once and for good. The clock is handed in (seconds, rising) so
/// the rule can be checked on simulated time.
/// </summary>
public sealed class DeviceWatchdog
{
    private readonly Func<double> _clock;
    private readonly double _timeout;
    private long _lastFrames = -1;
    private double _lastChange;

    public DeviceWatchdog(Func<double> clock, double timeoutSeconds)
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(timeoutSeconds);
        _clock = clock;
        _timeout = timeoutSeconds;
    }

    public bool Lost { get; private set; }

    /// <summary>Looks at the device's frame count; true only on the call that finds the device lost.</summary>
    public bool Check(long framesTaken)
    {
        if (Lost) return false;
        double now = _clock();
        if (framesTaken != _lastFrames)
        {
            _lastFrames = framesTaken;
            _lastChange = now;
            return false;
        }
        if (now - _lastChange < _timeout) return false;
        Lost = true;
        return true;
    }
}
