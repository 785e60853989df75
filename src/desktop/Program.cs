/*
 * Calls DiagnosticPort.Close before the host starts, then returns the host's result as the exit
 * code.
 */
using DairyLine.Game;
using DairyLine.Platform;

DiagnosticPort.Close();
return GameHost.Run(new DairyLineGame(), args);
