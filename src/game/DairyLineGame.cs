using DairyLine.Game.Autoplay;
using DairyLine.Game.Sounds;
using DairyLine.Platform;

namespace DairyLine.Game;

/// <summary>The game as the host sees it: its content, its component classes, its sounds, its settings, the
/// words of the leave dialog and its player.</summary>
public sealed class DairyLineGame : IGameDefinition
{
    public string Name => "DairyLine";

    public string ContentFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    public void AddComponents(ComponentRegistry registry) => registry.AddAssembly(typeof(DairyLineGame).Assembly);

    public IClipSource Clips { get; } = new SoundBank();

    public SettingsSchema Settings => GameSettings.Schema;

    public HostWords Words { get; } = new("Leave the dairy?", "Yes", "Keep playing");

    public IAutoplayer CreateAutoplayer(Runtime runtime, ScriptedPointer finger, bool patient = false) =>
        new Autoplayer(runtime, finger) { WaitsForTheHand = patient, StallSeconds = patient ? 200 : 60 };
}
