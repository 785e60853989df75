/*
 * Polls the four arrow keys and combines those down at the moment of the call into one flags
 * value; opposite keys can both be set.
 */
using Raylib_cs;

namespace DairyLine.Platform.Desktop;

internal static class KeyboardKeys
{
    public static HeldKeys Read()
    {
        var held = HeldKeys.None;
        if (Raylib.IsKeyDown(KeyboardKey.Left)) held |= HeldKeys.Left;
        if (Raylib.IsKeyDown(KeyboardKey.Right)) held |= HeldKeys.Right;
        if (Raylib.IsKeyDown(KeyboardKey.Up)) held |= HeldKeys.Up;
        if (Raylib.IsKeyDown(KeyboardKey.Down)) held |= HeldKeys.Down;
        return held;
    }
}
