using Raylib_cs;

namespace DairyLine.Platform.Desktop;

/// <summary>The desktop has no touch API of its own: touch screens arrive as the mouse, button 0.</summary>
internal sealed class MousePointer : IPointerSource
{
    public void Read(List<PointerSample> into) =>
        into.Add(new PointerSample(0, Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left)));
}
