namespace DairyLine.Platform;

/// <summary>
/// Pointer events through an object's collider: down when a pointer goes down over it (the topmost such
/// object takes it), drag every frame while that pointer stays down, wherever it is, and up when it is
/// lifted, wherever it is then.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown();
    void OnPointerDrag();
    void OnPointerUp();
}
