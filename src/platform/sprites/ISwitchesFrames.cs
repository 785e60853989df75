namespace DairyLine.Platform;

/// <summary>
/// A component that switches sprites of its scene to other frames of their collections as the scene plays
/// (a cheer, a vessel left empty). It names them, so that they are made ready with the scene: a frame first
/// asked for when it shows is waited for in that frame.
/// </summary>
public interface ISwitchesFrames
{
    /// <summary>Each renderer it may switch, with a frame of that renderer's collection it may show.</summary>
    IEnumerable<(SpriteRenderer Renderer, string Frame)> FramesSwitchedTo { get; }
}
