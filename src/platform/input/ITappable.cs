namespace DairyLine.Platform;

/// <summary>Receives a tap: a press and a release on the same object.</summary>
public interface ITappable
{
    void OnTap();
}
