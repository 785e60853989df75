using System.Numerics;

namespace DairyLine.Platform;

/// <summary>Draws the show-me hand over the scene when the coach shows it: a soft halo under the fingertip,
/// a translucent ghost of a carried object, and the glove. Which art it uses is the game's choice, in its
/// settings ("showMeHandSprite", "showMeHaloSprite").</summary>
public static class HandOverlay
{
    private const float HandAlpha = 0.9f;
    private const float GhostScale = 1f;
    /// <summary>Bigger than the scene's pointing hands: it is the one thing that must be seen.</summary>
    private const float HandScale = 1.35f;
    private const string HaloSetting = "showMeHaloSprite", HandSetting = "showMeHandSprite";

    /// <summary>The hand's own art, at the size it is drawn. It may show in any scene, so it belongs to none:
    /// kept for good, it is never read back from disk on the window's thread when a child waits.</summary>
    public static IEnumerable<ArtNeed> Art(Runtime runtime)
    {
        var sprites = runtime.Services.Sprites;
        foreach (var key in (string[])[HaloSetting, HandSetting])
        {
            if (sprites.Get(runtime.App.Text(key)) is { } asset) yield return new ArtNeed(asset, HandScale, HandScale, ArtUse.Drawn);
        }
    }

    public static void Draw(IGraphics g, Runtime runtime)
    {
        var coach = runtime.Coach;
        if (!coach.Showing || coach.Ready is not { } move) return;
        var sprites = runtime.Services.Sprites;
        var pose = ShowMeHand.At(move, runtime.Time - coach.ShowingSince);
        if (pose.Alpha <= 0f) return;
        bool screen = Panel.Of(move.Target) != null;

        if (pose.GhostAlpha > 0f) DrawGhost(g, move.Target, pose, screen);
        if (sprites.Get(runtime.App.Text(HaloSetting)) is { } halo)
        {
            float s = HandScale * (0.8f + 0.25f * pose.Press + 0.55f * pose.Ripple);
            float a = pose.Alpha * (0.85f - 0.45f * pose.Ripple);
            g.DrawSprite(halo, Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(pose.Tip), new Rgba(1f, 1f, 1f, a), false, screen);
        }
        if (sprites.Get(runtime.App.Text(HandSetting)) is { } hand)
        {
            // Pressing, the glove shrinks a little towards its fingertip, as a finger pushing into glass.
            float s = HandScale * (1f - 0.12f * pose.Press);
            var (turn, mirror) = Facing(runtime, pose.Tip, screen);
            var m = Matrix3x2.CreateScale(s) * Matrix3x2.CreateRotation(turn) * Matrix3x2.CreateTranslation(pose.Tip);
            g.DrawSprite(hand, m, new Rgba(1f, 1f, 1f, pose.Alpha * HandAlpha), mirror, screen);
        }
    }

    /// <summary>The glove reaches up from below and to the right of its fingertip; near the bottom or the
    /// right of the view it reaches down or from the left instead, so it never leaves the view.</summary>
    private static (float Turn, bool Mirror) Facing(Runtime runtime, Vector2 tip, bool screen)
    {
        var cam = runtime.MainCamera is { removed: false } c && !screen ? c.transform.position : Vector3.Zero;
        var view = tip - new Vector2(cam.X, cam.Y);
        bool below = view.Y < -2f;
        bool mirror = below ? view.X < -6f : view.X > 6f;
        return (below ? MathF.PI : 0f, mirror);
    }

    private static void DrawGhost(IGraphics g, GameObject target, ShowMeHand.Pose pose, bool screen)
    {
        var shift = Matrix3x2.CreateScale(GhostScale) * Matrix3x2.CreateTranslation(pose.GhostShift);
        DrawTree(g, target.transform, shift, pose.GhostAlpha * pose.Alpha, screen);
    }

    private static void DrawTree(IGraphics g, Transform t, in Matrix3x2 shift, float alpha, bool screen)
    {
        if (!t.gameObject.activeSelf) return;
        if (t.gameObject.GetComponent<SpriteRenderer>() is { enabled: true, Asset: { } asset } r)
            g.DrawSprite(asset, r.transform.WorldMatrix * shift, new Rgba(r.color.r, r.color.g, r.color.b, r.color.a * alpha), r.flipX, screen);
        // By index: through the read-only list a foreach would box its enumerator, every frame the hand shows.
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) DrawTree(g, children[i], shift, alpha, screen);
    }
}
