/*
 * Checks the gap between where unloading's objects are and how they are drawn. For carried churns,
 * SwingsWhenCarried.Posed turns the object's world matrix into the drawn one, and the tests
 * compare the two while the object itself must stay put. For the pour, the scene is drawn into a
 * recorder and its stream and splash sprites are picked out. Churns can be carried only after the
 * closet is opened, so the carrying tests open it and wait first.
 */
using System.Numerics;
using DairyLine.Game.Decor;
using DairyLine.Game.Tests.Support;
using static DairyLine.Game.Tests.Support.UnloadingSteps;
using DairyLine.Platform;
using DairyLine.Platform.Testing;

namespace DairyLine.Game.Tests.Decor;

/// <summary>How unloading's churns are drawn as they are carried and poured: only the drawing moves, never
/// the objects the station places.</summary>
public sealed class PourAndCarryLookTests
{
    private const int Scene = 5;

    [Fact]
    public void APickedChurnSquashesAndSpringsBackWhileItsObjectKeepsItsScale()
    {
        using var h = Play.Scene(Scene);
        var (v, look) = FirstChurn(h);

        h.Press("vessel0");
        h.Frames(2);
        // With the churn upright, M11 is its drawn width and M22 its drawn height, so a squash
        // raises one and lowers the other.
        var drawn = look.Posed(v.transform.WorldMatrix);
        Assert.True(drawn.M11 > v.transform.WorldMatrix.M11 + 0.02f, $"a squash is drawn wider: {drawn.M11}");
        Assert.True(drawn.M22 < v.transform.WorldMatrix.M22 - 0.02f, $"and lower: {drawn.M22}");
        Assert.Equal(new Vector3(1f, 1f, 0f), v.transform.localScale);

        // Held still, it settles to exactly where and how the object is.
        h.RunFor(0.4);
        // The match is exact, so a finished swing has to hand back the object's own matrix with no
        // remainder.
        Assert.Equal(v.transform.WorldMatrix, look.Posed(v.transform.WorldMatrix));
        h.Release();
    }

    [Fact]
    public void AChurnSetOnTheRackIsDrawnFlyingThereInAnArcAndLandsWhereTheStationPutIt()
    {
        using var h = Play.Scene(Scene);
        var (v, look) = FirstChurn(h);
        Carrying.Carry(h, "vessel0", Rack);
        // The station has already placed the churn by now; only its drawing is still on the way.
        var place = v.transform.position;

        float highest = float.MinValue;
        bool turned = false;
        // The pose is read before each step, so the first pass sees the flight as it begins; half
        // a second must hold all of it.
        for (int f = 0; f < 30; f++)
        {
            var world = v.transform.WorldMatrix;
            var drawn = look.Posed(world);
            highest = MathF.Max(highest, drawn.M32);
            // M12 is zero for an upright churn. At full size 0.03 is a turn of nearly two degrees,
            // and one such frame is enough.
            turned |= MathF.Abs(drawn.M12) > 0.03f;
            Assert.Equal(place, v.transform.position);
            h.Frames();
        }
        Assert.True(highest > place.Y + 0.1f, $"the flight rises above the place it lands on: {highest} over {place.Y}");
        Assert.True(turned, "the churn turns a little on the way");
        Assert.Equal(v.transform.WorldMatrix, look.Posed(v.transform.WorldMatrix));
    }

    [Fact]
    public void ThePourIsAStreamFromTheChurnsMouthDownToTheFunnelThatFallsAwayAfterThePour()
    {
        using var h = Play.Scene(Scene);
        // The truck has stopped; the churn is held up over the funnel as the machine holds it.
        h.RunFor(3.1);
        // The stream object's own position marks the lower end of the pour, and the churn is
        // placed relative to it.
        var goal = h.Get("milkStream").transform.position;
        h.Get("vessel0").transform.position = goal + new Vector3(-0.36f, 0.9f, 0f);
        h.Get("vessel0").transform.localEulerAngles = new Vector3(0f, 0f, -90f);
        var pour = h.Get<ParticleEmitter>("pour0");
        // Nothing may be drawn before the pour, or the later checks could pass on sprites that
        // were there all along.
        Assert.Empty(StreamsDrawn(h));

        pour.Play();
        h.RunFor(0.5);
        // Read after the churn was moved and turned, because the emitter's position is taken as
        // the churn's mouth.
        var mouth = pour.transform.position;
        var stream = Assert.Single(StreamsDrawn(h), s => s.Sprite.Frame.StartsWith("milkStream", StringComparison.Ordinal));
        // The sprite is placed by its middle, so a stream joining both ends is drawn about their
        // midpoint: with a mouth one unit above the goal, half a unit up.
        var middle = (new Vector2(mouth.X, mouth.Y) + new Vector2(goal.X, goal.Y)) / 2f;
        Assert.True(Vector2.Distance(middle, stream.World.Translation) < 0.01f, $"the stream runs from {mouth} to {goal}, drawn about {stream.World.Translation}");
        Assert.Contains(StreamsDrawn(h), s => s.Sprite.Frame.StartsWith("milkSplash", StringComparison.Ordinal));

        pour.Stop();
        h.Frames();
        // One frame after the stop some milk must still be falling; cutting the stream off at once
        // would fail here.
        Assert.NotEmpty(StreamsDrawn(h));
        h.RunFor(1.5);
        Assert.Empty(StreamsDrawn(h));
    }

    [Fact]
    public void TheOutlineOfWhereAHeldChurnGoesShowsOnTheStandThenOnTheMachineOnlyWhileItIsHeld()
    {
        using var h = Play.Scene(Scene);
        OpenCloset(h);
        Carrying.WaitCarriable(h, "vessel0", 10);
        string[] ghosts = { "rackGhost0", "rackGhost1", "rackGhost2", "rackGhost3", "machineGhost" };
        // Looks again at each call and keeps the order of the list, so results can be compared as
        // whole arrays.
        string[] Shown() => ghosts.Where(n => h.Get<SpriteRenderer>(n).enabled).ToArray();
        Assert.Empty(Shown());
        h.Press("vessel0");
        h.Frames();
        Assert.Equal(new[] { "rackGhost0" }, Shown());
        // Let go without being moved, the churn is not on the rack, so the loop below still starts
        // with it.
        h.Release();
        h.Frames();
        Assert.Empty(Shown());

        // All four go onto the rack before the handle is tapped; after that the same churn is led
        // to the machine instead.
        for (int i = 0; i < 4; i++)
        {
            Carrying.WaitCarriable(h, "vessel" + i, 10);
            Carrying.Carry(h, "vessel" + i, Rack);
        }
        h.Tap("handle");
        Carrying.WaitCarriable(h, "vessel0", 10);
        h.Press("vessel0");
        h.Frames();
        Assert.Equal(new[] { "machineGhost" }, Shown());
        h.Release();
        Carrying.Carry(h, "vessel0", new Vector3(8.2f, 0.5f, 0f));
        h.Frames();
        Assert.Empty(Shown());
    }

    private static List<(SpriteAsset Sprite, Matrix3x2 World, Rgba Tint, bool ScreenSpace)> StreamsDrawn(GameHarness h)
    {
        // The whole scene is drawn, and frames are matched by how their names begin, so every
        // variant of stream and splash counts.
        var g = new RecordingGraphics();
        h.Runtime.Renderers.Draw(g);
        return g.Sprites.Where(s => s.Sprite.Frame.StartsWith("milkStream", StringComparison.Ordinal) || s.Sprite.Frame.StartsWith("milkSplash", StringComparison.Ordinal)).ToList();
    }

    /// <summary>The closet opened and the first churn ready to pick up, with how it is drawn.</summary>
    private static (GameObject Churn, SwingsWhenCarried Look) FirstChurn(GameHarness h)
    {
        // The closet comes first: the wait for a carriable churn depends on it.
        OpenCloset(h);
        Carrying.WaitCarriable(h, "vessel0", 10);
        var v = h.Get("vessel0");
        return (v, v.GetComponent<SwingsWhenCarried>()!);
    }
}
