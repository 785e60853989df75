using DairyLine.Platform.Desktop;

namespace DairyLine.Platform;

/// <summary>Runs a game from the command line: headless on a fixed step as fast as the machine allows,
/// or in a desktop window. Exit codes: 0 done, 2 a bad option, 3 no window can be opened, 4 broken game data
/// (a scene, the scene list, appsettings.json), 5 the built-in player is stuck, 6 a fault in play that the
/// game cannot go on from (see <see cref="FaultRule"/>).</summary>
public static class GameHost
{
    public const float FixedStep = 1f / 60f;

    public static int Run(IGameDefinition game, string[] args) => Run(game, args, Console.Out, Console.Error);

    /// <summary>The same, writing the trace and usage to <paramref name="output"/> and messages to <paramref name="errors"/>.</summary>
    public static int Run(IGameDefinition game, string[] args, TextWriter output, TextWriter errors)
    {
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args);
        }
        catch (HostOptionException e)
        {
            errors.WriteLine($"{game.Name}: {e.Message}.{Environment.NewLine}{HostOptions.Usage(game.Name)}{Environment.NewLine}{game.Name} --help says what each option does.");
            return 2;
        }
        if (options.Help)
        {
            output.WriteLine(HostOptions.HelpText(game.Name));
            return 0;
        }
        if (options.Version)
        {
            output.WriteLine($"{game.Name} {game.Version}");
            return 0;
        }
        if (!options.Headless)
        {
            if (ScreenshotFolders.Problem(options) is { } folder)
            {
                errors.WriteLine($"{game.Name}: --screenshot {folder}");
                return 2;
            }
            if (DesktopWindow.DisplayProblem() is { } display)
            {
                errors.WriteLine($"{game.Name}: {display}; to run without a window use --headless.");
                return 3;
            }
        }
        var log = new DiagnosticLog(errors);
        var throwaway = KeepsThrowawaySettings(options) ? MakeThrowawayFolder(game, log) : null;
        try
        {
            var settings = KeepsThrowawaySettings(options) && throwaway == null
                ? IntSettings.InMemory(log, game.Settings)
                : IntSettings.InFolder(options.SettingsDir ?? throwaway ?? IntSettings.DefaultFolder(game.Name), log, game.Settings);
            var trace = options.Trace ? TraceLog.To(output) : TraceLog.Off;
            return options.Headless ? RunHeadless(game, options, settings, trace, log, errors) : DesktopWindow.Run(game, options, settings, trace, log);
        }
        catch (SceneDataException e)
        {
            output.Flush();
            errors.WriteLine($"{game.Name}: the game's data is broken:{Environment.NewLine}{e.Message}");
            return 4;
        }
        catch (GameFaultException e)
        {
            output.Flush();
            errors.WriteLine($"{game.Name}: the game cannot go on: {e.Message}");
            return 6;
        }
        finally
        {
            if (throwaway != null) TryDelete(throwaway);
        }
    }

    /// <summary>A run that plays by itself, or with no one watching, must not leave its marks in the player's
    /// own settings (a rating pressed by the autoplay would hide the child's popup for good); it keeps them
    /// in a temporary folder unless it was given one.</summary>
    public static bool KeepsThrowawaySettings(HostOptions options) => options.SettingsDir == null && (options.Headless || options.PlaysByItself);

    /// <summary>What moves the scripted pointer: the built-in player, the taps of --tap, or nothing.</summary>
    internal static IAutoplayer? PlayerFor(IGameDefinition game, Runtime runtime, ScriptedPointer pointer, HostOptions options) =>
        options.Autoplay ? game.CreateAutoplayer(runtime, pointer, options.Patient)
        : options.Taps.Count > 0 ? new TimedTaps(runtime, pointer, options.Taps)
        : null;

    private static string? MakeThrowawayFolder(IGameDefinition game, DiagnosticLog log)
    {
        try
        {
            return Directory.CreateTempSubdirectory(game.Name + "-settings-").FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"no temporary settings folder can be made ({e.Message}); settings last only until the game closes");
            return null;
        }
    }

    internal static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary folder left behind is the system's to clear.
        }
    }

    private static int RunHeadless(IGameDefinition game, HostOptions options, IntSettings settings, TraceLog trace, DiagnosticLog log, TextWriter errors)
    {
        var texts = GameSetup.WordsFor(game, LanguageChoice.For(options.Language));
        var runtime = GameSetup.Create(game, settings, trace, log, seed: options.Seed ?? 1, texts: texts);
        var pointer = new ScriptedPointer();
        runtime.Input.Source = pointer;
        var player = PlayerFor(game, runtime, pointer, options);
        if (!StartsInAScene(game, runtime, options)) return 2;
        var loop = new HostLoop(runtime, player, options.Seconds) { FirstScene = options.StartScene };
        int code = loop.Run(new HeadlessDriver(game.Name, unbounded: options.Seconds == null && !options.Autoplay, errors));
        trace.Flush();
        return code == HostLoop.Stuck ? Stuck(game, player!.Failure!) : code;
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
