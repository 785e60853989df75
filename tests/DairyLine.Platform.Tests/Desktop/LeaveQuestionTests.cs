/*
 * Checks that a question about leaving is answered yes only by a leave key pressed after it was
 * asked and held for two seconds, or by a click on the leave button. Asked makes an open question
 * that reads its time from _now, and Hold moves that field on one frame at a time while it reports
 * the keys. The clock must move before each FollowKeys call, since the time held is what is
 * measured. The last theory tests the dialog's layout by itself, with mouse samples in place of
 * keys.
 */
using System.Numerics;
using DairyLine.Platform.Desktop;

namespace DairyLine.Platform.Tests.Desktop;

/// <summary>Leaving the game takes a grown-up's deliberate act, on a clock the test moves.</summary>
public class LeaveQuestionTests
{
    private double _now;

    private LeaveQuestion Asked()
    {
        var q = new LeaveQuestion(() => _now);
        q.Ask();
        return q;
    }

    /// <summary>Frames of 1/60 s for the given seconds, the leave key held throughout, pressed in the first.</summary>
    private void Hold(LeaveQuestion q, double seconds, bool pressFirst = true)
    {
        // The billionth taken off keeps rounding in the summed sixtieths from adding a frame: 1.0
        // s gives 60 frames, not 61.
        double end = _now + seconds - 1e-9;
        bool first = pressFirst;
        while (_now < end && !q.Leave)
        {
            _now += 1.0 / 60;
            q.FollowKeys(stayPressed: false, leavePressed: first, leaveHeld: true);
            first = false;
        }
    }

    [Fact]
    public void YOrEnterHeldForTwoSecondsLeavesAndTheBarFillsOnTheWay()
    {
        var q = Asked();
        Hold(q, 1.0);
        Assert.False(q.Leave);
        Assert.InRange(q.Progress, 0.45f, 0.5f);
        // Each Hold reports a press again in its first frame, yet the count goes on: 1.0 + 0.95 s
        // is just short of two seconds, and the next 0.1 s passes it.
        Hold(q, 0.95);
        Assert.False(q.Leave);
        Hold(q, 0.1);
        Assert.True(q.Leave);
        Assert.Equal(1f, q.Progress);
    }

    [Fact]
    public void AKeyAlreadyDownWhenTheQuestionCameNeverLeaves()
    {
        var q = Asked();
        Hold(q, 10, pressFirst: false);
        Assert.False(q.Leave);
        Assert.Equal(0f, q.Progress);
    }

    [Fact]
    public void LettingGoStartsTheCountAgain()
    {
        var q = Asked();
        Hold(q, 1.5);
        q.FollowKeys(stayPressed: false, leavePressed: false, leaveHeld: false);
        Assert.Equal(0f, q.Progress);
        Hold(q, 1.5);
        Assert.False(q.Leave);
        Hold(q, 0.6);
        Assert.True(q.Leave);
    }

    [Fact]
    public void NEscOrTheStayButtonCloseTheQuestionAndOnlyTheLeaveButtonLeaves()
    {
        var q = Asked();
        Hold(q, 1);
        // The leave key is still down here, so the stay key wins over a hold that is half way.
        q.FollowKeys(stayPressed: true, leavePressed: false, leaveHeld: true);
        Assert.False(q.Asking);
        Assert.Equal(0f, q.Progress);

        q.Ask();
        q.Choose(leave: false);
        Assert.False(q.Asking);
        Assert.False(q.Leave);
        q.Ask();
        q.Choose(leave: true);
        Assert.True(q.Leave);
    }

    [Theory]
    [InlineData("leave", "leave", true)]
    [InlineData("leave lip", "leave lip", true)]
    [InlineData("stay", "stay", false)]
    [InlineData("leave", "stay", null)]   // pressed on one button, let go on the other
    [InlineData("card", "card", null)]
    public void TheDialogsChoiceIsTheButtonAClickBothStartedAndEndedOn(string from, string to, bool? choice)
    {
        var layout = new QuitDialogLayout(Viewport.Fit(1280, 720), new Vector2(60, 30), new Vector2(200, 30));
        Vector2 At(string where) => where switch
        {
            "leave" => layout.LeaveCentre,
            "leave lip" => new Vector2(layout.LeaveCentre.X, layout.LeaveButton.Bottom + layout.Lip / 2),
            "stay" => layout.StayCentre,
            _ => new Vector2(layout.Card.X + 10, layout.Card.Y + layout.Band + 10),
        };
        var mouse = new MouseSamples();
        mouse.FromEvents([(true, At(from)), (false, At(to))], At(to));
        Assert.Equal(choice, layout.Choice(mouse));
        // The buttons sit side by side inside the card, each around its label.
        Assert.True(layout.LeaveButton.Right < layout.StayButton.Left);
        Assert.True(layout.Card.Contains(layout.LeaveButton) && layout.Card.Contains(layout.StayButton));
        // The second label size given to the layout, 200 wide, is the stay button's.
        Assert.Equal(200 + layout.Unit, layout.StayButton.Width, 3);
    }
}
