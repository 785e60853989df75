using DairyLine.Game;
using DairyLine.Platform;

DiagnosticPort.TurnOffByRestarting();
return GameHost.Run(new DairyLineGame(), args);
