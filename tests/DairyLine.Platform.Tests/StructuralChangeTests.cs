using System.Numerics;

namespace DairyLine.Platform.Tests;

/// <summary>A callback may add and remove components of its own object: the dispatch it is in goes on over the
/// components as they were, the removed one hears nothing more, and the added one is reached from the next
/// dispatch on.</summary>
public class StructuralChangeTests
{
    private static string Subject(string when) =>
        "{ \"name\": \"o\", \"components\": [ { \"type\": \"BoxCollider2D\", \"size\": [1, 1], \"isTrigger\": true }, " +
        "{ \"type\": \"Mutator\", \"when\": \"" + when + "\" }, { \"type\": \"Probe\" } ] }";

    public static TheoryData<string> Callbacks => new()
    {
        "start", "update", "down", "drag", "up", "tap", "enter", "exit", "disable", "enable", "call", "destroy",
    };

    [Theory]
    [MemberData(nameof(Callbacks))]
    public void AComponentAddedOrRemovedInsideACallbackIsLeftOutOfThatDispatch(string when)
    {
        var h = Fixture.Load(Subject(when) + "," + Fixture.Box("mover", 5, 0));
        var o = h.Get("o");
        var mutator = o.GetComponent<Mutator>()!;
        Set(h, o, mutator, when);

        Assert.NotNull(mutator.Removed);
        var removed = mutator.Removed!;
        Assert.True(removed.removed);
        // Nothing after its removal: the rest of the dispatch passed it by, and no later one reached it.
        h.Frames(2);
        Assert.Equal(mutator.RemovedLogAtRemoval, removed.Log.Count);
        Assert.Equal("destroy", removed.Log[^1]);
        if (when == "destroy")
        {
            // Added to an object on its way out, it goes with it.
            Assert.Equal(["awake", "enable", "disable", "destroy"], mutator.Added!.Log);
            return;
        }

        // Woken and enabled inside AddComponent, started on the next frame, and never called by the
        // dispatch it was added in.
        var added = mutator.Added!;
        Assert.Equal(["awake", "enable", "start"], added.Log.Take(3));
        if (Heard.TryGetValue(when, out var word)) Assert.Equal(added.Log.IndexOf(word) is var i && i < 0 ? -1 : i, NextDispatch(added, word));
    }

    /// <summary>What a Probe writes down when the dispatch the mutator acted in reaches it.</summary>
    private static readonly Dictionary<string, string> Heard = new()
    {
        ["update"] = "update", ["down"] = "down", ["drag"] = "drag", ["up"] = "up", ["tap"] = "tap", ["enter"] = "enter mover", ["exit"] = "exit mover",
    };

    /// <summary>The first time the newcomer heard the word, which must come after its start (a later dispatch).</summary>
    private static int NextDispatch(Probe added, string word)
    {
        int at = added.Log.IndexOf(word);
        Assert.True(at < 0 || at > added.Log.IndexOf("start"), $"the newcomer heard \"{word}\" in the dispatch it was added in");
        return at;
    }

    /// <summary>Brings about the callback the mutator acts in.</summary>
    private static void Set(Testing.GameHarness h, GameObject o, Mutator mutator, string when)
    {
        var at = h.ScreenOf(o);
        switch (when)
        {
            case "start":
                break;
            case "update":
                h.Frames(1);
                break;
            case "down":
                h.PressAt(at);
                break;
            case "drag":
                h.PressAt(at);
                h.MoveTo(at + new Vector2(3, 0));
                break;
            case "up":
            case "tap":
                h.PressAt(at);
                h.Release();
                break;
            case "enter":
            case "exit":
                var mover = h.Get("mover").transform;
                mover.position = Vector3.Zero;
                h.Frames(1);
                if (when == "exit")
                {
                    mover.position = new Vector3(5, 0, 0);
                    h.Frames(1);
                }
                break;
            case "disable":
                mutator.enabled = false;
                break;
            case "enable":
                mutator.enabled = false;
                mutator.enabled = true;
                break;
            case "call":
                mutator.Invoke(nameof(Mutator.Called), 0f);
                h.Frames(1);
                break;
            case "destroy":
                o.Destroy();
                break;
        }
    }
}
