using Raylib_cs;

namespace DairyLine.Platform.Desktop;

/// <summary>
/// The keyboard, the mouse and a gamepad in the window, read once at the top of each frame. Key presses
/// come from raylib's queue, so a key tapped between two frames still counts. Esc asks before leaving (see
/// <see cref="LeaveQuestion"/>); a child mashing keys never gets there. F11 switches fullscreen, Ctrl+Shift+F3
/// the developer overlay, M all sound. The arrow keys (or a gamepad's stick and pad) hold the game's arrow
/// controls; Space, Enter or the gamepad's A make the move the show-me hand shows, a hold included.
/// </summary>
internal sealed class DesktopInput : IPointerSource
{
    private const int Pad = 0;
    private const float StickDeadZone = 0.5f;

    private readonly List<KeyboardKey> _pressed = new(8);
    private readonly Runtime _runtime;
    private readonly IntSettings _settings;
    private readonly LeaveQuestion _leave = new(Raylib.GetTime);

    public DesktopInput(Runtime runtime, IntSettings settings)
    {
        _runtime = runtime;
        _settings = settings;
        KeyPlay = new KeyPlay(runtime);
    }

    public MousePointer Mouse { get; } = new();
    public KeyPlay KeyPlay { get; }

    public bool ConfirmingQuit => _leave.Asking;
    public bool Quit => _leave.Leave;
    public bool OverlayWanted { get; private set; }

    /// <summary>How far the leave key has been held, 0 to 1, for the dialog to show.</summary>
    public float LeaveProgress => _leave.Progress;

    /// <summary>Reads this frame's input and acts on the host's own keys.</summary>
    public void BeginFrame(bool closeAsked, bool playing)
    {
        Mouse.Poll();
        _pressed.Clear();
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) _pressed.Add((KeyboardKey)k);
        if (_pressed.Count > 0 || PadPressed()) _runtime.Coach.NotePress();

        if (Pressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        if (DeveloperChord.Toggles(Pressed(KeyboardKey.F3), Down(KeyboardKey.LeftControl, KeyboardKey.RightControl), Down(KeyboardKey.LeftShift, KeyboardKey.RightShift)))
            OverlayWanted = !OverlayWanted;
        if (closeAsked && !ConfirmingQuit) _leave.Ask();
        if (ConfirmingQuit)
        {
            _leave.FollowKeys(stayPressed: Pressed(KeyboardKey.Escape) || Pressed(KeyboardKey.N),
                leavePressed: Pressed(KeyboardKey.Y) || Pressed(KeyboardKey.Enter),
                leaveHeld: Raylib.IsKeyDown(KeyboardKey.Y) || Raylib.IsKeyDown(KeyboardKey.Enter));
            _runtime.Keys.Update(HeldKeys.None);
            return;
        }
        if (Pressed(KeyboardKey.Escape))
        {
            _leave.Ask();
            return;
        }
        if (Pressed(KeyboardKey.M)) ToggleSound();
        _runtime.Keys.Update(ArrowsHeld());
        if (playing && !Mouse.IsDown)
            KeyPlay.BeforeFrame(Pressed(KeyboardKey.Space) || Pressed(KeyboardKey.Enter) || Pressed(KeyboardKey.KpEnter) || PadPressed(), PlayKeyHeld());
    }

    /// <summary>The dialog's buttons were clicked.</summary>
    public void Choose(bool leave) => _leave.Choose(leave);

    public void Read(List<PointerSample> into)
    {
        if (KeyPlay.Busy) KeyPlay.Read(into);
        else Mouse.Read(into);
    }

    private void ToggleSound()
    {
        bool mute = !(_runtime.Audio.MusicMuted && _runtime.Audio.SoundsMuted);
        _runtime.Audio.MusicMuted = mute;
        _runtime.Audio.SoundsMuted = mute;
        if (_settings.Schema is { MusicMuted: { } music, SoundsMuted: { } sounds })
            _settings.Set((music.Name, mute ? 1 : 0), (sounds.Name, mute ? 1 : 0));
    }

    private bool Pressed(KeyboardKey key) => _pressed.Contains(key);

    private static bool Down(KeyboardKey one, KeyboardKey other) => Raylib.IsKeyDown(one) || Raylib.IsKeyDown(other);

    private static bool PlayKeyHeld() =>
        Raylib.IsKeyDown(KeyboardKey.Space) || Raylib.IsKeyDown(KeyboardKey.Enter) || Raylib.IsKeyDown(KeyboardKey.KpEnter)
        || (Raylib.IsGamepadAvailable(Pad) && Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceDown));

    private static bool PadPressed() => Raylib.IsGamepadAvailable(Pad) && Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceDown);

    private static HeldKeys ArrowsHeld()
    {
        var held = HeldKeys.None;
        if (Raylib.IsKeyDown(KeyboardKey.Left)) held |= HeldKeys.Left;
        if (Raylib.IsKeyDown(KeyboardKey.Right)) held |= HeldKeys.Right;
        if (Raylib.IsKeyDown(KeyboardKey.Up)) held |= HeldKeys.Up;
        if (Raylib.IsKeyDown(KeyboardKey.Down)) held |= HeldKeys.Down;
        if (!Raylib.IsGamepadAvailable(Pad)) return held;
        float x = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), y = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY);
        if (x < -StickDeadZone || Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceLeft)) held |= HeldKeys.Left;
        if (x > StickDeadZone || Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceRight)) held |= HeldKeys.Right;
        // A stick pushed away from the player reads negative.
        if (y < -StickDeadZone || Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceUp)) held |= HeldKeys.Up;
        if (y > StickDeadZone || Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceDown)) held |= HeldKeys.Down;
        return held;
    }
}
