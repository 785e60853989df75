using System.Numerics;
using DairyLine.Game.Flow;
using DairyLine.Platform.Testing;

namespace DairyLine.Game.Tests.Support;

/// <summary>A finger carrying an object to a drop zone, as the drag stations' tests need.</summary>
public static class Carrying
{
    /// <summary>Presses the object, carries it to the world point and lets go; returns when the zone took it.</summary>
    public static double Carry(GameHarness h, string name, Vector3 to)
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
        Assert.False(double.IsNaN(dropped), $"{name} never reached its drop zone");
        return dropped;
    }

    /// <summary>Runs until the object can be picked up; returns when that was.</summary>
    public static double WaitCarriable(GameHarness h, string name, double seconds = 15)
    {
        Assert.True(h.RunUntil(() => h.Get(name).GetComponent<Drag>() != null, seconds), $"{name} never became draggable");
        return h.Time;
    }
}
