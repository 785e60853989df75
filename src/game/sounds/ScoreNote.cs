namespace DairyLine.Game.Sounds;

/// <summary>One note of a score: where it starts and how long it lasts, both in steps.</summary>
internal readonly record struct ScoreNote(int Step, int Midi, int Steps);
