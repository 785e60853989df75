/*
 * Carries one by-name call with its due time and repeat interval, and counts as alive only while
 * its state is Waiting.
 */
namespace DairyLine.Platform;

/// <summary>Handle of a delayed or repeating call of a component's operation by name.</summary>
public sealed class DelayedCall : Scheduled
{
    internal DelayedCall(Component owner, string operation, Action<Component> action, double due, float repeat)
    {
        Owner = owner;
        Operation = operation;
        Action = action;
        Due = due;
        Repeat = repeat;
    }

    public override Component Owner { get; }
    public string Operation { get; }
    public ScheduleState State { get; internal set; } = ScheduleState.Waiting;
    internal Action<Component> Action { get; }
    /// <summary>
    /// Seconds between calls; Component.Invoke passes 0 for a call made once.
    /// </summary>
    internal float Repeat { get; }

    public bool IsPending => State == ScheduleState.Waiting;

    internal override bool IsAlive => IsPending;

    public void Cancel()
    {
        // Only marks the state, which turns IsAlive false at once; a call no longer waiting keeps
        // the state it has.
        if (State == ScheduleState.Waiting) State = ScheduleState.Cancelled;
    }
}
