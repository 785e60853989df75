namespace DairyLine.Platform;

/// <summary>A fault in play that ends the game; its message names the scene, the station and the fault
/// with its stack (see <see cref="FaultRule"/>).</summary>
public sealed class GameFaultException : Exception
{
    public GameFaultException(string message, Exception inner) : base(message, inner) { }
}
