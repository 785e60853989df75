namespace DairyLine.Platform;

/// <summary>What a game hands the host: its name, content, component classes, sounds, the settings it keeps,
/// the words of the host's own dialogs and its built-in player. Its content folder holds scenes/, art/,
/// lang/ (a table of words per language, see <see cref="Translations"/>) and appsettings.json.</summary>
public interface IGameDefinition
{
    /// <summary>Shown in the window title and the usage line, and the name of the settings folder.</summary>
    string Name { get; }
    /// <summary>What --version prints after the name.</summary>
    string Version => "unversioned";
    /// <summary>Folder holding scenes/, art/, lang/ and appsettings.json.</summary>
    string ContentFolder { get; }
    /// <summary>The SVG under art/ that is the game's icon, for the window; null for none.</summary>
    string? IconArt => null;
    void AddComponents(ComponentRegistry registry);
    IClipSource Clips { get; }
    /// <summary>Every persistent setting the game keeps, with its range.</summary>
    SettingsSchema Settings => SettingsSchema.None;
    /// <summary>The words of the host's own dialogs, in the language of <paramref name="texts"/>.</summary>
    HostWords WordsIn(Texts texts) => HostWords.Plain;
    /// <summary>A player that plays through the same pointer a person uses; a patient one waits to be shown
    /// each move by the show-me hand.</summary>
    IAutoplayer CreateAutoplayer(Runtime runtime, ScriptedPointer finger, bool patient = false);
}

public interface IAutoplayer
{
    /// <summary>Runs before each frame: moves, presses or releases the pointer.</summary>
    void BeforeFrame();
    /// <summary>True when the player has played to its end; the host then stops with exit code 0.</summary>
    bool Finished { get; }
    /// <summary>Why the player gave up (it is stuck), or null; the host then stops with exit code 5.</summary>
    string? Failure { get; }
}
