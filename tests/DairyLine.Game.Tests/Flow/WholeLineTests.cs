using DairyLine.Game.Autoplay;
using DairyLine.Game.Flow;
using DairyLine.Game.Tests.Support;
using DairyLine.Platform;
using DairyLine.Platform.Testing;

namespace DairyLine.Game.Tests.Flow;

/// <summary>The whole line, menu to ending and home again, played by the built-in player in simulated time.</summary>
public class WholeLineTests
{
    /// <summary>Simulated seconds a whole line may take; it takes about five minutes.</summary>
    private const double Bound = 420;

    private sealed record Run(List<(int Scene, double At)> Scenes, Autoplayer Player, double Seconds);

    /// <param name="draw">Runs after each frame's step, inside what <paramref name="allocated"/> counts.</param>
    private static Run Play(GameHarness h, Action<Autoplayer>? setUp = null, double bound = Bound, Action? everyFrame = null, Action<long>? allocated = null, Action? draw = null)
    {
        var scenes = new List<(int, double)>();
        h.Runtime.SceneStarted += i => scenes.Add((i, h.Time));
        var player = new Autoplayer(h.Runtime, h.Pointer);
        setUp?.Invoke(player);
        h.Load(0);
        while (!player.Finished && player.Failure == null && h.Time < bound)
        {
            player.BeforeFrame();
            long before = GC.GetAllocatedBytesForCurrentThread();
            h.Frames();
            draw?.Invoke();
            allocated?.Invoke(GC.GetAllocatedBytesForCurrentThread() - before);
            everyFrame?.Invoke();
        }
        return new Run(scenes, player, h.Time);
    }

    [Fact]
    public void ThePlayerPlaysEverySceneInOrderAndComesHomeWithinTheBound()
    {
        // The game's own settings: no house banner or card is ever on screen.
        using var h = GameHarness.For(new DairyLineGame());
        var shown = new HashSet<string>();
        var run = Play(h, everyFrame: () =>
        {
            if (h.Runtime.Ads.Overlay.BannerShown) shown.Add("banner in " + h.Runtime.CurrentSceneFile);
            if (h.Runtime.Ads.Overlay.CardShown) shown.Add("card in " + h.Runtime.CurrentSceneFile);
        });
        Assert.Empty(shown);

        Assert.Null(run.Player.Failure);
        Assert.True(run.Player.Finished, $"stopped at {run.Seconds:0.0} s in scene {h.Runtime.CurrentSceneIndex}");
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 0], run.Scenes.Select(s => s.Scene));
        // The road plays by itself for exactly five seconds; every other scene waits for the player.
        Assert.Equal(5.0, run.Scenes[5].At - run.Scenes[4].At, 0.02);
    }

    [Fact]
    public void TheHandShowsEveryMoveBeforeItIsMadeAStationsFirstAtOnceAndEveryOtherAfterFourIdleSeconds()
    {
        using var h = Support.Play.Game();
        var shownLate = new List<string>();
        var kinds = new HashSet<MoveKind>();
        bool firstOfScene = false;
        int firstMoves = 0;
        h.Runtime.SceneStarted += _ => firstOfScene = true;
        var run = Play(h, player =>
        {
            player.WaitsForTheHand = true;
            player.StallSeconds = 200;
            player.Moving += move =>
            {
                var coach = h.Runtime.Coach;
                Assert.True(coach.Showing, $"{move} made before the hand showed it");
                Assert.Equal(move, coach.Ready);
                // A station's first move comes after an intro the child has watched: it is shown as soon as it is
                // ready. Every later one waits four idle seconds, as do the menu's and the ending's.
                bool atOnce = firstOfScene && h.Runtime.Controller is StationController;
                if (atOnce) firstMoves++;
                firstOfScene = false;
                double waited = coach.ShowingSince - coach.ReadySince;
                if (Math.Abs(waited - (atOnce ? 0.0 : 4.0)) > 0.05) shownLate.Add($"{move} in {h.Runtime.CurrentSceneFile}: {waited:0.00} s");
                kinds.Add(move.Kind);
            };
        }, bound: 2 * Bound);

        Assert.True(run.Player.Finished, run.Player.Failure ?? $"stopped at {run.Seconds:0.0} s in scene {h.Runtime.CurrentSceneIndex}");
        Assert.Empty(shownLate);
        // Every station but the road, which plays by itself.
        Assert.Equal(9, firstMoves);
        Assert.Equal([MoveKind.Tap, MoveKind.Drag, MoveKind.Hold], kinds.Order());
    }

    [Fact]
    public void AFrameInWhichNothingStartsAllocatesNothing()
    {
        // The show-me hand asks every scene for its move every frame; a scene that builds that answer anew
        // (a name put together, a list walked through an interface) feeds the collector 60 times a second.
        using var h = Support.Play.Game();
        var frames = new Dictionary<string, (int All, int Allocating)>();
        double sceneStart = 0;
        h.Runtime.SceneStarted += _ => sceneStart = h.Time;
        var run = Play(h, allocated: bytes =>
        {
            // A scene's first seconds start its tweens, sounds and sequences.
            if (h.Time - sceneStart < 2) return;
            frames.TryGetValue(h.Runtime.CurrentSceneFile, out var f);
            frames[h.Runtime.CurrentSceneFile] = (f.All + 1, f.Allocating + (bytes > 0 ? 1 : 0));
        });

        Assert.True(run.Player.Finished, run.Player.Failure);
        // Frames where something starts (a sound, a tween: the ending's wave starts one every 12th frame) may
        // allocate; a scene that allocates in every frame is what this catches.
        var busy = frames.Where(f => f.Value.All >= 100 && f.Value.Allocating * 4 > f.Value.All)
            .Select(f => $"{f.Key}: {f.Value.Allocating} of {f.Value.All} frames").ToList();
        Assert.Empty(busy);
    }

    [Fact]
    public void AFrameInWhichNothingHappensAllocatesNothing()
    {
        // Something happening (a tween, a sound, a tap) may make its object; a frame where nothing does
        // allocates only through a fault: a name put together, a closure, a list copied, in a step that runs
        // again and again. Measured over a second line, as a child plays on: the first one also fills the
        // runtime's tables and meets code for the first time. No trace, as the game ships: its lines are text.
        // Every frame is drawn, the show-me hand too (the player waits for it at every step).
        using var h = Support.Play.Game(traced: false);
        var g = new RecordingGraphics();
        void Draw()
        {
            g.Sprites.Clear();
            h.Runtime.Renderers.Draw(g);
            HandOverlay.Draw(g, h.Runtime);
        }
        Action<Autoplayer> waitForTheHand = player => { player.WaitsForTheHand = true; player.StallSeconds = 200; };
        Assert.True(Play(h, waitForTheHand, bound: 2 * Bound, draw: Draw).Player.Finished);
        var quiet = new Dictionary<string, (int Frames, int Allocating, long Bytes)>();
        long seen = -1;
        var run = Play(h, waitForTheHand, bound: h.Time + 2 * Bound, draw: Draw, allocated: bytes =>
        {
            long happened = h.Runtime.Happened;
            bool quietFrame = happened == seen;
            seen = happened;
            if (!quietFrame) return;
            quiet.TryGetValue(h.Runtime.CurrentSceneFile, out var q);
            quiet[h.Runtime.CurrentSceneFile] = (q.Frames + 1, q.Allocating + (bytes > 0 ? 1 : 0), q.Bytes + bytes);
        });

        Assert.True(run.Player.Finished, run.Player.Failure);
        Assert.True(quiet.Values.Sum(q => q.Frames) > 10_000, "in most frames of a line nothing happens");
        Assert.Empty(quiet.Where(q => q.Value.Allocating > 0).Select(q => $"{q.Key}: {q.Value.Allocating} of {q.Value.Frames} quiet frames, {q.Value.Bytes} B"));
    }

    [Fact]
    public void WithHouseCardsTurnedOnACardComesOnlyAtTheEndAndNeverOverAHint()
    {
        using var h = Support.Play.Game(houseAds: true);
        var faults = new HashSet<string>();
        int cardFrames = 0;
        var run = Play(h, everyFrame: () =>
        {
            if (!h.Runtime.Ads.Overlay.CardShown) return;
            cardFrames++;
            if (h.Runtime.Controller is not Ending) faults.Add("a card in " + h.Runtime.CurrentSceneFile);
            if (h.Runtime.Coach.Showing) faults.Add("a card over the show-me hand");
            foreach (var o in h.Runtime.Objects)
            {
                if (o.name.StartsWith("indicat", StringComparison.Ordinal) && o.GetComponent<SpriteRenderer>() is { enabled: true } && o.activeInHierarchy)
                    faults.Add("a card over " + o.name);
            }
        });

        Assert.True(run.Player.Finished, run.Player.Failure);
        Assert.Empty(faults);
        Assert.True(cardFrames > 0, "the card at the end of the line never came");
    }

    [Fact]
    public void AStationThatCanNeverFinishStopsThePlayerWithTheSceneAndTheLastEventNamed()
    {
        // The boiling drop zone no longer reports a drop: the screwdriver can be carried for ever.
        using var content = EditedContent.With(6, scene => EditedContent.RemoveComponent(scene, "collider", "CollisionScript"));
        using var h = content.Harness();
        var run = Play(h);

        Assert.False(run.Player.Finished);
        Assert.NotNull(run.Player.Failure);
        Assert.Contains("scene 6 (Boiling)", run.Player.Failure, StringComparison.Ordinal);
        Assert.Contains("last event: t=", run.Player.Failure, StringComparison.Ordinal);
        Assert.InRange(run.Seconds - run.Scenes[^1].At, 60, 61);
    }
}
