using System.Globalization;
using System.Numerics;
using DairyLine.Game.Effects;
using DairyLine.Game.Flow;
using DairyLine.Game.Tests.Support;
using DairyLine.Platform;
using DairyLine.Platform.Testing;

namespace DairyLine.Game.Tests.Stations;

public class BoilingTests
{
    private const int Scene = 6;
    private const double OneFrame = 1.5 / 60;
    private static readonly Vector3 Screw = new(3.49f, 0.1f, 0f);
    private static readonly Vector3 Stove = new(3.8f, -1.6f, 0f);
    private static readonly Vector3 Away = new(0f, 2.5f, 0f);

    [Fact]
    public void The_whole_station_with_its_timings()
    {
        using var h = Play.Scene(Scene);
        Assert.True(h.Get<TapButton>("btn1").enabled);
        Assert.False(h.Get<TapButton>("btn2").enabled);
        Assert.True(h.Get<SpriteRenderer>("indicat1").enabled);
        Assert.Equal(0f, h.Get("bar").transform.localScale.Y);

        h.Tap("btn1");
        double gas = h.Time;
        Assert.False(h.Get<TapButton>("btn1").enabled);
        Assert.Equal(gas, When(h, "sound play fireSound"), OneFrame);
        h.RunFor(8.1);
        Assert.Equal(gas + 1, When(h, "particles play fireParticles"), OneFrame);
        Assert.Equal(gas + 8, When(h, "particles stop fireParticles"), OneFrame);
        Assert.Equal(0f, Degrees(h.Get("needle").transform.eulerAngles.Z), 0.01f);
        Assert.Equal(0.5f, h.Get("bar").transform.localScale.Y);

        Assert.Equal(gas + 11, WaitDraggable(h, "screwDriver"), OneFrame);
        h.RunFor(0.6);
        double screwed = Carry(h, "screwDriver", Screw);
        var driver = h.Get("screwDriver");
        Assert.Equal(new Vector3(3.49f, -0.69f, 0f), driver.transform.localPosition);
        Assert.NotNull(driver.GetComponent<ButtonEffect>());
        Assert.Equal(screwed + 6, WaitDraggable(h, "cylinder2"), OneFrame);
        Assert.Null(driver.GetComponent<ButtonEffect>());
        Assert.Equal(screwed + 3, When(h, "sound stop screwDriverSound"), OneFrame);
        Assert.Equal(10f, h.Get("cylinder1").transform.localPosition.X, 0.001f);

        h.RunFor(0.6);
        bool? driverDraggableAtDetach = null;
        void OnLine(string line)
        {
            if (line.EndsWith("sound play detachingSound", StringComparison.Ordinal))
                driverDraggableAtDetach ??= h.Get("screwDriver").GetComponent<Drag>() != null;
        }
        h.Trace.Written += OnLine;
        Carry(h, "cylinder2", Stove);
        h.Trace.Written -= OnLine;
        // The screwdriver is sent back with its sound first, and only then made draggable.
        Assert.False(driverDraggableAtDetach);
        var vessel = h.Get("cylinder2");
        Assert.Equal(new Vector3(3.8f, -1.91f, 0f), vessel.transform.localPosition);
        Assert.Equal(new Vector3(1f, 1f, 0f), vessel.transform.localScale);
        Assert.Equal(0, vessel.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.Equal(90f, Degrees(h.Get("needle").transform.localEulerAngles.Z), 0.01f);
        // The vessel drop plays "attach" twice in one frame.
        double dropFrame = Time(h.TraceLines("trigger").Last());
        Assert.Equal(2, h.TraceLines("sound").Count(l => l.EndsWith("play attachSound") && Time(l) == dropFrame));

        WaitDraggable(h, "screwDriver");
        h.RunFor(0.6);
        double closed = Carry(h, "screwDriver", Screw);
        Assert.True(h.RunUntil(() => h.Get<TapButton>("btn1").enabled, 6));
        Assert.Equal(closed + 5, h.Time, OneFrame);
        Assert.True(h.Get<SpriteRenderer>("indicat1").enabled);

        h.Tap("btn1");
        double second = h.Time;
        Assert.True(h.RunUntil(() => h.Get<TapButton>("btn2").enabled, 4));
        Assert.Equal(second + 3.5, h.Time, OneFrame);
        Assert.True(h.Get<SpriteRenderer>("indicat2").enabled);
        h.RunFor(3);
        Assert.Equal(-10f, h.Get("needle").transform.localEulerAngles.Z, 0.01f);
        Assert.Equal(0.95f, h.Get("bar").transform.localScale.Y);

        int jingles = FinalSounds(h).Count;
        h.Tap("btn2");
        double off = h.Time;
        Assert.Equal(off, When(h, "particles stop fireParticles", nth: 2), OneFrame);
        h.RunFor(2);
        var celebrations = FinalSounds(h).Skip(jingles).ToList();
        Assert.Equal(2, celebrations.Count);
        Assert.Equal(off + 1, celebrations[0], OneFrame);
        Assert.Equal(off + 1.5, celebrations[1], OneFrame);
        Assert.True(h.Get<TapButton>("next").enabled);
        // Only the three drops reached the zone: nothing sliding past it counted.
        Assert.Equal(3, h.TraceLines("trigger").Count());
    }

    /// <summary>A drop during the slide-in once left the pulse running on the screw and, after the screwing,
    /// the wobble for the rest of the scene; a drop after it must be just as still.</summary>
    [Theory]
    [InlineData(0.15)]
    [InlineData(0.8)]
    public void A_screwdriver_dropped_during_or_after_its_slide_in_keeps_no_tween(double pressAfter)
    {
        using var h = Play.Scene(Scene);
        h.Tap("btn1");
        WaitDraggable(h, "screwDriver");
        h.RunFor(pressAfter);
        var driver = h.Get("screwDriver");
        Carry(h, "screwDriver", Screw);

        h.Frames(2);
        var wobble = Assert.Single(h.Runtime.Tweens.Of(driver));
        Assert.Equal(TweenKind.Rotate, wobble.Kind);
        Assert.Equal(new Vector3(1f, 1f, 0f), driver.transform.localScale);

        h.RunFor(3.1);
        Assert.Empty(h.Runtime.Tweens.Of(driver));
        var rested = driver.transform.localEulerAngles;
        h.RunFor(0.8);
        Assert.Equal(rested, driver.transform.localEulerAngles);
        Assert.Equal(new Vector3(1f, 1f, 0f), driver.transform.localScale);
    }

    [Theory]
    [InlineData(0.15)]
    [InlineData(0.8)]
    public void A_vessel_dropped_during_or_after_its_slide_in_stands_still_at_full_size(double pressAfter)
    {
        using var h = Play.Scene(Scene);
        ReachVesselSwap(h);
        h.RunFor(pressAfter);
        var vessel = h.Get("cylinder2");
        Carry(h, "cylinder2", Stove);

        Assert.Empty(h.Runtime.Tweens.Of(vessel));
        h.RunFor(1);
        Assert.Equal(new Vector3(1f, 1f, 0f), vessel.transform.localScale);
        Assert.Equal(new Vector3(3.8f, -1.91f, 0f), vessel.transform.localPosition);
    }

    [Fact]
    public void After_its_first_drop_the_screwdriver_is_pickable_only_through_the_collider_its_new_Drag_brings()
    {
        using var h = Play.Scene(Scene);
        ReachVesselSwap(h);
        var driver = h.Get("screwDriver");
        Assert.Null(driver.GetComponent<BoxCollider2D>());
        Assert.Null(driver.GetComponent<Drag>());

        h.RunFor(0.6);
        Carry(h, "cylinder2", Stove);
        var box = Assert.Single(driver.GetComponents().OfType<BoxCollider2D>());
        Assert.Equal(driver.GetComponent<SpriteRenderer>()!.Size, box.size);

        h.RunFor(0.6);
        Carry(h, "screwDriver", Screw);
        Assert.Equal(new Vector3(3.49f, -0.69f, 0f), driver.transform.localPosition);
    }

    [Fact]
    public void Letting_go_away_from_the_zone_puts_things_back_as_often_as_the_player_likes()
    {
        using var h = Play.Scene(Scene);
        ReachVesselSwap(h);
        h.RunFor(0.6);
        var vessel = h.Get("cylinder2");
        var home = vessel.transform.position;
        for (int i = 0; i < 2; i++)
        {
            h.Press("cylinder2");
            Assert.True(h.Get<BoxCollider2D>("collider").enabled);
            Assert.True(h.Get<SpriteRenderer>("indicat3").enabled);
            Assert.Equal(new Vector3(0.5f, 0.5f, 0f), vessel.transform.localScale);
            h.DragTo(Away, 6);
            h.Release();
            Assert.Equal(new Vector3(home.X, home.Y, 0f), vessel.transform.position);
            Assert.False(h.Get<BoxCollider2D>("collider").enabled);
            Assert.False(h.Get<SpriteRenderer>("indicat3").enabled);
            Assert.Equal(10, vessel.GetComponent<SpriteRenderer>()!.sortingOrder);
        }
        Carry(h, "cylinder2", Stove);
        Assert.Equal(0, vessel.GetComponent<SpriteRenderer>()!.sortingOrder);
    }

    [Fact]
    public void A_second_tap_on_the_knob_during_a_boil_does_nothing()
    {
        using var h = Play.Scene(Scene);
        h.Tap("btn1");
        h.RunFor(2);
        h.Tap("btn1");
        h.RunFor(2);
        Assert.Single(h.TraceLines("sound"), l => l.EndsWith("play fireSound"));
        Assert.False(h.Get<TapButton>("btn2").enabled);
    }

    private static void ReachVesselSwap(GameHarness h)
    {
        h.Tap("btn1");
        WaitDraggable(h, "screwDriver");
        h.RunFor(0.6);
        Carry(h, "screwDriver", Screw);
        WaitDraggable(h, "cylinder2");
    }

    /// <summary>Presses the object, carries it to the point and lets go; returns when it was dropped.</summary>
    private static double Carry(GameHarness h, string name, Vector3 to)
    {
        var o = h.Get(name);
        double dropped = double.NaN;
        h.Press(name);
        var from = h.Pointer.Position(0);
        var target = h.ScreenOf(to);
        // The zone sees the object in the frame after the finger brings it there.
        for (int i = 1; i <= 10 && double.IsNaN(dropped); i++)
        {
            h.MoveTo(Vector2.Lerp(from, target, Math.Min(1f, i / 8f)));
            if (o.GetComponent<Drag>() == null) dropped = h.Time;
        }
        h.Release();
        Assert.False(double.IsNaN(dropped), $"{name} never reached the drop zone");
        return dropped;
    }

    private static double WaitDraggable(GameHarness h, string name)
    {
        Assert.True(h.RunUntil(() => h.Get(name).GetComponent<Drag>() != null, 15), $"{name} never became draggable");
        return h.Time;
    }

    private static List<double> FinalSounds(GameHarness h) =>
        h.TraceLines("sound").Where(l => l.EndsWith("play finalSound")).Select(Time).ToList();

    private static double When(GameHarness h, string evt, int nth = 1) =>
        h.Trace.Lines.Where(l => l.EndsWith(evt)).Select(Time).ElementAt(nth - 1);

    private static double Time(string line) => double.Parse(line[2..line.IndexOf(' ')], CultureInfo.InvariantCulture);

    private static float Degrees(float z) => ((z % 360f) + 360f) % 360f;
}
