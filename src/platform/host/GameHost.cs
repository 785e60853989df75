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
        var player = options.Autoplay ? game.CreateAutoplayer(runtime, pointer, options.Patient) : null;
        if (!StartsInAScene(game, runtime, options)) return 2;
        runtime.LoadSceneNow(options.StartScene);
        long frames = 0;
        while (options.Seconds == null || runtime.Time < options.Seconds.Value - 1e-9)
        {
            player?.BeforeFrame();
            if (player is { Finished: true }) break;
            if (player?.Failure is { } failure) return Stuck(game, failure);
            runtime.Step(FixedStep);
            frames++;
            if (options.Seconds == null && player == null && frames > 60 * 60 * 10)
            {
                Console.Error.WriteLine($"{game.Name}: headless without --seconds or --autoplay stops after ten simulated minutes.");
                break;
            }
        }
        Console.Out.Flush();
        return 0;
    }

    internal static bool StartsInAScene(IGameDefinition game, Runtime runtime, HostOptions options)
    {
        if (options.StartScene >= 0 && options.StartScene < runtime.Scenes.Count) return true;
        Console.Error.WriteLine($"{game.Name}: --start-scene {options.StartScene} names no scene (0 to {runtime.Scenes.Count - 1}).");
        return false;
    }

    internal static int Stuck(IGameDefinition game, string failure)
    {
        Console.Out.Flush();
        Console.Error.WriteLine($"{game.Name}: {failure}");
        return 5;
    }
}
