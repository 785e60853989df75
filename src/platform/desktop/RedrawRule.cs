namespace DairyLine.Platform.Desktop;

/// <summary>
/// Whether a frame is drawn, or the picture already on screen stays for it: the game steps every frame all
/// the same, only the drawing and the swap are left out, which is nearly all a frame costs the software
/// renderer, and a child spends most of the game looking.
/// <para>A frame is drawn at once when its picture is another (see <see cref="FrameDifference"/>: a sprite
/// animation's next frame, something shown or gone, a particle born), when anything moved
/// <see cref="FastPixels"/> or a colour changed <see cref="FastColourSteps"/> since the frame on screen (so
/// every fast tween, the show-me hand, a fade keep the full rate), when the window changed size or focus or
/// the art store made or freed a texture (a freed texture's name may be given to new art), and whenever the
/// host says it must: while a finger is on the game, while a dialog or the developer overlay (drawn by hand,
/// not in the list) shows. Slower motion, a breathing arrow or a drifting cloud, is drawn every
/// <see cref="SlowFrames"/> frames; a still picture every <see cref="StillFrames"/>, which also mends a
/// window whose pixels the system lost.</para>
/// </summary>
internal sealed class RedrawRule
{
    public const float FastPixels = 1.5f;
    public const int FastColourSteps = 4;
    public const int SlowFrames = 4;
    public const int StillFrames = 30;

    private readonly DrawList _shown = new();
    private ScreenState _shownState;
    private int _held;
    private bool _anything;

    /// <summary>The picture on screen.</summary>
    public DrawList Shown => _shown;

    /// <summary>Frames since the picture on screen was drawn.</summary>
    public int Held => _held;

    /// <summary>Once a frame, with the frame's draw list: true when it is to be drawn, and it is then the
    /// picture on screen.</summary>
    public bool Decide(DrawList next, in ScreenState state, bool mustDraw)
    {
        _held++;
        if (!_anything || mustDraw || state != _shownState || _held >= StillFrames || Drawn(FrameDifference.Between(_shown, next)))
        {
            _shown.CopyFrom(next);
            _shownState = state;
            _held = 0;
            _anything = true;
            return true;
        }
        return false;
    }

    private bool Drawn(FrameDifference d) =>
        d.Other || d.Pixels >= FastPixels || d.ColourSteps >= FastColourSteps || (d.Any && _held >= SlowFrames);
}
