namespace DairyLine.Platform.Desktop;

/// <summary>A waiting station's two phases: calm, and with the show-me hand; seconds of simulated time (at
/// sixty frames a second), milliseconds of processor time, frames drawn of frames run.</summary>
public sealed record WaitingFigures(double CalmSeconds, double CalmCpuMs, int CalmDrawn, int CalmFrames, double HintSeconds, double HintCpuMs, int HintDrawn, int HintFrames);
