namespace DairyLine.Game.Sounds;

/// <summary>How one clip is made: its length, whether it loops, how loud it ends up and the code that fills
/// it. A clip with a <see cref="Loudness"/> is scaled so its loudest 50 ms reach it (what the ear compares
/// between short sounds), its peak kept at most <see cref="Peak"/>; any other is scaled to its peak.</summary>
internal sealed record ClipRecipe(string Name, int Samples, bool Loops, float Peak, Action<float[]> Fill, float Loudness = float.NaN);
