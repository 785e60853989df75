/*
 * Runs the host loop against a scripted driver and a counting player instead of a real window. The
 * driver hands out a fixed list of frame starts, and the loop steps the runtime and calls the
 * player in between. Each test then compares how many frames were begun, stepped, played and
 * ended, which shows what stopped the loop or made it skip work.
 */
namespace DairyLine.Platform.Tests;

public sealed class HostLoopTests
{
    private sealed class Driver(params FrameStart[] frames) : IHostDriver
    {
        public int Begun, Ended;

        /// <summary>
        /// Halt is returned once the list is used up and is not counted in Begun.
        /// </summary>
        public FrameStart BeginFrame(Runtime runtime) => Begun < frames.Length ? frames[Begun++] : FrameStart.Halt;

        public void EndFrame(Runtime runtime) => Ended++;
    }

    private sealed class Player(int frames) : IAutoplayer
    {
        public int Moves;

        public void BeforeFrame() => Moves++;

        /// <summary>
        /// With frames at 3, the fourth BeforeFrame makes Moves 4 and ends the run before that
        /// frame is stepped, leaving three stepped frames.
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
        // The added 1 stands for the final call that returned Halt: five frames plus one makes
        // six.
        Assert.Equal((6, 5, 5L), (driver.Begun + 1, driver.Ended, runtime.Frame));
    }

    [Theory]
    [InlineData(0, 0)]  // the window built it while it opened: started once, not again
    [InlineData(1, 1)]  // another scene is loaded: the loop starts its own
    public void TheFirstSceneIsLoadedUnlessTheDriverHasLoadedItAlready(int firstScene, int startsInTheLoop)
    {
        var runtime = Fixture.Load("", Fixture.Scene("")).Runtime;
        int starts = 0;
        // Subscribed after Fixture.Load has already started scene 0, so only starts made by the
        // loop are counted.
        runtime.SceneStarted += _ => starts++;
        new HostLoop(runtime, null, null) { FirstScene = firstScene }.Run(new Driver(Steps(2)));
        Assert.Equal((startsInTheLoop, firstScene), (starts, runtime.CurrentSceneIndex));
    }

    [Fact]
    public void ItStopsWhenTheGivenSimulatedTimeHasPassed()
    {
        var runtime = Runtime();
        new HostLoop(runtime, null, seconds: 0.5).Run(new Driver(Steps(100)));
        // Half a second at 60 steps a second is 30 frames, far short of the 100 on offer.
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
        // Two of the four frames are paused: the runtime and the player each advance twice, but
        // all four frames are ended.
        Assert.Equal((2L, 2, 4), (runtime.Frame, player.Moves, driver.Ended));
    }

    [Fact]
    public void AFaultInAFrameIsLoggedAndPlayGoesOnOnlyWhenAskedFor()
    {
        const string faulty = "{ \"name\": \"f\", \"components\": [ { \"type\": \"Faulty\" } ] }";
        var forgiving = Fixture.Load(faulty).Runtime;
        new HostLoop(forgiving, null, null, survivesFaults: true).Run(new Driver(Steps(3)));
        // The frame count still advances when a component throws, and each of the three frames
        // logs its own fault.
        Assert.Equal(3, forgiving.Frame);
        Assert.Equal(3, forgiving.Log.Lines.Count(l => l.Contains("boom", StringComparison.Ordinal)));

        var strict = Fixture.Load(faulty).Runtime;
        Assert.Throws<InvalidOperationException>(() => new HostLoop(strict, null, null).Run(new Driver(Steps(3))));
    }
}

public sealed class Faulty : Component, IUpdatable
{
    public void Update() => throw new InvalidOperationException("boom");
}
