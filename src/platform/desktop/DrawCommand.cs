using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace DairyLine.Platform.Desktop;

/// <summary>One raylib call: a clear, a scissor, a textured quad (DrawTexturePro), a line of text
/// (DrawTextPro), a flat triangle or a line.</summary>
internal readonly record struct DrawCommand(
    DrawOp Op, Color Color, Texture2D Texture = default, Rectangle Source = default, Rectangle Dest = default,
    Vector2 Origin = default, float Rotation = 0f, byte[]? Utf8 = null, float Size = 0f, float Spacing = 0f,
    Vector2 A = default, Vector2 B = default, Vector2 C = default);
