namespace DairyLine.Platform;

/// <summary>
/// Tells from the count of frames a sound device has taken whether it plays, has gone quiet or is back, and
/// when to open one afresh. A device that stops taking samples may only be paused (its sink suspended, the
/// machine busy), so standing still for <see cref="LossSeconds"/> makes it lost for now, never for good:
/// whenever the count moves again it is back. While it is lost a fresh device is asked for now and then, the
/// first time <see cref="FirstRetrySeconds"/> after the loss and then at doubling intervals up to
/// <see cref="LongestRetrySeconds"/>, since the server itself may have gone and come back.
/// <para>Only time the game was seen running counts as standing still: the space between two looks counts for
/// at most <see cref="LongestStep"/>, because whatever held the game up that long (the process stopped, a
/// scene being built on a loaded machine) may have held the device's thread up too. A device that has not
/// taken its first samples since it was opened is given <see cref="StartSeconds"/>: some take seconds to
/// start. The clock is handed in (seconds, rising) so the rules can be checked on simulated time.</para>
/// </summary>
public sealed class DeviceWatchdog
{
    public const double LossSeconds = 1.5;
    public const double StartSeconds = 5;
    public const double LongestStep = 0.25;
    public const double FirstRetrySeconds = 2;
    public const double LongestRetrySeconds = 8;

    private readonly Func<double> _clock;
    private long _frames;
    private double _lastLook = double.NaN;
    private double _still;
    private bool _started;
    private bool _reopening;
    private double _retryAt;
    private int _retries;

    /// <param name="clock">Seconds, rising.</param>
    /// <param name="opened">False when no device could be opened at all: it is looked for as a lost one is,
    /// without a loss to tell (its owner has said there is none).</param>
    public DeviceWatchdog(Func<double> clock, bool opened = true)
    {
        ArgumentNullException.ThrowIfNull(clock);
        _clock = clock;
        Lost = !opened;
    }

    /// <summary>Stood still too long and not back yet.</summary>
    public bool Lost { get; private set; }

    /// <summary>Looks at the count of frames taken (0 when the first device opened, rising while any device
    /// plays); at most one piece of news a look.</summary>
    public DeviceNews Check(long framesTaken)
    {
        double now = _clock();
        if (double.IsNaN(_lastLook)) _retryAt = now + FirstRetrySeconds;
        double step = double.IsNaN(_lastLook) ? 0 : Math.Min(now - _lastLook, LongestStep);
        _lastLook = now;
        if (framesTaken != _frames)
        {
            _frames = framesTaken;
            _still = 0;
            _started = true;
            if (!Lost) return DeviceNews.Nothing;
            Lost = false;
            _retries = 0;
            return DeviceNews.Back;
        }
        _still += step;
        if (!Lost)
        {
            if (_still < (_started ? LossSeconds : StartSeconds)) return DeviceNews.Nothing;
            Lost = true;
            _retryAt = now + FirstRetrySeconds;
            return DeviceNews.Lost;
        }
        if (_reopening || now < _retryAt) return DeviceNews.Nothing;
        _reopening = true;
        return DeviceNews.Reopen;
    }

    /// <summary>The attempt asked for by <see cref="DeviceNews.Reopen"/> has ended; the next one waits twice as
    /// long as the last, up to the longest wait. A device it opened is given the start's allowance.</summary>
    public void Reopened(bool opened)
    {
        _reopening = false;
        _retries++;
        _retryAt = _clock() + Math.Min(LongestRetrySeconds, FirstRetrySeconds * Math.Pow(2, _retries));
        if (!opened) return;
        _started = false;
        _still = 0;
    }
}
