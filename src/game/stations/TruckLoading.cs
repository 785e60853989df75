using System.Numerics;
using DairyLine.Game.Flow;
using DairyLine.Platform;

namespace DairyLine.Game.Stations;

/// <summary>
/// The last station: the delivery truck backs up to the dock, the forklift rolls in, and the player drives
/// it with the hold controls to lift the four packets onto the truck one after the other (the drop zones do
/// the lifting and the loading). The full truck drives away and the line celebrates, asking for a rating
/// until the player has given one.
/// </summary>
public sealed class TruckLoading : StationController, IDeliveryStation
{
    private const int Packets = 4;

    /// <summary>The rating popup, inactive until the celebration opens it.</summary>
    public GameObject? ratingMenu;
    /// <summary>The hold controls, hidden until the forklift has arrived.</summary>
    public GameObject? UI;
    /// <summary>The loaded truck that drives away; inactive until the last packet is on.</summary>
    public GameObject? Truck;

    private int boxCount = 1;

    protected override IEnumerable<string> NeededObjects =>
    [
        "truck", "tyre1", "tyre2", "lifter", "Liftertyre1", "Liftertyre2", "carrier", "indication",
        .. Enumerable.Range(1, Packets).SelectMany(n => new[] { Numbered.Name("packet", n), "packet" + n + "indication" }),
    ];

    protected override void Start()
    {
        UI!.SetActive(false);
        StartSequence(moveTruckIn());
    }

    private IEnumerator<Wait> moveTruckIn()
    {
        // The truck backs up to the dock, beeping.
        Tweens.Move(Require("truck"), x: 4.06f, seconds: 3f);
        Tweens.Rotate(Require("tyre1"), z: 700f, seconds: 3f);
        Tweens.Rotate(Require("tyre2"), z: 700f, seconds: 3f);
        yield return Wait.For(3.5f);

        SoundOf("truckSound").Stop();
        SoundOf("beepSound").Stop();
        SoundOf("lifterSound").Play();
        Tweens.Move(Require("lifter"), x: -4.31f, seconds: 2f);
        Tweens.Rotate(Require("Liftertyre1"), z: -700f, seconds: 2f);
        Tweens.Rotate(Require("Liftertyre2"), z: -700f, seconds: 2f);
        yield return Wait.For(2.5f);

        SoundOf("lifterSound").Stop();
        UI!.SetActive(true);
        OfferPacket();
    }

    /// <summary>Told by the truck's zone once the carried packet is on the truck; the packet is not needed.</summary>
    public void WorkDone(GameObject gamObj)
    {
        boxCount++;
        ParticlesOf("taskParticles").Play();
        SoundOf("finalSound").Play();
        if (boxCount <= Packets)
        {
            OfferPacket();
            return;
        }
        Truck!.SetActive(true);
        Require("truck").Destroy();
        Tweens.Move(Require("truck2"), x: 10.06f, seconds: 3f).After(0.5f);
        Tweens.Rotate(Require("truck2tyre1"), z: -700f, seconds: 3f).After(0.5f);
        Tweens.Rotate(Require("truck2tyre2"), z: -700f, seconds: 3f).After(0.5f);
        SoundOf("truckSound").Play();
        SoundOf("beepSound").Play();
        Invoke(nameof(celebrations), 3f);
    }

    /// <summary>
    /// The forklift is driven by holding its controls. With the packet waiting: lower the fork where it will
    /// meet the packet (backing off first if the fork is past it), then drive into it. With the packet on the
    /// fork: raise it to the top, then drive to the truck. Once all are loaded, "next" as every station.
    /// Each hold says where the fork will stand when it is done (at its bound, or where what it moves
    /// first touches the packet or the truck's zone), and about how long that takes.
    /// </summary>
    public override PlayerMove? NextMove()
    {
        if (UI is not { activeInHierarchy: true } || boxCount > Packets) return base.NextMove();
        var packet = Require(Numbered.Name("packet", boxCount));
        var carrier = Require("carrier");
        if (packet.transform.parent == carrier.transform)
        {
            // It is put on the truck the moment it touches the zone, which may come before the bound.
            var zone = DeliveryZone();
            var up = Control<MoveUp>()!;
            if (up.CanStep) return HoldUntil(up, carrier, packet, zone);
            return HoldUntil(Control<MoveRight>()!, carrier, packet, zone);
        }
        var (forkLeft, forkRight) = Span(carrier);
        var (packetLeft, packetRight) = Span(packet);
        var down = Control<MoveDown>()!;
        // Backing off ends as the fork clears the packet; going down or across ends where it meets it.
        if (down.CanStep)
            return forkLeft > packetRight ? HoldFor(Control<moveLeft>()!, carrier, forkLeft - packetRight) : HoldUntil(down, carrier, carrier, packet);
        return forkRight < packetLeft
            ? HoldUntil(Control<MoveRight>()!, carrier, carrier, packet)
            : HoldFor(Control<moveLeft>()!, carrier, forkRight - packetLeft);
    }

    /// <summary>Hold the control until the fork has gone so far its way.</summary>
    private static PlayerMove HoldFor(LifterControl control, GameObject fork, float distance)
    {
        float seconds = control.speed > 0f ? distance / control.speed : 0f;
        return PlayerMove.Hold(control.gameObject, fork, fork.transform.position + control.WorldDirection * distance, seconds);
    }

    /// <summary>Hold the control until <paramref name="touching"/> meets <paramref name="goal"/> on its way, or
    /// the control's bound stops it first.</summary>
    private PlayerMove HoldUntil(LifterControl control, GameObject fork, GameObject touching, GameObject? goal)
    {
        float distance = control.Reach;
        if (goal != null) distance = MathF.Min(distance, Meets(touching, goal, control.WorldDirection));
        return HoldFor(control, fork, distance);
    }

    /// <summary>How far a collider goes along an axis before it overlaps another; no end when it passes beside it.</summary>
    private float Meets(GameObject moving, GameObject goal, Vector3 way)
    {
        var a = Box(moving);
        var b = Box(goal);
        bool across = way.X != 0f;
        bool side = across ? a.Bottom < b.Top && b.Bottom < a.Top : a.Left < b.Right && b.Left < a.Right;
        if (!side) return float.PositiveInfinity;
        float gap = across
            ? (way.X > 0f ? b.Left - a.Right : a.Left - b.Right)
            : (way.Y > 0f ? b.Bottom - a.Top : a.Bottom - b.Top);
        return MathF.Max(0f, gap);
    }

    private GameObject? _deliveryZone;

    /// <summary>The truck's zone: looked for once, as the scene names it nowhere.</summary>
    private GameObject? DeliveryZone()
    {
        if (_deliveryZone is { destroyed: false }) return _deliveryZone;
        foreach (var o in runtime.Objects)
        {
            if (o.GetComponent<CollisionScript>() is { } zone && o.activeInHierarchy && IsDeliveryZone(zone)) return _deliveryZone = o;
        }
        return null;
    }

    private T? Control<T>() where T : LifterControl => UI!.GetComponentInChildren<T>();

    /// <summary>Left and right edge of an object's collider in the world.</summary>
    private (float Left, float Right) Span(GameObject o)
    {
        var box = Box(o);
        return (box.Left, box.Right);
    }

    /// <summary>An object's collider in the world, edge by edge.</summary>
    private (float Left, float Right, float Bottom, float Top) Box(GameObject o)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        o.Required<BoxCollider2D>(this).Corners(corners);
        float left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue, top = float.MinValue;
        foreach (var c in corners)
        {
            left = Math.Min(left, c.X);
            right = Math.Max(right, c.X);
            bottom = Math.Min(bottom, c.Y);
            top = Math.Max(top, c.Y);
        }
        return (left, right, bottom, top);
    }

    // Only the packet whose turn it is can be touched, so the packets go on strictly in order.
    private void OfferPacket()
    {
        ColliderOf(Numbered.Name("packet", boxCount)).enabled = true;
        RendererOf("packet" + boxCount + "indication").enabled = true;
    }

    protected override void BeforeCelebration()
    {
        PromptRating();
        SoundOf("goodSound").Play();
    }

    private void PromptRating()
    {
        var settings = runtime.Settings;
        if (!settings.Has(GameSettings.IsRated)) settings.Set(GameSettings.IsRated, 0);
        if (settings.Get(GameSettings.IsRated) == 0) ratingMenu!.SetActive(true);
    }

    public override void CheckScene(SceneCheck check)
    {
        base.CheckScene(check);
        check.RequireReference(ratingMenu, nameof(ratingMenu), this);
        check.RequireReference(UI, nameof(UI), this);
        check.RequireReference(Truck, nameof(Truck), this);
        foreach (var sound in new[] { "truckSound", "beepSound", "lifterSound", "goodSound" }) check.RequireComponent<SoundSource>(sound, this);
        check.RequireComponentInChildren<ParticleEmitter>("taskParticles", this);
        for (int n = 1; n <= Packets; n++) check.RequireComponent<BoxCollider2D>("packet" + n, this);
        foreach (var wheel in new[] { "truck2", "truck2tyre1", "truck2tyre2" }) check.RequireObject(wheel, this);
        // Without any of these the station can never end: each is reached only by a touch or a trigger.
        check.RequireSomewhere<CollisionScript>(IsDeliveryZone, "the delivery zone (a trigger with a CollisionScript, not a packet)", this);
        check.RequireSomewhere<PanelButton>(b => b.operation == nameof(RateMenu.closeRateMenu) && IsUnder(b.gameObject, ratingMenu),
            "the rating popup's close button", this);
        RequireControl<moveLeft>(check);
        RequireControl<MoveRight>(check);
        RequireControl<MoveUp>(check);
        RequireControl<MoveDown>(check);
    }

    private static bool IsDeliveryZone(CollisionScript zone) =>
        zone.gameObject.tag != "packets" && zone.gameObject.GetComponent<BoxCollider2D>() is { isTrigger: true };

    private void RequireControl<T>(SceneCheck check) where T : LifterControl =>
        check.RequireSomewhere<T>(c => IsUnder(c.gameObject, UI), $"a {typeof(T).Name} control under \"UI\"", this);

    private static bool IsUnder(GameObject o, GameObject? root)
    {
        for (var t = o.transform; t != null; t = t.parent)
        {
            if (t.gameObject == root) return true;
        }
        return false;
    }
}
