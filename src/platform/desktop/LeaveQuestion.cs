namespace DairyLine.Platform.Desktop;

/// <summary>
/// Whether the game asks before leaving, and whether the answer is to leave. Leaving takes a grown-up's
/// deliberate act: the leave button clicked, or Y or Enter pressed while the question shows and held for
/// <see cref="HoldSeconds"/>; a key already down when it appeared counts for nothing, and N, Esc or the stay
/// button close it. Reads time from the clock it is given, in seconds.
/// </summary>
internal sealed class LeaveQuestion(Func<double> clock)
{
    public const double HoldSeconds = 2.0;

    private double _heldSince = double.NaN;

    public bool Asking { get; private set; }
    public bool Leave { get; private set; }

    /// <summary>How far the leave key has been held, 0 to 1, for the dialog to show.</summary>
    public float Progress => double.IsNaN(_heldSince) ? 0f : (float)Math.Clamp((clock() - _heldSince) / HoldSeconds, 0, 1);

    public void Ask()
    {
        Asking = true;
        _heldSince = double.NaN;
    }

    /// <summary>One of the dialog's buttons was clicked.</summary>
    public void Choose(bool leave)
    {
        if (leave) Leave = true;
        else Close();
    }

    /// <summary>Once a frame while asking: <paramref name="stayPressed"/> when N or Esc went down this frame,
    /// <paramref name="leavePressed"/> when Y or Enter did, <paramref name="leaveHeld"/> while either is down.</summary>
    public void FollowKeys(bool stayPressed, bool leavePressed, bool leaveHeld)
    {
        if (stayPressed)
        {
            Close();
            return;
        }
        if (double.IsNaN(_heldSince) && leavePressed) _heldSince = clock();
        if (!leaveHeld) _heldSince = double.NaN;
        else if (Progress >= 1f) Leave = true;
    }

    private void Close()
    {
        Asking = false;
        _heldSince = double.NaN;
    }
}
