namespace DairyLine.Platform;

/// <summary>A persistent integer setting a game keeps: its key and the values it may hold, both ends included.</summary>
public sealed record SettingKey(string Name, int Min, int Max)
{
    public bool Allows(int value) => value >= Min && value <= Max;

    /// <summary>A switch: 0 off, 1 on.</summary>
    public static SettingKey Switch(string name) => new(name, 0, 1);
}
