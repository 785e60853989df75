namespace DairyLine.Game.Sounds;

/// <summary>How one clip is made: its length, whether it loops, how loud it ends up and the code that fills
/// it.</summary>
internal sealed record ClipRecipe(string Name, int Samples, bool Loops, float Peak, Action<float[]> Fill);
