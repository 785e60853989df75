/*
 * Stages of scheduled work; a Sequence is alive while Running or Waiting.
 */
namespace DairyLine.Platform;

public enum ScheduleState
{
    Waiting,
    Running,
    Done,
    Cancelled,
}
