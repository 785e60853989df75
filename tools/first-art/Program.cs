using DairyLine.Game;
using DairyLine.Platform;
using DairyLine.Platform.Desktop;

// first-art FOLDER: the art a window opening in the game's first scene asks for, at each size the game
// carries it for, rasterised into FOLDER by the game's own code.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: first-art FOLDER");
    return 2;
}
var log = new DiagnosticLog(Console.Error);
StartArt.Make(new DairyLineGame(), args[0], StartArt.CarriedSizes, log);
return log.Lines.Any(l => l.StartsWith("[warning]", StringComparison.Ordinal)) ? 1 : 0;
