using DairyLine.Game;
using DairyLine.Platform;

return GameHost.Run(new DairyLineGame(), args);
