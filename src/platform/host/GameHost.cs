using DairyLine.Platform.Desktop;

namespace DairyLine.Platform;

/// <summary>Runs a game from the command line: headless on a fixed step as fast as the machine allows,
/// or in a desktop window.</summary>
public static class GameHost
{
    public const float FixedStep = 1f / 60f;

    public static int Run(IGameDefinition game, string[] args)
    {
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args);
        }
        catch (Exception e) when (e is ArgumentException or FormatException or IndexOutOfRangeException)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        if (!options.Headless && !DesktopWindow.HasDisplay())
        {
            Console.Error.WriteLine($"{game.Name}: no display found (DISPLAY and WAYLAND_DISPLAY are unset); to run without a window use --headless.");
            return 3;
        }
        var log = new DiagnosticLog(Console.Error);
        var settings = IntSettings.InFolder(options.SettingsDir ?? IntSettings.DefaultFolder(game.Name), log);
        var trace = options.Trace ? TraceLog.To(Console.Out) : TraceLog.Off;
        try
        {
            return options.Headless ? RunHeadless(game, options, settings, trace, log) : DesktopWindow.Run(game, options, settings, trace, log);
        }
        catch (SceneDataException e)
        {
            Console.Error.WriteLine($"{game.Name}: the scene data is broken:{Environment.NewLine}{e.Message}");
            return 4;
        }
    }

    private static int RunHeadless(IGameDefinition game, HostOptions options, IntSettings settings, TraceLog trace, DiagnosticLog log)
    {
        var runtime = GameSetup.Create(game, settings, trace, log, seed: options.Seed ?? 1);
        var pointer = new ScriptedPointer();
        runtime.Input.Source = pointer;
        var player = options.Autoplay ? game.CreateAutoplayer(runtime, pointer) : null;
        new HostLoop(runtime, player, options.Seconds).Run(new HeadlessDriver(game.Name, unbounded: options.Seconds == null && player == null));
        Console.Out.Flush();
        return 0;
    }
}
