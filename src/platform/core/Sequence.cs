namespace DairyLine.Platform;

/// <summary>Handle of a started timed sequence. Never reused: a stale handle cannot stop someone else's sequence.</summary>
public sealed class Sequence : Scheduled
{
    internal Sequence(Component owner, IEnumerator<Wait> steps, string name)
    {
        Owner = owner;
        Steps = steps;
        Name = name;
    }

    public override Component Owner { get; }
    public string Name { get; }
    public ScheduleState State { get; internal set; } = ScheduleState.Running;
    internal IEnumerator<Wait> Steps { get; }

    internal override bool IsAlive => State is ScheduleState.Running or ScheduleState.Waiting;

    /// <summary>Stops the sequence; its pending finally blocks run now.</summary>
    public void Stop()
    {
        if (!IsAlive) return;
        State = ScheduleState.Cancelled;
        Steps.Dispose();
    }
}
