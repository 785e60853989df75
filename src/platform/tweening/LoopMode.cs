namespace DairyLine.Platform;

public enum LoopMode
{
    /// <summary>Runs once.</summary>
    none,
    /// <summary>Restarts from the start value at each end.</summary>
    loop,
    /// <summary>Runs to the target and back, for ever.</summary>
    pingPong,
}
