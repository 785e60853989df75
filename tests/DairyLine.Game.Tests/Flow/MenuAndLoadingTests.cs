/*
 * Plays the menu (scene 0) and the loading screen (scene 1) in a harness that steps game time
 * frame by frame, then reads back object state and trace lines. Most tests open a scene, let its
 * entrance finish, tap or call the controller, and compare what the trace recorded. The music
 * tests share two helpers, one that counts the tracks and one that walks through the scenes, and
 * ask whether the music belongs to its own game, whatever thread built it or whatever other game
 * is live. The last test looks at what the show-me hand draws, not at how the menu behaves.
 */
using System.Numerics;
using DairyLine.Game.Flow;
using DairyLine.Game.Tests.Support;
using DairyLine.Platform;
using DairyLine.Platform.Testing;

namespace DairyLine.Game.Tests.Flow;

public class MenuAndLoadingTests
{
    /// <summary>
    /// The waits add up, so the checks fall at 1.05, 1.90 and 2.65 s of game time, and a step added
    /// in between shifts the later ones.
    /// </summary>
    [Fact]
    public void TheMenuAnimatesInOnItsTimeline()
    {
        using var h = Play.Scene(0);
        Assert.Equal(Vector3.Zero, h.Get("title").transform.localScale);
        Assert.Equal(Vector3.Zero, h.Get("playBtn").transform.localScale);
        var glitter = h.Get<ParticleEmitter>("playGlitter");
        h.RunFor(1.05);
        // The title grows in two steps: half size by about one second, full size by the check at
        // 2.65 s.
        Assert.Equal(0.5f, h.Get("title").transform.localScale.X, 3);
        Assert.False(glitter.isEmitting, "no glitter before the play button has popped in");
        h.RunFor(0.85);
        Assert.Equal(1f, h.Get("playBtn").transform.localScale.X, 3);
        Assert.True(glitter.isEmitting);
        Assert.True(h.Get<TapButton>("privacy").enabled);
        Assert.Equal(new Vector2(1.5f, 0.7f), h.Get<BoxCollider2D>("child").size);
        h.RunFor(0.75);
        Assert.Equal(1f, h.Get("title").transform.localScale.Y, 3);
        // X gets a margin that Y does not, since by now the title carries an ArrowEffect and its
        // width may sit slightly under full size.
        Assert.InRange(h.Get("title").transform.localScale.X, 0.98f, 1f);
        Assert.NotNull(h.Get("title").GetComponent<DairyLine.Game.Effects.ArrowEffect>());
        // Waits until the privacy button has nothing but looping tweens left, meaning its entrance
        // is over. All is also true of an empty list, so a button with no tweens would stop the
        // wait at 2.65 s and fail the time range below.
        h.RunUntil(() => h.Runtime.Tweens.Of(h.Get("privacy")).All(t => t.Loop != LoopMode.none), 5);
        Assert.InRange(h.Time, 3.05, 3.15);
        Assert.Equal(-0.8f, h.Get("privacy").transform.position.Y, 2);
    }

    /// <summary>
    /// Samples each step at frames 10, 20 and 30, half a second in total. In the second step the
    /// first sample is 0.5 + 0.5 * 0.8403 = 0.920, close to the end value long before the step is
    /// over, which a plain ease would not give.
    /// </summary>
    [Fact]
    public void TheTitleBouncesInBothOfItsSteps()
    {
        using var h = Play.Scene(0);
        var title = h.Get("title");
        // Penner's easeOutBounce a third and two thirds of the way, then the end: past the first bounce and
        // falling back from it, then landing.
        double[] bounce = [0.8402777778, 0.8611111111, 1.0];
        foreach (var (from, to) in new[] { (0f, 0.5f), (0.5f, 1f) })
        {
            // Frames are counted from the moment a tween is seen on the title, so the wait before
            // a step does not matter. On the second pass the first tween has run out, and this
            // finds the next one.
            Assert.True(h.RunUntil(() => h.Runtime.Tweens.HasTween(title), 3));
            foreach (var eased in bounce)
            {
                h.Frames(10);
                Assert.Equal(from + (to - from) * eased, title.transform.localScale.Y, 0.0005);
            }
        }
    }

    /// <summary>
    /// The three words stand for what the game keeps between runs; a newly remembered setting needs
    /// its word both in the notice and in this list.
    /// </summary>
    [Fact]
    public void ThePrivacyNoticeNamesEverythingTheGameRemembers()
    {
        using var h = Play.Scene(0);
        var words = h.Get<TextLabel>("privacyText").Words;
        foreach (var kept in new[] { "rated", "music", "sounds" }) Assert.Contains(kept, words, StringComparison.Ordinal);
    }

    [Fact]
    public void PrivacyNoticeTogglesExactlyTheThreeMenuButtons()
    {
        using var h = Play.Scene(0);
        var menu = (MainMenu)h.Runtime.Controller!;
        // The rate button is hidden beforehand to show that closing the panel switches all three
        // buttons on, and does not put back the state they had before it opened.
        h.Get("rateBtn").SetActive(false);
        menu.notice();
        Assert.True(h.Get("privacyPanel").activeSelf);
        Assert.False(h.Get("playBtn").activeSelf || h.Get("privacy").activeSelf || h.Get("rateBtn").activeSelf);
        menu.letsPlay();
        Assert.False(h.Get("privacyPanel").activeSelf);
        Assert.True(h.Get("playBtn").activeSelf && h.Get("privacy").activeSelf && h.Get("rateBtn").activeSelf);
    }

    /// <summary>
    /// Runs with the addresses set, so both the link and the rate button have somewhere to go; each
    /// opening has to pass the gate first.
    /// </summary>
    [Fact]
    public void ThePanelsButtonsOpenThePublishersPrivacyPageAndClose()
    {
        using var h = Play.Scene(0, published: true);
        // The entrance takes a little over three seconds, so by 3.5 s the buttons are in place and
        // take taps.
        h.RunFor(3.5);
        h.Tap("privacy");
        Assert.True(h.Get("privacyPanel").activeInHierarchy);
        // With the panel up the play button must not react: a tap that got through would leave
        // scene 0.
        h.Tap("playBtn");
        Assert.Equal(0, h.Runtime.CurrentSceneIndex);
        h.Tap("linkBtn");
        h.PassGate();
        h.Tap("closeBtn");
        Assert.False(h.Get("privacyPanel").activeSelf);
        h.Tap("rateBtn");
        h.PassGate();
        // The address is the third space-separated word of an "open" trace line, and the order of
        // the lines is the order of opening.
        var opened = h.TraceLines("open").Select(l => l.Split(' ')[2]).ToArray();
        Assert.Equal(new[] { Play.PrivacyUrl, Play.StoreUrl }, opened);
    }

    /// <summary>
    /// Without addresses the two buttons part ways: the link falls back to a local page, while rate
    /// logs a line and never reaches the gate.
    /// </summary>
    [Fact]
    public void AsShippedThePrivacyLinkOpensThePolicyFromTheGamesOwnFilesAndRateOpensNothing()
    {
        using var h = Play.Scene(0);
        h.RunFor(3.5);
        h.Tap("privacy");
        h.Tap("linkBtn");
        h.PassGate();
        var page = new Uri(h.TraceLines("open").Single().Split(' ')[2]);
        Assert.True(page.IsFile);
        // Line breaks become spaces first, because the sentence may be wrapped across two lines in
        // the page.
        Assert.Contains("sends nothing over the internet", File.ReadAllText(page.LocalPath).Replace('\n', ' '), StringComparison.Ordinal);
        h.Tap("closeBtn");
        h.Tap("rateBtn");
        Assert.False(h.Runtime.Web.Gate.IsOpen);
        // Still the one opening from the privacy link, so the rate tap added none.
        Assert.Single(h.TraceLines("open"));
        Assert.Contains(h.Runtime.Log.Lines, l => l.Contains("no web address is set", StringComparison.Ordinal));
    }

    /// <summary>
    /// Follows the real path from a tap on play to scene 2 and times the loading screen by its
    /// formula: half a second of lead, a tenth for each element, half a second at the end.
    /// </summary>
    [Fact]
    public void PlayLeadsThroughTheLoadingScreenToCowMilkingOnTime()
    {
        using var h = Play.Scene(0);
        h.RunFor(3.5);
        h.Tap("playBtn");
        Assert.Equal(1, h.Runtime.CurrentSceneIndex);
        double start = h.Time;
        var bar = h.Get("bar");
        // The bar itself counts as an element besides its children, so the expected time follows
        // the scene's data when segments are added or removed.
        int elements = 1 + bar.transform.childCount;
        Assert.All(h.Get<Loading>("LoadingController").Childrens, t => Assert.Equal(0f, t.localScale.Y));
        h.RunUntil(() => h.Runtime.CurrentSceneIndex == 2, 10);
        Assert.Equal(0.5 + 0.1 * elements + 0.5, h.Time - start, 1);
        Assert.Contains(h.TraceLines("ad"), l => l.EndsWith("requestInterstitial", StringComparison.Ordinal));
    }

    /// <summary>
    /// A loading scene with the least it needs: a bar whose one child is inactive, and a next level
    /// of 1, which is the empty scene passed after it in the test.
    /// </summary>
    private const string LoadingFixture = """
        { "controller": "Loading", "objects": [
          { "name": "Main Camera", "components": [ { "type": "Camera2D" } ] },
          { "name": "L", "components": [ { "type": "Loading", "nextLevel": 1, "Bar": "bar" } ] },
          { "name": "bar", "children": [ { "name": "off", "active": false, "scale": [2, 2] } ] }
        ] }
        """;

    /// <summary>
    /// With a single element the timing formula gives 0.5 + 0.1 + 0.5 = 1.1 s, and the clock can be
    /// compared directly as nothing ran before.
    /// </summary>
    [Fact]
    public void ABarWithoutActiveSegmentsIsOneElementAndInactiveOnesKeepTheirScale()
    {
        using var h = GameHarness.FromJson(new[] { typeof(DairyLineGame), typeof(TestStation) }, new DairyLine.Game.Sounds.SoundBank(), LoadingFixture, SkeletonScene.Empty);
        h.Load(0);
        // The inactive child is left out of the list, so it is neither shrunk at the start nor
        // given a tenth of a second.
        Assert.Single(h.Get<Loading>("L").Childrens);
        Assert.Equal(0f, h.Get("bar").transform.localScale.Y);
        h.RunFor(0.5);
        Assert.Equal(1f, h.Get("bar").transform.localScale.Y);
        h.RunUntil(() => h.Runtime.CurrentSceneIndex == 1, 3);
        Assert.Equal(1.1, h.Time, 2);
    }

    /// <summary>
    /// The controller is taken before the scenes change and compared by reference after, so a track
    /// destroyed and rebuilt would fail even though the count stayed at one.
    /// </summary>
    [Fact]
    public void MusicPlaysOnAcrossHomeAndReplayWithoutASecondTrackOrARestart()
    {
        using var h = Play.Scene(0);
        var music = BgSoundController.Of(h.Runtime);
        Assert.NotNull(music);
        HomeAndReplay(h);
        Assert.Same(music, BgSoundController.Of(h.Runtime));
        Assert.False(music.gameObject.destroyed);
        Assert.Equal(1, MusicTracks(h));
        Assert.Single(h.TraceLines("sound"), l => l.EndsWith("play Music", StringComparison.Ordinal));
    }

    /// <summary>
    /// Counts objects that carry the music controller in this game's own runtime, so another live
    /// game does not add to it.
    /// </summary>
    private static int MusicTracks(GameHarness h) => h.Runtime.Objects.Count(o => o.GetComponent<BgSoundController>() != null);

    /// <summary>
    /// Starting from the menu this leaves it, comes back and leaves again; the return to scene 0 is
    /// where a second track would appear.
    /// </summary>
    private static void HomeAndReplay(GameHarness h)
    {
        foreach (int scene in new[] { 1, 0, 1 })
        {
            h.Runtime.LoadScene(scene);
            h.Frames(1);
        }
    }

    /// <summary>
    /// Both games live on the same thread, so a controller kept per process or per thread would
    /// hand the second game the first one's music.
    /// </summary>
    [Fact]
    public void AGameStartedAfterAnotherStillLiveHasItsOwnMusicOnce()
    {
        using var earlier = Play.Scene(0);
        using var h = Play.Scene(0);
        var music = BgSoundController.Of(h.Runtime);
        Assert.Same(h.Runtime, music?.runtime);
        HomeAndReplay(h);
        Assert.Same(music, BgSoundController.Of(h.Runtime));
        Assert.Equal(1, MusicTracks(h));
        Assert.Single(h.TraceLines("sound"), l => l.EndsWith("play Music", StringComparison.Ordinal));
        Assert.Equal(1, MusicTracks(earlier));
    }

    /// <summary>
    /// The other game runs to its end before this one goes on, so the test is about shared state
    /// and not about a race: music kept in one static place would now be the other game's.
    /// </summary>
    [Fact]
    public void AGameOnAnotherThreadLeavesThisGamesMusicAlone()
    {
        using var h = Play.Scene(0);
        var music = BgSoundController.Of(h.Runtime);
        var other = new Thread(() =>
        {
            using var beside = Play.Scene(0);
            HomeAndReplay(beside);
        });
        other.Start();
        other.Join();
        HomeAndReplay(h);
        Assert.Same(music, BgSoundController.Of(h.Runtime));
        Assert.Equal(1, MusicTracks(h));
        Assert.Single(h.TraceLines("sound"), l => l.EndsWith("play Music", StringComparison.Ordinal));
    }

    /// <summary>
    /// The reverse of the test above: the controller has to be found from a thread that did not
    /// create it, which a per-thread store would fail.
    /// </summary>
    [Fact]
    public void AFirstSceneBuiltOnAnotherThreadKeepsItsMusicWhenPlayedOnThisOne()
    {
        // The window builds its first scene while it opens, then plays it on its own thread.
        GameHarness? built = null;
        var setup = new Thread(() => built = Play.Scene(0));
        setup.Start();
        setup.Join();
        using var h = built!;
        var music = BgSoundController.Of(h.Runtime);
        Assert.NotNull(music);
        HomeAndReplay(h);
        Assert.Same(music, BgSoundController.Of(h.Runtime));
        Assert.Equal(1, MusicTracks(h));
        Assert.Single(h.TraceLines("sound"), l => l.EndsWith("play Music", StringComparison.Ordinal));
    }

    /// <summary>
    /// The menu loads twice here, with scene 1 in between: the banner is created once, while the
    /// unit ids are set two times.
    /// </summary>
    [Fact]
    public void TheAdvertisingSetUpHappensOncePerRun()
    {
        using var h = Play.Scene(0);
        h.Load(1);
        h.Load(0);
        Assert.Single(h.TraceLines("ad"), l => l.EndsWith("createBanner top", StringComparison.Ordinal));
        Assert.Equal(2, h.TraceLines("ad").Count(l => l.EndsWith("setUnitIds", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Music is tapped twice and sound once, so the stored values end as 0 and 1; a switch that
    /// also flipped the other would break that pair.
    /// </summary>
    [Fact]
    public void TheMusicAndSoundSwitchesFlipOneEachAndAreRemembered()
    {
        var settings = IntSettings.InMemory();
        using var h = Play.Scene(0, settings);
        h.Frames(1);
        h.Tap("musicToggle");
        Assert.True(h.Runtime.Audio.MusicMuted);
        Assert.False(h.Runtime.Audio.SoundsMuted);
        Assert.Equal("musicOff", h.Get<SpriteRenderer>("musicToggle").Frame);
        h.Tap("soundToggle");
        h.Tap("musicToggle");
        Assert.Equal((0, 1), (settings.Get("MusicMuted"), settings.Get("SoundsMuted")));
        Assert.Equal("soundOff", h.Get<SpriteRenderer>("soundToggle").Frame);
    }

    [Theory]
    [InlineData(0, 2)]  // a tap: the halo and the glove
    [InlineData(11, 4)] // a hold: the ring of dots and the target where it ends too
    public void TheShowMeHandDrawsOnlyArtKeptForIt(int scene, int own)
    {
        // The hand belongs to no scene: art of its own that is not kept for it is read back from disk on the
        // window's thread, in the very frame it appears to a child who has stopped.
        using var h = Play.Scene(scene);
        // Waits until the hand has been up for more than 0.9 s before recording a single drawing
        // of it.
        Assert.True(h.RunUntil(() => h.Runtime.Coach.Showing && h.Runtime.Time - h.Runtime.Coach.ShowingSince > 0.9, 20), "the hand never showed");
        var g = new RecordingGraphics();
        HandOverlay.Draw(g, h.Runtime);
        var ghost = new RecordingGraphics();
        h.Runtime.Renderers.Draw(ghost);
        // Sprites the scene draws itself are taken away, leaving the overlay's own art. A set
        // counts a sprite once however often it is drawn, so a ring of equal dots is one.
        var drawn = g.Sprites.Select(s => s.Sprite).Except(ghost.Sprites.Select(s => s.Sprite)).ToHashSet();
        Assert.Equal(own, drawn.Count);
        // The first argument is the larger set: what was drawn must be among the kept art, which
        // may hold more.
        Assert.Subset(HandOverlay.Art(h.Runtime).Select(n => n.Asset).ToHashSet(), drawn);
    }
}
