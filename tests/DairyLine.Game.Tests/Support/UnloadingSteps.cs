using System.Numerics;
using DairyLine.Platform;
using DairyLine.Platform.Testing;

namespace DairyLine.Game.Tests.Support;

/// <summary>The first moves of unloading, which its station's tests and its decoration's tests both make.</summary>
public static class UnloadingSteps
{
    /// <summary>The middle of the stand's drop zone.</summary>
    public static readonly Vector3 Rack = new(5.6f, -1.5f, 0f);

    /// <summary>Waits for the truck to stop and taps the handle.</summary>
    public static void OpenCloset(GameHarness h)
    {
        Assert.True(h.RunUntil(() => h.Get<TapButton>("handle").enabled, 4));
        h.Tap("handle");
    }

    /// <summary>Opens the closet and carries the four churns onto the stand.</summary>
    public static void FillRack(GameHarness h)
    {
        OpenCloset(h);
        for (int i = 0; i < 4; i++)
        {
            Carrying.WaitCarriable(h, "vessel" + i, 10);
            Carrying.Carry(h, "vessel" + i, Rack);
        }
    }
}
