namespace DairyLine.Platform.Desktop;

/// <summary>
/// When the art store does the work that is not drawing, counted in the window's frames. A scene that has
/// started holds the picture of the one before on screen until its own art is in, for at most
/// <see cref="MaxHoldFrames"/>, and draws its own art first: the next scene's is asked for once the scene's own is in, after
/// <see cref="AheadMinFrames"/> frames at the soonest and <see cref="AheadMaxFrames"/> at the latest (a
/// loading screen lasts less than a second). The scene before's garbage is collected cheaply then, and the
/// emptied memory handed back once the scene's opening (<see cref="HandBackFrames"/>) is over. A window
/// resized since the next scene's art was asked for asks again at the new size. Uploads take at most
/// <see cref="UploadBudgetMs"/> of a frame, on the clock it is given (milliseconds), or
/// <see cref="HoldingUploadBudgetMs"/> of one that is not drawn.
/// </summary>
internal sealed class ArtPacing(Func<double> clockMs, Func<bool> sceneArtPending)
{
    public const int AheadMinFrames = 2, AheadMaxFrames = 30;
    public const int HandBackFrames = 90;

    /// <summary>Half a second: a loading screen's worth.</summary>
    public const int MaxHoldFrames = 30;
    public const double UploadBudgetMs = 3.0;

    /// <summary>While a scene's opening holds the picture, its frames are not drawn: uploads may take most of one.</summary>
    public const double HoldingUploadBudgetMs = 10.0;

    private long _sceneFrame = -1;
    private long _handBackAt = -1;
    private long _holdUntil = -1;
    private float _aheadPpu = float.NaN;
    private double _uploadsFrom, _budgetMs = UploadBudgetMs;

    public void SceneStarted(long frame, bool holdsPicture = false)
    {
        _sceneFrame = frame;
        _holdUntil = holdsPicture ? frame + MaxHoldFrames : -1;
    }

    /// <summary>The scene's opening shows nothing yet: its art is coming.</summary>
    public bool HoldsPicture => _holdUntil >= 0;

    /// <summary>Once a frame, after its uploads: the hold ends once the scene's art is in, or has lasted long enough.</summary>
    public void Uploaded(long frame)
    {
        if (_holdUntil >= 0 && (frame >= _holdUntil || !sceneArtPending())) _holdUntil = -1;
    }

    /// <summary>Once a frame: whether to ask for the next scene's art now. <paramref name="sceneStart"/> when
    /// it is the scene's first ask, the moment to collect the scene before's garbage.</summary>
    public bool AheadDue(long frame, float pixelsPerUnit, out bool sceneStart)
    {
        bool resized = !float.IsNaN(_aheadPpu) && MathF.Abs(_aheadPpu - pixelsPerUnit) > 0.5f;
        sceneStart = _sceneFrame >= 0;
        if (!(sceneStart && SceneArtIn(frame)) && !resized) return false;
        if (sceneStart) _handBackAt = _sceneFrame + HandBackFrames;
        _sceneFrame = -1;
        return true;
    }

    /// <summary>The next scene's art was asked for at this pixel scale.</summary>
    public void AheadAsked(float pixelsPerUnit) => _aheadPpu = pixelsPerUnit;

    /// <summary>The scene's opening is over and its memory not handed back yet.</summary>
    public bool HandBackDue(long frame) => _handBackAt >= 0 && frame >= _handBackAt;

    public void HandedBack() => _handBackAt = -1;

    public void BeginUploads(bool holding = false)
    {
        _uploadsFrom = clockMs();
        _budgetMs = holding ? HoldingUploadBudgetMs : UploadBudgetMs;
    }

    /// <summary>Whether this frame may upload more.</summary>
    public bool UploadTimeLeft => clockMs() - _uploadsFrom <= _budgetMs;

    public double UploadMs => clockMs() - _uploadsFrom;

    private bool SceneArtIn(long frame)
    {
        long drawn = frame - _sceneFrame;
        if (drawn >= AheadMaxFrames) return true;
        if (drawn < AheadMinFrames) return false;
        return !sceneArtPending();
    }
}
