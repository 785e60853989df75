using System;

namespace DairyLine.Game.Sounds;

/// How one clip is made: its length, whether it loops, how loud it ends up and the code that fills it.
internal sealed record ClipRecipe(string Name, int Samples, bool Loops, float Peak, Action<float[]> Fill);
