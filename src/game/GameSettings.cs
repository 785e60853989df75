using DairyLine.Platform;

namespace DairyLine.Game;

/// <summary>The values the game keeps between runs: the two sound switches and whether it was rated.</summary>
public static class GameSettings
{
    public static readonly SettingKey MusicMuted = SettingKey.Switch("MusicMuted");
    public static readonly SettingKey SoundsMuted = SettingKey.Switch("SoundsMuted");
    /// <summary>Absent before the first rating prompt, 0 while not rated, 1 once rate was pressed; any other
    /// whole number counts as rated too, so every 32-bit value is a good one.</summary>
    public static readonly SettingKey IsRated = new("IsRated", int.MinValue, int.MaxValue);

    public static SettingsSchema Schema { get; } = new([MusicMuted, SoundsMuted, IsRated], MusicMuted, SoundsMuted);
}
