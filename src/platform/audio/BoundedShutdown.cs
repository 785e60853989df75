namespace DairyLine.Platform;

/// <summary>Runs a step of shutdown that may never return (closing a sound device whose server has gone)
/// on a background thread, and waits for it no longer than a limit. A background thread never holds the
/// process open, so leaving without it is safe.</summary>
public static class BoundedShutdown
{
    /// <summary>True when <paramref name="step"/> finished within <paramref name="limit"/>. An exception
    /// in the step counts as finished and is handed to <paramref name="failed"/>.</summary>
    public static bool Run(string name, Action step, TimeSpan limit, Action<Exception>? failed = null)
    {
        ArgumentNullException.ThrowIfNull(step);
        var thread = new Thread(() =>
        {
            try
            {
                step();
            }
            catch (Exception e)
            {
                failed?.Invoke(e);
            }
        })
        {
            IsBackground = true,
            Name = name,
        };
        thread.Start();
        return thread.Join(limit);
    }
}
