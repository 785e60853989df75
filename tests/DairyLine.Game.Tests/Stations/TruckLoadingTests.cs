/*
 * Checks the truck loading scene, number 11, from the truck's arrival to the loaded truck driving
 * off. The tests reach the station in three ways: by teleporting the forklift through Stand and
 * LoadPacket, by calling WorkDone directly, and by letting the Autoplayer play. The first two run
 * 6.1 s beforehand, because the controls and the first packet's collider come on only at 6 s.
 * Packets must then be handled in number order, since each one loaded enables the collider of the
 * next.
 */
using System.Numerics;
using DairyLine.Game.Stations;
using DairyLine.Game.Tests.Support;
using DairyLine.Platform;
using DairyLine.Platform.Testing;

namespace DairyLine.Game.Tests.Stations;

public sealed class TruckLoadingTests
{
    /// <summary>Where the forklift stands when its backrest meets a packet's side.</summary>
    private const float ForkReach = 1.8f;

    /// <summary>
    /// nth counts from 0 while h.When is given a count from 1, so the default asks for the first
    /// time the sound plays.
    /// </summary>
    private static double SoundAt(GameHarness h, string sound, int nth = 0) => h.When(" sound play " + sound, nth + 1);

    /// <summary>Teleports the forklift, with the fork at the given height, and lets triggers see it.</summary>
    private static void Stand(GameHarness h, float x, float forkY)
    {
        var lifter = h.Get("lifter").transform;
        lifter.localPosition = lifter.localPosition with { X = x };
        var carrier = h.Get("carrier").transform;
        carrier.localPosition = carrier.localPosition with { Y = forkY };
        h.Frames(2);
    }

    /// <summary>
    /// Poses the forklift in five stops: short of the packet with the fork up, fork down, forward
    /// under the packet, fork up, then over to x 0.35 where the truck takes it. The packet's x is
    /// read once at the start, because the packet itself moves during the later stops. The final
    /// approach goes 0.05 past ForkReach so that the fork surely meets the packet.
    /// </summary>
    private static void LoadPacket(GameHarness h, int n)
    {
        float px = h.Get("packet" + n).transform.position.X;
        Stand(h, px - ForkReach - 0.5f, 0.9f);
        Stand(h, px - ForkReach - 0.5f, -0.2f);
        Stand(h, px - ForkReach + 0.05f, -0.2f);
        Stand(h, px - ForkReach + 0.05f, 1.1f);
        Stand(h, 0.35f, 1.1f);
    }

    [Fact]
    public void TheTruckBacksUpTheForkliftRollsInAndTheControlsComeAtSixSeconds()
    {
        using var h = Play.Scene(11);
        double start = h.Time;
        Assert.False(h.Get("UI").activeSelf);

        // 5.95 s is just short of the 6 s mark and the further 0.1 s just past it, so the two
        // groups of checks pin the moment the controls appear.
        h.RunFor(5.95);
        Assert.Equal(4.06f, h.Get("truck").transform.position.X, 0.001f);
        Assert.Equal(3.5, SoundAt(h, "lifterSound") - start, 0.02);
        Assert.Contains(h.TraceLines("sound"), l => l.EndsWith("stop truckSound", StringComparison.Ordinal));
        Assert.False(h.Get("UI").activeSelf);
        Assert.False(h.Get<BoxCollider2D>("packet1").enabled);

        h.RunFor(0.1);
        Assert.True(h.Get("UI").activeSelf);
        Assert.Equal(-4.31f, h.Get("lifter").transform.position.X, 0.001f);
        Assert.True(h.Get<BoxCollider2D>("packet1").enabled);
        Assert.True(h.Get<SpriteRenderer>("packet1indication").enabled);
        Assert.False(h.Get<SoundSource>("lifterSound").isPlaying);
    }

    [Fact]
    public void PacketsGoOnStrictlyInOrderAndTheFullTruckLeaves()
    {
        using var h = Play.Scene(11);
        h.RunFor(6.1);
        var carrier = h.Get("carrier").transform;

        // The fork under packet 2 while packet 1 is due: nothing happens.
        float p2 = h.Get("packet2").transform.position.X;
        // The same approach as in LoadPacket, without the lift: had packet 2 been due, it would
        // now hang on the carrier.
        Stand(h, p2 - ForkReach - 0.5f, -0.2f);
        Stand(h, p2 - ForkReach + 0.05f, -0.2f);
        Assert.NotEqual(carrier, h.Get("packet2").transform.parent);

        for (int n = 1; n <= 4; n++)
        {
            LoadPacket(h, n);
            // The sound count rises by one per packet, so a load that was missed or counted twice
            // fails at that packet.
            Assert.Equal(n, h.TraceLines("sound").Count(l => l.EndsWith("play finalSound", StringComparison.Ordinal)));
            // The fourth load removes the object "truck", so the parent and the next collider can
            // be checked only for the first three.
            if (n < 4)
            {
                Assert.Equal("truck", h.Get("packet" + n).transform.parent?.gameObject.name);
                Assert.Equal(new Vector3(0.031f, -0.08f, 0f), h.Get("packet" + n).transform.localPosition);
                Assert.True(h.Get<BoxCollider2D>("packet" + (n + 1)).enabled);
                for (int later = n + 2; later <= 4; later++) Assert.False(h.Get<BoxCollider2D>("packet" + later).enabled);
            }
        }

        // Names differ by case: "truck" is the one being loaded and is gone, while "Truck" is a
        // separate object, now switched on.
        Assert.Null(h.Runtime.FindIncludingInactive("truck"));
        Assert.True(h.Get("Truck").activeSelf);
        // The departure takes 3.5 s, half a second standing and three driving, so 3.6 s sees it
        // finished.
        h.RunFor(3.6);
        Assert.Equal(10.06f, h.Get("truck2").transform.position.X, 0.001f);
        Assert.True(h.Get<TapButton>("next").enabled);
    }

    [Fact]
    public void TheFullTruckStandsHalfASecondThenDrivesOffForThreeAndNextComesWhileItGoes()
    {
        using var h = Play.Scene(11);
        h.RunFor(6.1);
        var station = h.Get<TruckLoading>("TruckLoading");
        // Reporting the packets straight to the station skips the forklift, so all four finish at
        // one moment and full is an exact start for the timings below.
        for (int n = 1; n <= 4; n++) station.WorkDone(h.Get("packet" + n));
        double full = h.Time;
        var leaving = new[] { "truck2", "truck2tyre1", "truck2tyre2" }.Select(h.Get).ToArray();
        // ToArray takes the values now; a lazy query would read the moved positions later and
        // compare them with themselves.
        var stood = leaving.Select(o => (o.transform.position.X, o.transform.eulerAngles.Z)).ToArray();

        h.RunFor(0.45);
        Assert.Equal(stood, leaving.Select(o => (o.transform.position.X, o.transform.eulerAngles.Z)));
        h.RunFor(0.1);
        // At 0.55 s each of the three must differ from its noted pair in position or angle.
        Assert.All(leaving.Zip(stood), p => Assert.NotEqual(p.Second, (p.First.transform.position.X, p.First.transform.eulerAngles.Z)));

        Assert.True(h.RunUntil(() => h.Get<TapButton>("next").enabled, 3));
        Assert.Equal(3.0, h.Time - full, 0.02);
        // Next comes at 3.0 s and the drive ends at 3.5 s, so the tweens must still be running
        // here.
        Assert.All(leaving, o => Assert.True(h.Runtime.Tweens.HasTween(o), $"\"{o.name}\" is still on its way"));

        Assert.True(h.RunUntil(() => leaving.All(o => !h.Runtime.Tweens.HasTween(o)), 1));
        Assert.Equal(3.5, h.Time - full, 0.02);
        Assert.Equal(10.06f, leaving[0].transform.position.X);
    }

    [Fact]
    public void EveryHoldSaysWhereTheForkWillStandAndAboutWhenAndItStopsThere()
    {
        // The ghost and the target the hand draws stand where each hold leaves the fork, and the hand keeps the
        // control pressed for about as long as the hold takes.
        using var h = Play.Scene(11);
        var player = new DairyLine.Game.Autoplay.Autoplayer(h.Runtime, h.Pointer);
        var coach = h.Runtime.Coach;
        PlayerMove? hold = null;
        double since = 0;
        var faults = new List<string>();
        int holds = 0;
        while (h.Time < 120 && !h.Get<TapButton>("next").enabled)
        {
            player.BeforeFrame();
            h.Frames();
            // Nothing is judged until the coach's ready move changes; that change marks the end of
            // the hold being watched.
            if (coach.Ready == hold) continue;
            if (hold is { } done && done.Moved is { } fork)
            {
                var at = fork.transform.position;
                float off = Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(done.DropAt.X, done.DropAt.Y));
                double took = h.Time - since;
                if (off > 0.06f) faults.Add($"{done} left the fork {off:0.00} from where it said: at {at} for {done.DropAt} after {h.Time - since:0.00} s at {h.Time:0.00}");
                // The allowance grows with the hold: one announced as 2 s may be off by 0.4 + 0.2
                // = 0.6 s.
                if (Math.Abs(took - done.Seconds) > 0.4 + 0.1 * done.Seconds) faults.Add($"{done} took {took:0.00} s, said {done.Seconds:0.00}");
                holds++;
            }
            // Only holds that show an end are watched. For other moves hold is null, so since is
            // renewed until the next such hold begins.
            hold = coach.Ready is { Kind: MoveKind.Hold } next && next.ShowsEnd ? next : null;
            since = h.Time;
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // Without this count the test would pass even if no hold had been checked.
        Assert.InRange(holds, 12, 24);
    }
}
