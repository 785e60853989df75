namespace DairyLine.Platform;

/// <summary>A fault in the scene data: a missing object, an unknown operation, a bad value.</summary>
public sealed class SceneDataException : Exception
{
    public SceneDataException(string message) : base(message) { }
    public SceneDataException(string message, Exception inner) : base(message, inner) { }
}
