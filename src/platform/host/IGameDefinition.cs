namespace DairyLine.Platform;

/// <summary>What a game hands the host: its name, content, component classes, sounds and its built-in player.</summary>
public interface IGameDefinition
{
    string Name { get; }
    /// <summary>Folder holding scenes/, art/ and appsettings.json.</summary>
    string ContentFolder { get; }
    void AddComponents(ComponentRegistry registry);
    IClipSource Clips { get; }
    /// <summary>A player that plays through the same pointer a person uses.</summary>
    IAutoplayer CreateAutoplayer(Runtime runtime, ScriptedPointer pointer);
}

public interface IAutoplayer
{
    /// <summary>Runs before each frame: moves, presses or releases the pointer.</summary>
    void BeforeFrame();
    /// <summary>True when the player has played to its end; the host then stops with exit code 0.</summary>
    bool Finished { get; }
}
