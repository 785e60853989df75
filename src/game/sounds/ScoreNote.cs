namespace DairyLine.Game.Sounds;

/// One note of a score: where it starts and how long it lasts, both in steps.
internal readonly record struct ScoreNote(int Step, int Midi, int Steps);
