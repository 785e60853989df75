using System.Reflection;
using DairyLine.Game.Autoplay;
using DairyLine.Game.Sounds;
using DairyLine.Platform;

namespace DairyLine.Game;

/// <summary>The game as the host sees it: its content, its component classes, its sounds, its settings, the
/// words of the leave dialog and the grown-up gate (from its tables of words in lang/) and its player.</summary>
public sealed class DairyLineGame : IGameDefinition
{
    public string Name => "DairyLine";

    /// <summary>The release this build is, as the build's one version number gives it.</summary>
    public string Version { get; } = typeof(DairyLineGame).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unversioned";

    public string ContentFolder { get; init; } = ShippedContent.Folder(AppContext.BaseDirectory);

    /// <summary>The milk bottle of the loading screen, which the packages' icons are drawn from too.</summary>
    public string IconArt => "loading/mascot.svg";

    public void AddComponents(ComponentRegistry registry) => registry.AddAssembly(typeof(DairyLineGame).Assembly);

    public IClipSource Clips { get; } = new SoundBank();

    public SettingsSchema Settings => GameSettings.Schema;

    public HostWords WordsIn(Texts texts) =>
        new(texts["leave.question"], texts["leave.yes"], texts["leave.stay"])
        {
            Gate = new GateWords(texts["gate.title"], texts["gate.prompt"],
                Enumerable.Range(0, 10).Select(d => texts["gate." + d.ToString(System.Globalization.CultureInfo.InvariantCulture)]).ToArray(),
                texts["gate.failed"], texts["ok"]),
        };

    public IAutoplayer CreateAutoplayer(Runtime runtime, ScriptedPointer finger, bool patient = false) =>
        new Autoplayer(runtime, finger) { WaitsForTheHand = patient, StallSeconds = patient ? 200 : 60 };
}
