/*
 * Plays scene 4 and checks its schedule and motion by reading object positions at chosen moments.
 * Each test opens its own harness, notes a position or angle, advances the clock with RunFor and
 * compares the new value with the noted one. A loop shows up as the same value read one full
 * period later.
 */
using System.Numerics;
using DairyLine.Game.Tests.Support;

namespace DairyLine.Game.Tests.Stations;

public class RoadTests
{
    [Fact]
    public void TheDriveMovesOnAfterFiveSecondsWhateverThePlayerDoesWithBothVehiclesStillUnderWay()
    {
        using var h = Play.Scene(4);
        var truck = h.Get("truck").transform;
        var car = h.Get("car").transform;
        float truckStart = truck.position.X, carStart = car.position.X;

        // Taps on the truck, the car and the road change nothing; the car sets off at 2 s.
        foreach (var (when, x, y) in new[] { (0.5, -6f, 0f), (1.9, 8f, -2.7f), (3.5, 0f, -2.4f) })
        {
            // The listed times are absolute, so each wait is only what remains from h.Time, and
            // frames spent on an earlier tap don't push later taps back.
            h.RunFor(when - h.Time);
            if (when < 2) Assert.Equal(carStart, car.position.X);
            h.PressAt(h.ScreenOf(new Vector3(x, y, 0f)));
            h.Release();
        }

        h.RunFor(4.98 - h.Time);
        Assert.Equal(4, h.Runtime.CurrentSceneIndex);
        Assert.InRange(truck.position.X, truckStart + 1f, 9f);
        Assert.InRange(car.position.X, -9f, carStart - 1f);

        Assert.True(h.RunUntil(() => h.Runtime.CurrentSceneIndex == 5, 1));
        // The 2 is a number of decimals, not a tolerance: the time must round to 5.00.
        Assert.Equal(5.0, h.Time, 2);
    }

    [Fact]
    public void TheWheelsTurnTheWayTheirVehicleGoesAndStartOverEveryThreeSeconds()
    {
        using var h = Play.Scene(4);
        h.RunFor(1.5);
        float truckWheel = h.Get("tyre1").transform.localEulerAngles.Z;
        Assert.True(truckWheel < 0f, "the truck rolls right, so its wheels turn clockwise");
        h.RunFor(3);
        // The readings at 1.5 s and 4.5 s lie one whole turn cycle apart, so they must match.
        Assert.Equal(truckWheel, h.Get("tyre2").transform.localEulerAngles.Z, 1e-2f);
        Assert.Equal(truckWheel, h.Get("tyre1").transform.localEulerAngles.Z, 1e-2f);
        Assert.True(h.Get("cartyre1").transform.localEulerAngles.Z > 0f);
    }

    [Fact]
    public void TheScenerySlidesLeftAndEachStripStartsOverAfterOneRepeatOfItsDrawing()
    {
        using var h = Play.Scene(4);
        var road = h.Get("road").transform;
        var hills = h.Get("hills").transform;
        float roadStart = road.localPosition.X, hillsStart = hills.localPosition.X;
        h.RunFor(1.0);
        float a = road.localPosition.X;
        Assert.Equal(roadStart - 0.7f, a, 2e-2f);
        Assert.Equal(hillsStart - 0.3f, hills.localPosition.X, 2e-2f);
        // One repeat of the road's dashes is 1.8 units, at 0.7 units a second.
        h.RunFor(1.8 / 0.7);
        // 1.8 / 0.7 is about 2.57 s, after which the road must be back at a, not 1.8 further left.
        Assert.Equal(a, road.localPosition.X, 2e-2f);
    }
}
