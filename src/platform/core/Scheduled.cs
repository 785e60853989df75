namespace DairyLine.Platform;

/// <summary>Something the scheduler resumes at an absolute deadline: a timed sequence or a delayed call.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1036", Justification = "Handles stay equal by identity; the order is only the scheduler's.")]
public abstract class Scheduled : IComparable<Scheduled>
{
    private protected Scheduled() { }

    public abstract Component Owner { get; }
    internal double Due { get; set; }
    internal long Id { get; set; }
    internal long ResumableFrom { get; set; }
    internal abstract bool IsAlive { get; }

    /// <summary>Deadline order, then the order they were scheduled in.</summary>
    public int CompareTo(Scheduled? other)
    {
        if (other == null) return 1;
        int c = Due.CompareTo(other.Due);
        return c != 0 ? c : Id.CompareTo(other.Id);
    }
}
