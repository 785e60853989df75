/*
 * Runs HostLoop without a window, on frames written out beforehand. Driver hands the loop its
 * frames and counts them, Player stands for an autoplayer that finishes after a number of frames,
 * and the runtime's own frame count shows how many were really stepped. The later tests load small
 * JSON scenes in which a station throws or cannot be built. There scene 0 is the menu: with
 * survivesFaults a fault elsewhere is logged and play goes back to it, while a fault of the menu
 * itself, or a run without that setting, ends in an exception.
 */
using DairyLine.Platform.Testing;

namespace DairyLine.Platform.Tests;

public sealed class HostLoopTests
{
    private sealed class Driver(params FrameStart[] frames) : IHostDriver
    {
        public int Begun, Ended;

        /// <summary>
        /// Halt is returned once the script has run out, and that call is not counted in Begun.
        /// </summary>
        public FrameStart BeginFrame(Runtime runtime) => Begun < frames.Length ? frames[Begun++] : FrameStart.Halt;

        public void EndFrame(Runtime runtime) => Ended++;
    }

    private sealed class Player(int frames) : IAutoplayer
    {
        public int Moves;

        public void BeforeFrame() => Moves++;

        /// <summary>
        /// True only after one move more than the given frames: with 3, the fourth BeforeFrame
        /// makes it true. The loop has to ask between that call and the step to stop with three
        /// frames stepped.
        /// </summary>
        public bool Finished => Moves > frames;

        public string? Failure => null;
    }

    private static Runtime Runtime() => Fixture.Load("").Runtime;

    private static FrameStart[] Steps(int n) => Enumerable.Repeat(FrameStart.Run(1f / 60f), n).ToArray();

    [Fact]
    public void EveryFrameIsBegunSteppedAndEndedUntilTheDriverStops()
    {
        var runtime = Runtime();
        var driver = new Driver(Steps(5));
        new HostLoop(runtime, null, null).Run(driver);
        // The 1 added to Begun stands for the call that returned Halt. That call has no EndFrame,
        // so Ended stays at 5.
        Assert.Equal((6, 5, 5L), (driver.Begun + 1, driver.Ended, runtime.Frame));
    }

    [Theory]
    [InlineData(0, 0)]  // the window built it while it opened: started once, not again
    [InlineData(1, 1)]  // another scene is loaded: the loop starts its own
    public void TheFirstSceneIsLoadedUnlessTheDriverHasLoadedItAlready(int firstScene, int startsInTheLoop)
    {
        var runtime = Fixture.Load("", Fixture.Scene("")).Runtime;
        int starts = 0;
        // Added after the runtime is loaded, so it counts only the scenes the loop starts.
        runtime.SceneStarted += _ => starts++;
        new HostLoop(runtime, null, null) { FirstScene = firstScene }.Run(new Driver(Steps(2)));
        Assert.Equal((startsInTheLoop, firstScene), (starts, runtime.CurrentSceneIndex));
    }

    [Fact]
    public void ItStopsWhenTheGivenSimulatedTimeHasPassed()
    {
        var runtime = Runtime();
        // The script holds 100 frames, so it is the time that stops the run: 0.5 s at 1/60 s a
        // frame is 30 frames.
        new HostLoop(runtime, null, seconds: 0.5).Run(new Driver(Steps(100)));
        Assert.Equal(30, runtime.Frame);
    }

    [Fact]
    public void ItStopsBeforeTheFrameInWhichThePlayerHasFinished()
    {
        var runtime = Runtime();
        var player = new Player(frames: 3);
        var driver = new Driver(Steps(100));
        new HostLoop(runtime, player, null).Run(driver);
        Assert.Equal((3L, 3), (runtime.Frame, driver.Ended));
    }

    [Fact]
    public void APausedFrameIsDrawnButNeitherSteppedNorPlayed()
    {
        var runtime = Runtime();
        var player = new Player(frames: 100);
        var driver = new Driver(FrameStart.Run(0.1f), FrameStart.Pause, FrameStart.Pause, FrameStart.Run(0.1f));
        new HostLoop(runtime, player, null).Run(driver);
        // All four frames are ended, which is where drawing belongs, but only the two that run are
        // stepped and played.
        Assert.Equal((2L, 2, 4), (runtime.Frame, player.Moves, driver.Ended));
    }

    /// <summary>A scene whose station breaks a tenth of a second after it starts.</summary>
    private const string Breaking = """{ "controller": "BreakingStation", "objects": [ { "name": "Station", "components": [ { "type": "BreakingStation" } ] } ] }""";
    /// <summary>
    /// Cannot be built, because nextLevel is text where a whole number is needed.
    /// </summary>
    private const string Broken = """{ "controller": "FixtureController", "objects": [ { "name": "Controller", "components": [ { "type": "FixtureController", "nextLevel": "one" } ] } ] }""";
    /// <summary>A menu whose play button is pressed at once.</summary>
    private const string Leaving = """{ "controller": "FixtureController", "objects": [ { "name": "Controller", "components": [ { "type": "FixtureController", "nextLevel": 1 }, { "type": "GoesOn" } ] } ] }""";

    /// <summary>
    /// The scenes are numbered in the order given, so the first is the menu and appears in messages
    /// as scenes/scene0.json.
    /// </summary>
    private static Runtime Line(params string[] scenes) => GameHarness.FromJson([typeof(Probe)], scenes).Runtime;

    /// <summary>
    /// A fault's message and its stack are one entry in the log, so a single warning can be
    /// searched for all its parts.
    /// </summary>
    private static string[] Warnings(Runtime runtime) => runtime.Log.Lines.Where(l => l.StartsWith("[warning]", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void AFaultInAStationIsLoggedOnceWithItsSceneStationAndStackAndPlayGoesBackToTheMenu()
    {
        var runtime = Line(Fixture.Scene(""), Breaking);
        new HostLoop(runtime, null, null, survivesFaults: true) { FirstScene = 1 }.Run(new Driver(Steps(30)));
        // All 30 frames are counted although the scene broke on the way: the loop goes on in the
        // menu with the same runtime and the same count.
        Assert.Equal((0, 30L), (runtime.CurrentSceneIndex, runtime.Frame));
        var logged = Assert.Single(Warnings(runtime));
        foreach (var part in new[] { "scenes/scene1.json (scene 1) failed at t=0.100 in station BreakingStation on \"Station\"; back to the main menu",
                                     "InvalidOperationException: the belt snapped", "at DairyLine.Platform.Tests.BreakingStation.Snap()" })
            Assert.Contains(part, logged, StringComparison.Ordinal);
        Assert.Contains(runtime.Trace.Lines, l => l.EndsWith(" scene 0 FixtureController", StringComparison.Ordinal));
    }

    [Fact]
    public void AStationThatCannotBeBuiltGoesBackToTheMenuToo()
    {
        var runtime = Line(Leaving, Broken);
        // One frame is enough, and a second would spoil the count of warnings: the menu loaded
        // again has its GoesOn too, which would go straight back to the broken scene. The time of
        // 0.017 in the message is that one frame of 1/60 s.
        new HostLoop(runtime, null, null, survivesFaults: true).Run(new Driver(Steps(1)));
        Assert.Equal(0, runtime.CurrentSceneIndex);
        var logged = Assert.Single(Warnings(runtime));
        Assert.Contains("scenes/scene1.json (scene 1) failed at t=0.017 while it was built; back to the main menu", logged, StringComparison.Ordinal);
        Assert.Contains("\"nextLevel\" must be a whole number", logged, StringComparison.Ordinal);
    }

    [Fact]
    public void AFaultOfTheMenuInPlayEndsTheGameWithTheSceneTheStationAndTheStack()
    {
        var runtime = Line(Breaking);
        // The fault is in scene 0 itself, so there is no other scene to go back to and even
        // survivesFaults lets it out, with the station's own exception inside.
        var e = Assert.Throws<GameFaultException>(() => new HostLoop(runtime, null, null, survivesFaults: true).Run(new Driver(Steps(30))));
        Assert.StartsWith("scenes/scene0.json (scene 0) failed at t=0.100 in station BreakingStation on \"Station\": System.InvalidOperationException: the belt snapped", e.Message, StringComparison.Ordinal);
        Assert.Contains("BreakingStation.Snap()", e.Message, StringComparison.Ordinal);
        Assert.IsType<InvalidOperationException>(e.InnerException);
        Assert.Empty(Warnings(runtime));
    }

    [Fact]
    public void AMenuThatCannotBeBuiltAfterAFaultEndsTheGameAsBrokenData()
    {
        var runtime = Line(Broken, Breaking);
        // Two failures in a row: scene 1 breaks in play and is logged, then building the menu
        // fails. The second comes out as a SceneDataException and not as a GameFaultException.
        var e = Assert.Throws<SceneDataException>(() => new HostLoop(runtime, null, null, survivesFaults: true) { FirstScene = 1 }.Run(new Driver(Steps(30))));
        Assert.StartsWith("scenes/scene0.json: object \"Controller\"", e.Message, StringComparison.Ordinal);
        Assert.Contains("scenes/scene1.json (scene 1) failed", Assert.Single(Warnings(runtime)), StringComparison.Ordinal);
    }

    [Fact]
    public void ARunThatWantsItsFaultsEndsAtTheFirst()
    {
        var runtime = Line(Fixture.Scene(""), Breaking);
        // survivesFaults is left out, so the fault is thrown instead of logged and the runtime
        // stays in scene 1.
        var e = Assert.Throws<GameFaultException>(() => new HostLoop(runtime, null, null) { FirstScene = 1 }.Run(new Driver(Steps(30))));
        Assert.StartsWith("scenes/scene1.json (scene 1) failed at t=0.100 in station BreakingStation", e.Message, StringComparison.Ordinal);
        Assert.Equal(1, runtime.CurrentSceneIndex);
        Assert.Empty(Warnings(runtime));
    }
}

/// <summary>A station made to throw: its belt snaps 0.1 s after the scene starts.</summary>
public sealed class BreakingStation : Component
{
    /// <summary>
    /// The delay gives the t=0.100 in the expected messages, so the two must change together.
    /// </summary>
    protected internal override void Start() => Invoke(nameof(Snap), 0.1f);

    /// <summary>
    /// The tests look for this method's name in the stack and for its words in the message.
    /// </summary>
    public void Snap() => throw new InvalidOperationException("the belt snapped");
}

/// <summary>Loads its controller's next scene in its first frame, as a tap on play would.</summary>
public sealed class GoesOn : Component, IUpdatable
{
    /// <summary>
    /// Needs a FixtureController on the same object, and calls Go in every frame it is updated, not
    /// just the first.
    /// </summary>
    public void Update() => gameObject.GetComponent<FixtureController>()!.Go();
}
