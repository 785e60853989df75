namespace DairyLine.Platform;

/// <summary>Something the scheduler resumes at an absolute deadline: a timed sequence or a delayed call.</summary>
public abstract class Scheduled
{
    private protected Scheduled() { }

    public abstract Component Owner { get; }
    internal double Due { get; set; }
    internal long Id { get; set; }
    internal long ResumableFrom { get; set; }
    internal abstract bool IsAlive { get; }
}
