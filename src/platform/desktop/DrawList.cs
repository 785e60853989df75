using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace DairyLine.Platform.Desktop;

/// <summary>One frame's raylib calls as the game issued them, kept so the benchmark can issue the same
/// frame again by hand. Adding never allocates once the list has grown to a frame's size.</summary>
internal sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[4096];

    public int Count { get; private set; }

    public ref readonly DrawCommand this[int i] => ref _items[i];

    public void Clear() => Count = 0;

    public void Add(in DrawCommand c)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = c;
    }
}

internal enum DrawOp : byte
{
    Clear,
    BeginClip,
    EndClip,
    Texture,
    Text,
    Triangle,
}

/// <summary>One raylib call: a clear, a scissor, a textured quad (DrawTexturePro), a line of text
/// (DrawTextPro) or a flat triangle.</summary>
internal readonly record struct DrawCommand(
    DrawOp Op, Color Color, Texture2D Texture = default, Rectangle Source = default, Rectangle Dest = default,
    Vector2 Origin = default, float Rotation = 0f, byte[]? Utf8 = null, float Size = 0f, float Spacing = 0f,
    Vector2 A = default, Vector2 B = default, Vector2 C = default);
