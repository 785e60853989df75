namespace DairyLine.Platform;

[Flags]
public enum HeldKeys
{
    None = 0,
    Left = 1,
    Right = 2,
    Up = 4,
    Down = 8,
}

/// <summary>The arrow keys held this frame, for controls that a keyboard can hold as a finger would.</summary>
public sealed class KeyboardState
{
    public HeldKeys Held { get; private set; }

    public bool IsHeld(HeldKeys key) => (Held & key) != 0;

    public void Update(HeldKeys held) => Held = held;
}
