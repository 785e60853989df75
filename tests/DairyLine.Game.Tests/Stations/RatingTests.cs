/*
 * Checks the rating popup that follows truck loading, scene 11: when it asks, what it stores, how
 * it moves and how its stars fill. A restart of the game is imitated by disposing of one harness
 * and building another whose settings are read from the same folder on disk. Most scenarios call
 * the station's celebrations() directly instead of loading the truck, and then compare trace lines
 * without their leading part.
 */
using DairyLine.Game.Flow;
using DairyLine.Game.Stations;
using DairyLine.Game.Tests.Support;
using DairyLine.Platform;
using DairyLine.Platform.Testing;

namespace DairyLine.Game.Tests.Stations;

public sealed class RatingTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own
    /// folder and stored ratings cannot leak between cases. Dispose removes it and accepts that it
    /// may not exist.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "dairyline-rating-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>One run of the game reaching the end of truck loading, with settings read afresh from disk as the game reads them.</summary>
    private GameHarness RunToCelebration(DiagnosticLog? log = null, bool published = true)
    {
        var h = Play.Scene(11, IntSettings.InFolder(_folder, log ?? new DiagnosticLog(), GameSettings.Schema), published);
        // The scene gets 6.1 s before the celebration is called by hand, and 1.2 s afterwards for
        // the popup and the next button to come out.
        h.RunFor(6.1);
        h.Get<TruckLoading>("TruckLoading").celebrations();
        h.RunFor(1.2);
        return h;
    }

    [Fact]
    public void ThePopupAsksUntilRateIsPressedAndThenNeverAgainAcrossRestarts()
    {
        // Each run is disposed of before the next one starts, so the stored file is all that links
        // them.
        using (var first = RunToCelebration())
        {
            // With nothing stored yet, the first run writes the default 0. The second run finds
            // that value and writes nothing, so closing the popup has not counted as a rating.
            Assert.Equal(["setting IsRated=0"], first.TraceLines("setting").Select(Tail));
            Assert.True(first.Get("ratePopup").activeSelf);
            first.Tap("closeRate");
            Assert.False(first.Get("ratePopup").activeSelf);
            Assert.True(first.Get<TapButton>("next").enabled);
        }
        using (var second = RunToCelebration())
        {
            Assert.Empty(second.TraceLines("setting"));
            Assert.True(second.Get("ratePopup").activeSelf);
            second.Tap("rateNow");
            // Remembered before the page is asked for, whether or not a grown-up lets it open.
            const string store = Play.StorePrefix + "org.dairyline.game";
            // Both kinds of line are filtered from one trace, so their order is checked too: the
            // rating is stored before the gate is asked.
            Assert.Equal(["setting IsRated=1", "gate ask " + store], second.Trace.Lines.Select(Tail).Where(l => l.StartsWith("setting", StringComparison.Ordinal) || l.StartsWith("gate", StringComparison.Ordinal)));
            Assert.Empty(second.TraceLines("open"));
            second.PassGate();
            Assert.Equal(["open " + store], second.TraceLines("open").Select(Tail));
            Assert.True(second.Get("ratePopup").activeSelf);
        }
        // With 1 stored, the popup stays away and the next button is in place and enabled without
        // it.
        using (var third = RunToCelebration())
        {
            Assert.Empty(third.TraceLines("setting"));
            Assert.False(third.Get("ratePopup").activeSelf);
            Assert.True(third.Get<TapButton>("next").enabled);
            Assert.Equal(1.22f, third.Get("next").transform.position.Y, 0.001f);
        }
    }

    /// <summary>0 is not rated and any other whole number is rated; only what is not a 32-bit whole number is damage.</summary>
    [Theory]
    [InlineData("2", false, "")]
    [InlineData("-1", false, "")]
    [InlineData("2147483647", false, "")]
    [InlineData("-2147483648", false, "")]
    [InlineData("0", true, "")]
    [InlineData("2147483648", true, "damaged")]
    [InlineData("1.5", true, "damaged")]
    [InlineData("\"yes\"", true, "damaged")]
    public void AStoredRatingOtherThanZeroCountsAsRated(string stored, bool asks, string logged)
    {
        Directory.CreateDirectory(_folder);
        // The value goes into the JSON exactly as given, so 1.5 is a number and "yes" keeps its
        // quotes. With two dollar signs, double braces insert the value and single braces stay
        // literal.
        File.WriteAllText(Path.Combine(_folder, IntSettings.FileName), $$"""{ "IsRated": {{stored}} }""");
        var log = new DiagnosticLog();
        using var h = RunToCelebration(log);
        Assert.Equal(asks, h.Get("ratePopup").activeSelf);
        // Shortens a damage report to one word but keeps any other line whole, so the check fails
        // on an unexpected message and also on two reports, which would read "damageddamaged".
        Assert.Equal(logged, string.Concat(log.Lines.Select(l => l.Contains("damaged", StringComparison.Ordinal) ? "damaged" : l)));
    }

    [Fact]
    public void WithoutAStoreAddressRateStillRemembersTheRatingAndAsksForNoPage()
    {
        using var h = RunToCelebration(published: false);
        h.Tap("rateNow");
        // The 0 is the default written on a first run; the 1 comes from the press, although there
        // is no page to open.
        Assert.Equal(["setting IsRated=0", "setting IsRated=1"], h.TraceLines("setting").Select(Tail));
        Assert.Empty(h.TraceLines("gate"));
        Assert.Contains(h.Runtime.Log.Lines, l => l.Contains("no web address is set", StringComparison.Ordinal));
    }

    [Fact]
    public void NextCanBePressedWithThePopupOpenAndLeavesWithoutARating()
    {
        using var h = RunToCelebration();
        Assert.True(h.Get("ratePopup").activeInHierarchy);
        h.Tap("next");
        double tapped = h.Time;
        // The leading space makes the whole name match, so an object whose name merely ends in
        // next is not counted.
        Assert.Single(h.TraceLines("tap"), l => l.EndsWith(" next", StringComparison.Ordinal));
        Assert.True(h.RunUntil(() => h.Runtime.CurrentSceneIndex == 12, 3));
        Assert.Equal(2.0, h.Time - tapped, 0.02);
        Assert.Equal(0, h.Runtime.Settings.Get(GameSettings.IsRated));
    }

    [Fact]
    public void ThePopupPopsUpPastItsSizeAndSettlesBack()
    {
        using var h = Play.Scene(11);
        h.RunFor(6.1);
        h.Get<TruckLoading>("TruckLoading").celebrations();
        var card = h.Get("ratePopup").transform;
        Assert.Equal(0.6f, card.localScale.X);
        // Penner's easeOutBack (s = 1.70158) a third and two thirds of the way through its 0.35 s, then the end.
        foreach (var eased in new[] { 0.9557896296, 1.0890059259, 1.0 })
        {
            // Three times seven frames span the 0.35 s, at sixty frames a second. The scale runs
            // from 0.6 to 1, so the second check expects 0.6 + 0.4 × 1.089 = 1.0356, which is the
            // overshoot.
            h.Frames(7);
            Assert.Equal(0.6 + 0.4 * eased, card.localScale.X, 0.0005);
        }
    }

    /// <summary>
    /// Each row is a series of picks and the stars filled at the end. The last pick decides: 4 then
    /// 3 leaves three, 9 is held to five, and -1 after 3 clears the row.
    /// </summary>
    public static TheoryData<int[], int> Choices => new()
    {
        { [4, 3], 3 },
        { [5, 0], 0 },
        { [2], 2 },
        { [9], 5 },
        { [3, -1], 0 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void SelectStarsFillsExactlyTheFirstStarsAndClampsWhatTheRowCannotHold(int[] picks, int filled)
    {
        using var h = Play.Scene(11);
        h.Get("ratePopup").SetActive(true);
        var menu = h.Get<RateMenu>("ratePopup");
        foreach (var i in picks) menu.SelectStars(i);

        var shown = Enumerable.Range(1, 5).Select(n => h.Get<SpriteRenderer>($"star{n}Fill").enabled).ToArray();
        // Builds the whole expected row, for example true, true, true, false, false for 3, so a
        // gap or a star left filled also fails.
        Assert.Equal(Enumerable.Range(0, 5).Select(s => s < filled), shown);
    }

    [Fact]
    public void ATapOnAStarFillsItAndThoseBeforeIt()
    {
        using var h = Play.Scene(11);
        h.Get("ratePopup").SetActive(true);
        h.RunFor(0.5); // the card pops up
        h.Tap("star3");
        Assert.Equal([true, true, true, false, false], Enumerable.Range(1, 5).Select(n => h.Get<SpriteRenderer>($"star{n}Fill").enabled));
    }

    /// <summary>
    /// Cuts a trace line after its first space, so that texts can be compared whatever comes before
    /// them. A line without a space is returned whole, since IndexOf gives -1 and the cut starts at
    /// 0.
    /// </summary>
    private static string Tail(string line) => line[(line.IndexOf(' ') + 1)..];
}
