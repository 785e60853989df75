using System.Numerics;

namespace DairyLine.Platform;

/// <summary>
/// The show-me hand's look over time: where the fingertip is, how pressed it looks, how visible it is,
/// and where the ghost of a carried object is. A tap presses once, a drag grips the object and glides it
/// to its drop point, a hold presses and stays down for as long as the hold takes, while a ring of dots
/// around the fingertip fills, so a child sees how long to press; each then fades and comes again.
/// </summary>
public static class ShowMeHand
{
    /// <summary>One moment of the hand. Points are world units, or view units for a target on a panel.
    /// <paramref name="Fill"/> is how far a hold's ring has filled, 0 to 1; below 0 there is no ring.</summary>
    public readonly record struct Pose(Vector2 Tip, float Press, float Alpha, float GhostAlpha, Vector2 GhostShift, float Ripple, float Fill = -1f);

    /// <summary>How long the hand shows a hold that does not say how long it lasts; a longer one is shown
    /// at its own length, up to <see cref="LongestHold"/>.</summary>
    private const float PlainHold = 1.55f, ShortestHold = 0.6f, LongestHold = 6f;
    private const float HoldPress = 0.45f;

    /// <summary>Seconds before the animation of a move starts over.</summary>
    public static double Period(PlayerMove move) => move.Kind switch
    {
        MoveKind.Tap => 2.4,
        MoveKind.Drag => 3.6,
        _ => HoldPress + HoldSeconds(move) + 1.0,
    };

    /// <summary>How long the hand keeps a hold pressed.</summary>
    public static float HoldSeconds(PlayerMove move) =>
        move.Seconds > 0f ? Math.Clamp(move.Seconds, ShortestHold, LongestHold) : PlainHold;

    public static Pose At(PlayerMove move, double seconds)
    {
        float t = (float)(seconds % Period(move));
        var from = Anchor(move.Target);
        return move.Kind switch
        {
            MoveKind.Drag => DragPose(from, Grip(move), t),
            MoveKind.Hold => HoldPose(from, t, HoldSeconds(move)),
            _ => TapPose(from, t),
        };
    }

    /// <summary>The point a finger presses on the object: its collider's centre, else its position.</summary>
    public static Vector2 Anchor(GameObject o)
    {
        if (o.GetComponent<BoxCollider2D>() is { } box) return box.Center;
        var p = o.transform.position;
        return new Vector2(p.X, p.Y);
    }

    private static Vector2 Grip(PlayerMove move)
    {
        var goal = MovePlayer.FingerGoal(move);
        return new Vector2(goal.X, goal.Y);
    }

    private static Pose TapPose(Vector2 at, float t)
    {
        float alpha = Ramp(t, 0f, 0.3f) * (1f - Ramp(t, 1.2f, 1.5f));
        float press = Bump(t, 0.3f, 0.45f, 0.65f);
        return new Pose(at + Arrive(t), press, alpha, 0f, Vector2.Zero, Ramp(t, 0.45f, 1.2f));
    }

    private static Pose HoldPose(Vector2 at, float t, float hold)
    {
        float lift = HoldPress + hold;
        float alpha = Ramp(t, 0f, 0.3f) * (1f - Ramp(t, lift + 0.2f, lift + 0.5f));
        float press = Ramp(t, 0.3f, HoldPress) * (1f - Ramp(t, lift, lift + 0.15f));
        // The ring fills while the finger stays down and is full the moment it lifts; the halo breathes
        // meanwhile, and rings out once as the hold is done.
        float fill = Ramp(t, HoldPress, lift);
        float ripple = t < lift ? (press > 0.5f ? 0.25f + 0.25f * MathF.Sin((t - HoldPress) * 6f) : 0f) : Ramp(t, lift, lift + 0.5f);
        return new Pose(at + Arrive(t), press, alpha, 0f, Vector2.Zero, ripple, fill);
    }

    private static Pose DragPose(Vector2 from, Vector2 to, float t)
    {
        float alpha = Ramp(t, 0f, 0.35f) * (1f - Ramp(t, 1.95f, 2.4f));
        float press = Ramp(t, 0.35f, 0.55f) * (1f - Ramp(t, 1.75f, 1.95f));
        float k = Smooth(Ramp(t, 0.55f, 1.75f));
        var tip = Vector2.Lerp(from, to, k) + new Vector2(0f, MathF.Sin(k * MathF.PI) * 0.35f) + Arrive(t);
        float ghost = 0.55f * Ramp(t, 0.35f, 0.55f) * (1f - Ramp(t, 1.75f, 2.1f));
        return new Pose(tip, press, alpha, ghost, tip - from, 0f);
    }

    /// <summary>The hand drops in from a little above as it appears.</summary>
    private static Vector2 Arrive(float t) => new(0f, 0.45f * (1f - Smooth(Ramp(t, 0f, 0.3f))));

    private static float Ramp(float t, float from, float to) => Math.Clamp((t - from) / (to - from), 0f, 1f);

    private static float Bump(float t, float rise, float top, float fall) =>
        t < top ? Ramp(t, rise, top) : 1f - Ramp(t, top, fall);

    private static float Smooth(float k) => k * k * (3f - 2f * k);
}
