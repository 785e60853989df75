namespace DairyLine.Platform.Desktop;

/// <summary>
/// Keeps the window's frames to a steady rate, drawn or not: a frame that is drawn may be held back by the
/// swap (with vertical sync), one left undrawn by nothing, so each waits here for its turn before the input
/// is read. The frames keep to a grid of due times, so the rate is right on average although a sleep is only
/// as fine as a millisecond; a frame more than a whole period late starts the grid afresh instead of
/// hurrying the ones after it. A period of 0 never waits (the benchmark wants the work a frame takes).
/// </summary>
internal sealed class FramePacer(double periodSeconds)
{
    private double _start = double.NaN;

    public double Period { get; set; } = periodSeconds;

    /// <summary>At the end of a frame, <paramref name="now"/> seconds on any steady clock: how long to wait
    /// before the next frame begins.</summary>
    public double Wait(double now)
    {
        if (Period <= 0)
        {
            _start = double.NaN;
            return 0;
        }
        double next = double.IsNaN(_start) ? now : _start + Period;
        if (now - next > Period) next = now;
        _start = next;
        return Math.Max(0, next - now);
    }
}
