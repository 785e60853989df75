using System.Numerics;

namespace DairyLine.Platform;

/// <summary>
/// Where the 16:9 view sits in the window: letterboxed with the scale min(w/W, h/H). The view is
/// <see cref="ViewHeight"/> world units high; screen pixels count from the window's top-left corner.
/// </summary>
public readonly record struct Viewport(int WindowWidth, int WindowHeight, float X, float Y, float Width, float Height)
{
    public const float ViewHeight = 10f;
    public const float Aspect = 16f / 9f;
    public const float ViewWidth = ViewHeight * Aspect;

    public float PixelsPerUnit => Height / ViewHeight;

    public static Viewport Fit(int windowWidth, int windowHeight) => Fit(windowWidth, windowHeight, 0f);

    /// <summary>The view and, above it, a strip of the given height (in world units) that nothing of the
    /// scene is drawn under: the house banner's place, so it never covers the scene's art.</summary>
    public static Viewport Fit(int windowWidth, int windowHeight, float stripAboveUnits)
    {
        float tall = (ViewHeight + stripAboveUnits) / ViewHeight;
        float scale = MathF.Min(windowWidth / Aspect, windowHeight / tall);
        float w = scale * Aspect, h = scale;
        float top = (windowHeight - h * tall) / 2f + h * (tall - 1f);
        return new Viewport(windowWidth, windowHeight, (windowWidth - w) / 2f, top, w, h);
    }

    /// <summary>True when the screen point lies on the view itself, not in a letterbox bar or off the window.</summary>
    public bool Contains(Vector2 screen) =>
        screen.X >= X && screen.X <= X + Width && screen.Y >= Y && screen.Y <= Y + Height;

    /// <summary>Screen pixels to view units: (0, 0) at the centre of the view, y up.</summary>
    public Vector2 ScreenToView(Vector2 screen) =>
        new((screen.X - X - Width / 2f) / PixelsPerUnit, -(screen.Y - Y - Height / 2f) / PixelsPerUnit);

    public Vector2 ViewToScreen(Vector2 view) =>
        new(X + Width / 2f + view.X * PixelsPerUnit, Y + Height / 2f - view.Y * PixelsPerUnit);
}
