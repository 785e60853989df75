using System.Diagnostics;
using System.Globalization;
using DairyLine.Game.Autoplay;
using DairyLine.Game.Tests.Support;
using DairyLine.Platform.Testing;
using Xunit.Abstractions;

namespace DairyLine.Game.Tests.Robustness;

/// <summary>
/// Random pointer input in every scene must neither throw nor stop the scene. The suite sends a few
/// thousand events to each scene; DAIRYLINE_RANDOM_EVENTS=1000000 sends that many in all, for a longer
/// soak (see the README), and the figures are printed either way.
/// </summary>
public sealed class RandomInputTests(ITestOutputHelper output)
{
    private const int SuiteEventsPerScene = 2500;
    private const int Scenes = 13;

    public static TheoryData<int> EveryScene => new(Enumerable.Range(0, Scenes));

    [Theory]
    [MemberData(nameof(EveryScene))]
    public void RandomInputInASceneThrowsNothingAndLeavesASceneRunning(int scene)
    {
        int events = EventsPerScene();
        using var h = Play.Scene(scene);
        var input = new RandomInput(h, seed: 1000 + scene);
        var clock = Stopwatch.StartNew();
        try
        {
            input.Run(events);
        }
        catch (Exception e)
        {
            Assert.Fail($"scene {scene}, seed {1000 + scene}: event {input.Events} threw {e}");
        }
        AfterRandomInput(h);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"scene {scene}: {input.Events} events, {input.Frames} frames, {h.Time:F0} simulated s, {clock.Elapsed.TotalSeconds:F2} s wall; " +
            $"now in scene {h.Runtime.CurrentSceneIndex}; {h.TraceLines("scene").Count()} scene loads, {h.TraceLines("tap").Count()} taps, " +
            $"gate asked {Gate(h, "ask")} passed {Gate(h, "pass")}"));
    }

    /// <summary>
    /// Whatever state the random input left, the game goes on: a controller runs the current scene, and the
    /// built-in player, starting from there, plays it to its end and the next scene starts.
    /// </summary>
    private static void AfterRandomInput(GameHarness h)
    {
        var controller = h.Runtime.Controller;
        Assert.NotNull(controller);
        Assert.False(controller.gameObject.destroyed);
        Assert.True(controller.isActiveAndEnabled, $"the controller of {h.Runtime.CurrentSceneFile} is not running");

        for (int finger = 0; finger < 10; finger++) h.Pointer.Release(finger);
        h.Frames();
        string scene = h.Runtime.CurrentSceneFile;
        bool next = false;
        h.Runtime.SceneStarted += _ => next = true;
        var player = new Autoplayer(h.Runtime, h.Pointer);
        double end = h.Time + 240;
        while (!next && player.Failure == null && h.Time < end)
        {
            player.BeforeFrame();
            h.Frames();
        }
        Assert.True(next, $"{scene} did not end after the random input: {player.Failure ?? "out of time"}");
    }

    private static int Gate(GameHarness h, string what) => h.TraceLines("gate").Count(l => l.EndsWith(" " + what, StringComparison.Ordinal) || l.Contains(" " + what + " ", StringComparison.Ordinal));

    private static int EventsPerScene() =>
        int.TryParse(Environment.GetEnvironmentVariable("DAIRYLINE_RANDOM_EVENTS"), NumberStyles.None, CultureInfo.InvariantCulture, out int total) && total > 0
            ? Math.Max(1, total / Scenes)
            : SuiteEventsPerScene;
}
