using System.Numerics;
using DairyLine.Game.Effects;
using DairyLine.Game.Flow;
using DairyLine.Platform;

namespace DairyLine.Game.Stations;

/// <summary>
/// The first station: a cow walks in and stops, the milking machine slides up beside her and pulses until
/// the player carries it to her udder; it hums for five seconds, is set down, and "next" drops in.
/// </summary>
public sealed class cowMilking : StationController, IDragStation, IDropStation, ISwitchesFrames
{
    private static readonly Vector2 CowStop = new(-1.409705f, -0.1461309f);
    private const float MachineWaitX = 2.868977f;
    /// <summary>The cow as she stands once she has walked in.</summary>
    private const string StandingFrame = "blackCow";
    private static readonly Vector3 AtUdder = new(0.59f, -0.94f, 0f);
    private static readonly Vector3 PutDown = new(1.771431f, -1.189978f, 0f);
    // The machine rests small and grows to its working size while it is carried.
    private static readonly Vector3 RestingScale = new(0.5f, 0.5f, 0f);

    protected override IEnumerable<int> Indicators => new[] { 1, 2 };

    protected override IEnumerable<string> NeededObjects =>
        new[] { "cow", "milkMachine", "comingSound", "mooSound", "collider", "goodSound", "pickSound", "dropSound" };

    public IEnumerable<(SpriteRenderer Renderer, string Frame)> FramesSwitchedTo =>
        Find("cow")?.GetComponent<SpriteRenderer>() is { } r ? [(r, StandingFrame)] : [];

    protected override void Start() => StartSequence(initiate());

    private IEnumerator<Wait> initiate()
    {
        yield return Wait.For(0.5f);
        var cow = Require("cow");
        cow.Required<SpriteAnimator>(this).Play();
        Tweens.Move(cow, x: CowStop.X, y: CowStop.Y, seconds: 7f);
        yield return Wait.For(7f);
        cow.Required<SpriteAnimator>(this).Stop();
        cow.Required<SpriteRenderer>(this).SetFrame(StandingFrame);
        SoundOf("popUpSound").Play();
        // She says hello as she stops.
        SoundOf("mooSound").Play();
        yield return Wait.For(0.5f);
        var machine = Require("milkMachine");
        Tweens.Move(machine, x: MachineWaitX, seconds: 0.5f).SetEase(Ease.easeOutBounce);
        SoundOf("comingSound").Play();
        yield return Wait.For(0.5f);
        MakeCarriable<ScaleBtnEffect>(machine);
        indication_On(1);
    }

    public void assignWork(GameObject gamObj)
    {
        indication_On(2);
        indication_Off(1);
        ColliderOf("collider").enabled = true;
    }

    public void deassignWork(GameObject gamObj)
    {
        indication_On(1);
        indication_Off(2);
        ColliderOf("collider").enabled = false;
        gamObj.transform.localScale = RestingScale;
    }

    public void workDone(GameObject gamObj)
    {
        indication_Off(1);
        indication_Off(2);
        StopCarrying(gamObj, Carrying.Drag, Carrying.OldestTween, Carrying.Pulse, Carrying.Collider);
        ColliderOf("collider").enabled = false;
        // The press gave the machine its working size; it keeps it while it milks.
        Require("milkMachine").transform.localPosition = AtUdder;
        StartSequence(milkExtracting());
    }

    private IEnumerator<Wait> milkExtracting()
    {
        yield return Wait.For(0.4f);
        SoundOf("milkMachine").Play();
        yield return Wait.For(5f);
        var machine = Require("milkMachine");
        machine.Required<SoundSource>(this).Stop();
        machine.transform.localPosition = PutDown;
        machine.transform.localScale = RestingScale;
        celebrations();
    }

    protected override void BeforeCelebration() => SoundOf("goodSound").Play();
}
