using System.Numerics;
using Raylib_cs;

namespace DairyLine.Platform.Desktop;

/// <summary>
/// The mouse as the game's finger (touch screens arrive as the mouse too), read once at the top of each
/// frame. Every press and release is kept in order, so a click quicker than a frame is a tap like any
/// other (see <see cref="WindowCallbackHook"/>); the host's own dialogs ask it for clicks on their buttons.
/// What the button did becomes samples in <see cref="MouseSamples"/>; here are only raylib's calls.
/// </summary>
internal sealed class MousePointer : IPointerSource
{
    private readonly List<(bool Down, Vector2 At)> _events = new(16);

    public MouseSamples Samples { get; } = new();

    public bool IsDown => Samples.IsDown;

    /// <summary>Takes what the mouse did since the last frame.</summary>
    public void Poll()
    {
        var at = Raylib.GetMousePosition();
        if (WindowCallbackHook.IsInstalled)
        {
            _events.Clear();
            WindowCallbackHook.Drain(_events);
            Samples.FromEvents(_events, at);
            return;
        }
        // Without the hook only the state at each frame is known.
        Samples.FromState(Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsMouseButtonPressed(MouseButton.Left), at);
    }

    public void Read(List<PointerSample> into) => into.AddRange(Samples.Frame);
}
