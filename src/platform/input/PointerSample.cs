using System.Numerics;

namespace DairyLine.Platform;

/// <summary>One finger (or the mouse) as a backend or a script reports it this frame, in window pixels.</summary>
public readonly record struct PointerSample(int Id, Vector2 Screen, bool Down);

/// <summary>Raw pointers for this frame: the mouse in a window, a script headless.</summary>
public interface IPointerSource
{
    /// <summary>Fills the list with the pointers that are down or were just released.</summary>
    void Read(List<PointerSample> into);
}
