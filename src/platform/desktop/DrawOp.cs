namespace DairyLine.Platform.Desktop;

/// <summary>Which raylib call a <see cref="DrawCommand"/> stands for.</summary>
internal enum DrawOp : byte
{
    Clear,
    BeginClip,
    EndClip,
    Texture,
    Text,
    Triangle,
    /// <summary>DrawLineEx, <see cref="DrawCommand.Size"/> thick.</summary>
    Line,
}
