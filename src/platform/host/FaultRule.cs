using System.Globalization;
using System.Runtime.ExceptionServices;

namespace DairyLine.Platform;

/// <summary>
/// What a host does when the game throws while it steps. In a window a child is playing, and a fault in one
/// station must not end the game: it is logged once, with the scene, its station and the stack, and the game
/// goes back to the main menu. A fault of the menu itself, in play or as it loads, ends the game, since going
/// back there would only fail again; so does every fault of a run that wants its faults (headless, tests).
/// A fault that ends the game is thrown on for the host to say: broken scene data as itself (exit 4),
/// anything else as a <see cref="GameFaultException"/> that names the scene and its station (exit 6).
/// </summary>
public sealed class FaultRule
{
    /// <summary>The main menu: where the game starts, and where a fault in play goes back to.</summary>
    public const int MenuScene = 0;

    public static readonly FaultRule BackToMenu = new(backToMenu: true);
    public static readonly FaultRule EndRun = new(backToMenu: false);

    private readonly bool _backToMenu;

    private FaultRule(bool backToMenu) => _backToMenu = backToMenu;

    /// <summary>Whether a fault in the scene of that index goes back to the menu rather than ending the game.</summary>
    public bool GoesBackToMenu(int sceneIndex) => _backToMenu && sceneIndex != MenuScene;

    /// <summary>Deals with a fault the step threw: logs it and loads the menu, or throws what ends the game.</summary>
    public void Handle(Runtime runtime, Exception fault)
    {
        if (!GoesBackToMenu(runtime.CurrentSceneIndex)) throw Ending(runtime, fault);
        runtime.Log.Warning($"{Failure(runtime)}; back to the main menu: {fault}");
        try
        {
            runtime.LoadSceneNow(MenuScene);
        }
        catch (Exception menu)
        {
            throw Ending(runtime, menu);
        }
    }

    private static GameFaultException Ending(Runtime runtime, Exception fault)
    {
        if (fault is SceneDataException) ExceptionDispatchInfo.Throw(fault);
        return new GameFaultException($"{Failure(runtime)}: {fault}", fault);
    }

    /// <summary>"scenes/10_FinalPacking.json (scene 10) failed at t=12.345 in station FinalPacking on "FinalPacking"".</summary>
    private static string Failure(Runtime runtime)
    {
        var where = runtime.Controller is { } c ? $"in station {c.GetType().Name} on \"{c.gameObject.name}\"" : "while it was built";
        return string.Create(CultureInfo.InvariantCulture, $"{runtime.CurrentSceneFile} (scene {runtime.CurrentSceneIndex}) failed at t={runtime.Time:F3} {where}");
    }
}
