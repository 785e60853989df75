namespace DairyLine.Platform;

/// <summary>What a look at the sound device found for its owner to do.</summary>
public enum DeviceNews
{
    Nothing,

    /// <summary>The device has stood still too long: said once; the game plays on silently.</summary>
    Lost,

    /// <summary>A lost device takes samples again: said once.</summary>
    Back,

    /// <summary>Time to open a device afresh, away from the game's thread; the attempt's end is told with
    /// <see cref="DeviceWatchdog.Reopened"/>.</summary>
    Reopen,
}
