namespace DairyLine.Platform.Desktop;

/// <summary>
/// Which raster of a sprite draws it at a given size. A raster serves from the drawn size up to
/// <see cref="Slack"/> bigger: bilinear filtering shrinks that much cleanly, so sprites need no mipmaps.
/// </summary>
internal static class ArtSizing
{
    public const float Slack = 1.25f;

    /// <summary>The widest raster made: every desktop GPU of the last decade takes 8192 pixels. Art drawn
    /// wider (a scrolling strip on a 4K screen) is drawn from a raster this wide, slightly stretched.</summary>
    public const int MaxPixels = 8192;

    /// <summary>The size a flat sprite is rasterised at, whatever its drawn size.</summary>
    public const int FlatPixels = 4;

    /// <summary>The size to make and pick a sprite's raster for, drawn w × h: a flat one is the same picture
    /// at any size, so a few pixels stretched serve (a full-window shade is 7 MB of texture at 720p).</summary>
    public static (float W, float H) RasterFor(SpriteAsset asset, float w, float h) => asset.IsFlat ? (FlatPixels, FlatPixels) : (w, h);

    public static bool Covers(int width, int height, float w, float h) => width >= Cap(w) - 0.5f && height >= Cap(h) - 0.5f;

    public static bool Serves(int width, int height, float w, float h) =>
        Covers(width, height, w, h) && width <= Cap(w) * Slack + 1f && height <= Cap(h) * Slack + 1f;

    /// <summary>Whole pixels for a drawn size: rounded up, so a raster is never drawn larger than it is.</summary>
    public static int PixelSize(float size) => Math.Clamp((int)MathF.Ceiling(size - 0.01f), 1, MaxPixels);

    private static float Cap(float size) => MathF.Min(size, MaxPixels);

    /// <summary>The raster to draw w × h with: the smallest that covers it, else the largest; -1 when there is
    /// none. <paramref name="serves"/> says whether it is the right size.</summary>
    public static int Pick(ReadOnlySpan<(int W, int H)> sizes, float w, float h, out bool serves)
    {
        int best = -1, largest = -1;
        for (int i = 0; i < sizes.Length; i++)
        {
            var (sw, sh) = sizes[i];
            if (Covers(sw, sh, w, h) && (best < 0 || sw * sh < sizes[best].W * sizes[best].H)) best = i;
            if (largest < 0 || sw * sh > sizes[largest].W * sizes[largest].H) largest = i;
        }
        serves = best >= 0 && Serves(sizes[best].W, sizes[best].H, w, h);
        return best >= 0 ? best : largest;
    }
}

/// <summary>
/// Sizes a sprite is drawn at that no raster serves. One drawn for <see cref="SettleFrames"/> frames in a
/// row (in steps of about 9 %) is worth a raster of its own; scale tweens pass through sizes quicker than
/// that and are drawn from the nearest raster. Two sizes are followed at once, for two objects sharing art.
/// </summary>
internal sealed class SizeWishes
{
    public const int SettleFrames = 8;

    /// <summary>How long a sprite that grew out of a step is taken to be still growing into the next.</summary>
    private const int GrowthFrames = 30;

    private readonly Wish[] _wishes = new Wish[2];
    private long _grewAt = long.MinValue / 2;
    private int _grewStepX, _grewStepY;

    /// <summary>Notes a draw at w × h in a frame; true once that size has settled, with the raster size
    /// that serves every draw of the run.</summary>
    public bool Note(float w, float h, long frame, out int width, out int height)
    {
        int sx = Step(w), sy = Step(h);
        int slot = -1;
        for (int i = 0; i < _wishes.Length; i++)
        {
            if (_wishes[i].Streak > 0 && _wishes[i].StepX == sx && _wishes[i].StepY == sy) slot = i;
        }
        if (slot < 0)
        {
            slot = _wishes[0].LastFrame <= _wishes[1].LastFrame ? 0 : 1;
            // Grown out of the step it was growing in: settled at once, so its raster is there the next frame.
            bool intoX = sx == _grewStepX + 1 && sy >= _grewStepY, intoY = sy == _grewStepY + 1 && sx >= _grewStepX;
            bool grows = frame - _grewAt <= GrowthFrames && (intoX || intoY);
            _wishes[slot] = new Wish
            {
                StepX = sx, StepY = sy, LastFrame = frame - 1, Streak = grows ? SettleFrames - 1 : 0,
                FirstWidth = w, FirstHeight = h, GrowsX = grows && intoX, GrowsY = grows && intoY,
            };
        }
        ref var wish = ref _wishes[slot];
        if (wish.LastFrame != frame)
        {
            wish.Streak = wish.LastFrame == frame - 1 ? wish.Streak + 1 : 1;
            wish.LastFrame = frame;
        }
        wish.Width = MathF.Max(wish.Width, w);
        wish.Height = MathF.Max(wish.Height, h);
        // A sprite that grew by more than a pixel while its size settled, or is still unserved after it
        // settled, keeps growing (a fill level rising a pixel or two a frame): a raster of its largest draw
        // would be a frame short by the time it is up. Along the side that grows, the top of the step serves
        // the rest of the step: one raster per step, not one a frame.
        bool late = wish.Streak > SettleFrames;
        wish.GrowsX |= wish.Width > wish.FirstWidth + 1f;
        wish.GrowsY |= wish.Height > wish.FirstHeight + 1f;
        bool topX = wish.GrowsX || (late && !wish.GrowsY), topY = wish.GrowsY || (late && !wish.GrowsX);
        width = ArtSizing.PixelSize(topX ? MathF.Max(wish.Width, StepTop(sx)) : wish.Width);
        height = ArtSizing.PixelSize(topY ? MathF.Max(wish.Height, StepTop(sy)) : wish.Height);
        bool settled = wish.Streak >= SettleFrames;
        if (settled && (topX || topY)) (_grewAt, _grewStepX, _grewStepY) = (frame, sx, sy);
        return settled;
    }

    public void Clear()
    {
        Array.Clear(_wishes);
        _grewAt = long.MinValue / 2;
    }

    private static int Step(float size) => (int)MathF.Ceiling(8f * MathF.Log2(MathF.Max(size, 1f)));

    /// <summary>The largest size in a step.</summary>
    private static float StepTop(int step) => MathF.Pow(2f, step / 8f);

    private struct Wish
    {
        public int StepX, StepY, Streak;
        public long LastFrame;
        public float Width, Height, FirstWidth, FirstHeight;
        public bool GrowsX, GrowsY;
    }
}
