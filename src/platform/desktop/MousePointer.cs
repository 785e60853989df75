using Raylib_cs;

namespace DairyLine.Platform.Desktop;

/// <summary>The desktop has no touch API of its own: touch screens arrive as the mouse, button 0. A click
/// quicker than a frame (a touchpad tap) is still seen: down this frame, up the next.</summary>
internal sealed class MousePointer : IPointerSource
{
    private bool _releaseNext;

    public void Read(List<PointerSample> into)
    {
        var at = Raylib.GetMousePosition();
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (_releaseNext)
        {
            _releaseNext = false;
            into.Add(new PointerSample(0, at, down));
            return;
        }
        if (!down && Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            _releaseNext = true;
            down = true;
        }
        into.Add(new PointerSample(0, at, down));
    }
}
