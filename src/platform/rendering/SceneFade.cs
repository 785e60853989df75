using System.Numerics;

namespace DairyLine.Platform;

/// <summary>
/// Softens a change of scene in the drawing only: the view dips into the game's cream in the last moments
/// before a scene that said when it ends (<see cref="Runtime.SceneEndsAt"/>), and every scene comes up out of
/// it. The scenes load when they always do; this only covers the cut.
/// </summary>
public static class SceneFade
{
    public const double OutSeconds = 0.5, InSeconds = 0.4;
    private static readonly Rgba Cream = new(250 / 255f, 246 / 255f, 236 / 255f);

    /// <summary>How much of the cream covers the view now, 0 to 1.</summary>
    public static float Cover(Runtime runtime)
    {
        double t = runtime.Time;
        double arriving = 1.0 - (t - runtime.SceneStartedAt) / InSeconds;
        double leaving = double.IsNaN(runtime.SceneEndsAt) ? 0.0 : 1.0 - (runtime.SceneEndsAt - t) / OutSeconds;
        double k = Math.Clamp(Math.Max(arriving, leaving), 0.0, 1.0);
        return (float)(k * k * (3.0 - 2.0 * k));
    }

    /// <summary>Covers the whole window, margins too, in view units far past any window's edge.</summary>
    public static void Draw(IGraphics g, Runtime runtime)
    {
        float cover = Cover(runtime);
        if (cover <= 0f) return;
        const float far = 1000f;
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = new Vector2(-far, -far);
        corners[1] = new Vector2(far, -far);
        corners[2] = new Vector2(far, far);
        corners[3] = new Vector2(-far, far);
        g.DrawQuad(corners, Cream.WithAlpha(cover), filled: true, screenSpace: true);
    }
}
