namespace DairyLine.Platform;

/// <summary>
/// The settings a game keeps, as it declares them to the platform: every key with its range, and which of
/// them hold the music and sound switches the host flips and restores. Keys the game does not declare are
/// kept as they are found, with no range.
/// </summary>
public sealed class SettingsSchema
{
    private readonly Dictionary<string, SettingKey> _byName;

    public SettingsSchema(IReadOnlyList<SettingKey> keys, SettingKey? musicMuted = null, SettingKey? soundsMuted = null)
    {
        Keys = keys;
        _byName = keys.ToDictionary(k => k.Name, StringComparer.Ordinal);
        MusicMuted = musicMuted;
        SoundsMuted = soundsMuted;
    }

    public static SettingsSchema None { get; } = new([]);

    public IReadOnlyList<SettingKey> Keys { get; }
    public SettingKey? MusicMuted { get; }
    public SettingKey? SoundsMuted { get; }

    public SettingKey? Find(string name) => _byName.GetValueOrDefault(name);

    /// <summary>Why the value cannot be kept under this key, or null when it can.</summary>
    public string? Refusal(string name, int value) =>
        Find(name) is { } key && !key.Allows(value) ? $"{value} is outside {key.Min}..{key.Max}" : null;
}
