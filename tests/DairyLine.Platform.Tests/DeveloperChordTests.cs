using DairyLine.Platform.Desktop;

namespace DairyLine.Platform.Tests;

public class DeveloperChordTests
{
    [Theory]
    [InlineData(true, false, false, false)]  // F3 alone, as a child mashing keys presses it
    [InlineData(true, true, false, false)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, true, false)]   // the two held, F3 not pressed this frame
    [InlineData(true, true, true, true)]
    public void OnlyCtrlShiftF3ShowsTheDeveloperOverlay(bool f3, bool ctrl, bool shift, bool toggles) =>
        Assert.Equal(toggles, DeveloperChord.Toggles(f3, ctrl, shift));
}
