using DairyLine.Platform.Desktop;

namespace DairyLine.Platform.Tests.Desktop;

/// <summary>When the art store asks for the next scene's art, collects and uploads, in frames and on a
/// clock the test moves.</summary>
public class ArtPacingTests
{
    private const long Start = 100;
    private const float Ppu = 72f;
    private double _ms;
    private bool _pending;

    private ArtPacing Started()
    {
        var p = new ArtPacing(() => _ms, () => _pending);
        p.SceneStarted(Start);
        return p;
    }

    [Theory]
    [InlineData(false, 0, false)]
    [InlineData(false, 1, false)]   // the scene's own first frames go first, even with its art all in
    [InlineData(false, 2, true)]
    [InlineData(true, 2, false)]    // the scene's own art still coming
    [InlineData(true, 29, false)]
    [InlineData(true, 30, true)]    // but not for ever
    public void TheNextScenesArtIsAskedForOnceThisScenesIsInBetweenTheSecondAndTheThirtiethFrame(bool pending, int frames, bool due)
    {
        _pending = pending;
        var p = Started();
        Assert.Equal(due, p.AheadDue(Start + frames, Ppu, out bool sceneStart));
        Assert.True(sceneStart);
    }

    [Fact]
    public void ItIsAskedForOncePerSceneAndTheMemoryGoesBackNinetyFramesIntoTheScene()
    {
        var p = Started();
        Assert.False(p.HandBackDue(Start + 500));
        Assert.True(p.AheadDue(Start + 2, Ppu, out _));
        p.AheadAsked(Ppu);
        Assert.False(p.AheadDue(Start + 3, Ppu, out _));
        Assert.False(p.AheadDue(Start + 60, Ppu, out _));

        Assert.False(p.HandBackDue(Start + 89));
        Assert.True(p.HandBackDue(Start + 90));
        Assert.True(p.HandBackDue(Start + 95), "until the workers are idle enough to do it");
        p.HandedBack();
        Assert.False(p.HandBackDue(Start + 96));
    }

    [Fact]
    public void AResizedWindowAsksAgainAtTheNewSizeWithoutASceneStart()
    {
        var p = Started();
        Assert.False(p.AheadDue(Start, Ppu + 10, out _), "nothing asked for yet at any size");
        Assert.True(p.AheadDue(Start + 2, Ppu, out _));
        p.AheadAsked(Ppu);
        p.HandedBack();

        Assert.False(p.AheadDue(Start + 200, Ppu + 0.4f, out _), "a settling window's fraction of a pixel");
        Assert.True(p.AheadDue(Start + 200, Ppu * 1.5f, out bool sceneStart));
        Assert.False(sceneStart);
        Assert.False(p.HandBackDue(Start + 1000), "a resize collects nothing");
    }

    [Theory]
    [InlineData(false, 3.0)]
    [InlineData(true, 10.0)]    // a frame not drawn: most of it
    public void UploadsStopOnceTheirShareOfTheFrameIsSpent(bool holding, double budget)
    {
        var p = Started();
        _ms = 1000;
        p.BeginUploads(holding);
        _ms = 1000 + budget;
        Assert.True(p.UploadTimeLeft);
        _ms = 1000 + budget + 0.01;
        Assert.False(p.UploadTimeLeft);
        Assert.Equal(budget + 0.01, p.UploadMs, 6);
    }

    [Theory]
    [InlineData(true, 1, 2)]     // its art in by the second frame
    [InlineData(true, 40, 30)]   // half a second at most
    [InlineData(false, 40, 0)]   // the first scene: nothing on screen to hold
    public void AScenesOpeningHoldsThePictureBeforeItUntilItsArtIsInForHalfASecondAtMost(bool holds, int pendingFrames, int held)
    {
        var p = new ArtPacing(() => _ms, () => _pending);
        p.SceneStarted(Start, holds);
        int frames = 0;
        for (long f = Start; f < Start + 60 && p.HoldsPicture; f++)
        {
            _pending = f - Start < pendingFrames;
            frames++;
            p.Uploaded(f + 1);
        }
        Assert.Equal(held, frames);
        Assert.False(p.HoldsPicture);
    }
}
