using System.Numerics;

namespace DairyLine.Platform;

/// <summary>Draws the show-me hand over the scene when the coach shows it: a soft halo under the fingertip,
/// a translucent ghost of a carried object, the ring of dots that fills while a hold is shown, and the
/// glove. While a hold that says where it ends is the move, a ghost of what it drives stands there on a
/// glowing target, the hand shown or not, so a finger on the control sees where it is going. Which art it uses is the game's choice, in its
/// settings ("showMeHandSprite", "showMeHaloSprite", "showMeDotSprite", "showMeTargetSprite").</summary>
public static class HandOverlay
{
    private const float HandAlpha = 0.9f;
    private const float GhostScale = 1f;
    /// <summary>Bigger than the scene's pointing hands: it is the one thing that must be seen.</summary>
    private const float HandScale = 1.35f;
    private const int RingDots = 12;
    private const float RingRadius = 0.82f;
    private const float EndGhostAlpha = 0.55f;
    private const string HaloSetting = "showMeHaloSprite", HandSetting = "showMeHandSprite", DotSetting = "showMeDotSprite",
        TargetSetting = "showMeTargetSprite";

    /// <summary>The hand's own art, at the size it is drawn. It may show in any scene, so it belongs to none:
    /// kept for good, it is never read back from disk on the window's thread when a child waits.</summary>
    public static IEnumerable<ArtNeed> Art(Runtime runtime)
    {
        var sprites = runtime.Services.Sprites;
        foreach (var key in (string[])[HaloSetting, HandSetting, DotSetting, TargetSetting])
        {
            if (sprites.Get(runtime.App.Text(key)) is { } asset) yield return new ArtNeed(asset, HandScale, HandScale, ArtUse.Drawn);
        }
    }

    public static void Draw(IGraphics g, Runtime runtime)
    {
        var coach = runtime.Coach;
        if (coach.Ready is not { } move) return;
        bool screen = Panel.Of(move.Target) != null;
        if (move.ShowsEnd) DrawEnd(g, runtime, move, runtime.Time - coach.ReadySince, screen);
        if (!coach.Showing) return;
        var sprites = runtime.Services.Sprites;
        var pose = ShowMeHand.At(move, runtime.Time - coach.ShowingSince);
        if (pose.Alpha <= 0f) return;

        if (pose.GhostAlpha > 0f) DrawGhost(g, move.Target, pose, screen);
        if (sprites.Get(runtime.App.Text(HaloSetting)) is { } halo)
        {
            float s = HandScale * (0.8f + 0.25f * pose.Press + 0.55f * pose.Ripple);
            float a = pose.Alpha * (0.85f - 0.45f * pose.Ripple);
            g.DrawSprite(halo, Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(pose.Tip), new Rgba(1f, 1f, 1f, a), false, screen);
        }
        if (pose.Fill >= 0f && sprites.Get(runtime.App.Text(DotSetting)) is { } dot) DrawRing(g, dot, pose, screen);
        if (sprites.Get(runtime.App.Text(HandSetting)) is { } hand)
        {
            // Pressing, the glove shrinks a little towards its fingertip, as a finger pushing into glass.
            float s = HandScale * (1f - 0.12f * pose.Press);
            var (turn, mirror) = Facing(runtime, pose.Tip, screen);
            var m = Matrix3x2.CreateScale(s) * Matrix3x2.CreateRotation(turn) * Matrix3x2.CreateTranslation(pose.Tip);
            g.DrawSprite(hand, m, new Rgba(1f, 1f, 1f, pose.Alpha * HandAlpha), mirror, screen);
        }
    }

    /// <summary>Dots around the fingertip, lit one after another as the hold goes on; all of them pop a little
    /// when it is done.</summary>
    private static void DrawRing(IGraphics g, SpriteAsset dot, in ShowMeHand.Pose pose, bool screen)
    {
        float pop = pose.Fill >= 1f ? 1f + 0.35f * MathF.Sin(MathF.Min(1f, pose.Ripple) * MathF.PI) : 1f;
        DotRing.Draw(g, dot, Matrix3x2.CreateTranslation(pose.Tip), RingDots, RingRadius, pose.Fill, pose.Alpha, HandScale * 0.6f * pop, screen);
    }

    /// <summary>A ghost of what the hold drives, where it will stand when the hold is done, over a target at
    /// the point that touches (its collider's centre), both breathing softly so they read as a place to reach.</summary>
    private static void DrawEnd(IGraphics g, Runtime runtime, in PlayerMove move, double since, bool screen)
    {
        var moved = move.Moved!;
        if (moved.destroyed || !moved.activeInHierarchy) return;
        var p = moved.transform.position;
        var offset = new Vector2(move.DropAt.X - p.X, move.DropAt.Y - p.Y);
        float breathe = MathF.Sin((float)since * 3f);
        float appear = Math.Clamp((float)since / 0.3f, 0f, 1f);
        if (runtime.Services.Sprites.Get(runtime.App.Text(TargetSetting)) is { } target)
        {
            var at = ShowMeHand.Anchor(moved) + offset;
            float s = HandScale * (0.74f + 0.07f * breathe);
            g.DrawSprite(target, Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(at), new Rgba(1f, 1f, 1f, 0.9f * appear), false, screen);
        }
        DrawTree(g, moved.transform, Matrix3x2.CreateTranslation(offset), EndGhostAlpha * (0.85f + 0.15f * breathe) * appear, screen);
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
