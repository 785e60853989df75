using System.Numerics;
using DairyLine.Game.Effects;
using DairyLine.Game.Flow;
using DairyLine.Platform;

namespace DairyLine.Game.Stations;

/// <summary>
/// Boiling, twice, on one stove. The gas knob lights the fire for the first boil; the screwdriver then
/// unscrews the first vessel, which leaves for the second; the screwdriver fixes that one, the knob lights
/// the second boil, and the switch puts the fire out. The same drop zone serves the screw and the vessel's
/// place on the stove.
/// </summary>
public sealed class Boiling : StationController, IDragStation, IDropStation
{
    private static readonly Vector3 OnScrew = new(3.49f, -0.69f, 0f);
    private static readonly Vector3 OnStove = new(3.8f, -1.91f, 0f);

    /// <summary>Number of the vessel on the stove: 1 until the second one is set down, then 2.</summary>
    private int cylinderCount = 1;

    private const float FirstBoilSeconds = 11f, SlideSeconds = 0.5f;

    protected override IEnumerable<int> Indicators => new[] { 1, 2, 3 };
    protected override IEnumerable<string> NeededObjects => new[] { "needle", "bar", "cylinder1" };

    protected override void Start()
    {
        indication_On(1);
        Require("bar").transform.localScale = new Vector3(1f, 0f, 0f);
        TapButtonOf("btn1").enabled = true;
    }

    public void openGas()
    {
        indication_Off(1);
        TapButtonOf("btn1").enabled = false;
        Tweens.RotateLocal(Require("btn1"), z: 500f, seconds: 0.5f);
        // The first boil keeps the child waiting until the screwdriver has slid in and come to rest.
        if (cylinderCount <= 1) Imposes(FirstBoilSeconds + SlideSeconds);
        StartSequence(cylinderCount > 1 ? boilMilk2() : boilMilk1());
    }

    private IEnumerator<Wait> boilMilk1()
    {
        SoundOf("fireSound").Play();
        yield return Wait.For(1f);
        ParticlesOf("fireParticles").Play();
        yield return Wait.For(1f);
        Tweens.Rotate(Require("needle"), z: 0f, seconds: 4f);
        Tweens.Scale(Require("bar"), y: 0.5f, seconds: 5f);
        yield return Wait.For(5f);
        yield return Wait.For(1f);
        ParticlesOf("fireParticles").Stop();
        SoundOf("fireSound").Stop();
        Tweens.RotateLocal(Require("btn1"), z: 0f, seconds: 0.5f);
        yield return Wait.For(1f);
        yield return Wait.For(2f);
        SlideIn(Require("screwDriver"));
    }

    private IEnumerator<Wait> boilMilk2()
    {
        SoundOf("fireSound").Play();
        yield return Wait.For(0.5f);
        ParticlesOf("fireParticles").Play();
        yield return Wait.For(1f);
        Tweens.RotateLocal(Require("needle"), z: -10f, seconds: 4f);
        Tweens.Scale(Require("bar"), y: 0.95f, seconds: 5f);
        yield return Wait.For(2f);
        ParticlesOf("taskParticles").Play();
        SoundOf("finalSound").Play();
        indication_On(2);
        TapButtonOf("btn2").enabled = true;
        // The fire burns on, and needle and bar finish their way, until the switch is turned.
        yield return Wait.For(3f);
    }

    public void assignWork(GameObject gamObj)
    {
        indication_On(3);
        ColliderOf("collider").enabled = true;
        if (gamObj.tag == "vessel")
        {
            gamObj.Required<SpriteRenderer>(this).sortingOrder = 10;
            Require("cylinder2").transform.localScale = new Vector3(0.5f, 0.5f, 0f);
        }
    }

    public void deassignWork(GameObject gamObj)
    {
        ColliderOf("collider").enabled = false;
        indication_Off(3);
    }

    public void workDone(GameObject gamObj)
    {
        ColliderOf("collider").enabled = false;
        indication_Off(3);
        // Every tween goes, not only the oldest: an object grabbed while it still slides in carries the
        // slide as its oldest tween, and removing only that would leave the pulse running on the screw.
        Tweens.RemoveAll(gamObj);
        // The pulse's ScaleBtnEffect stays, inert without its tween.
        gamObj.RemoveComponent<ButtonEffect>();
        StopCarrying(gamObj, Carrying.Drag, Carrying.Collider);
        SoundOf("attachSound").Play();
        if (gamObj.tag == "driver")
        {
            SoundOf("screwDriverSound").Play();
            gamObj.transform.localPosition = OnScrew;
            StartSequence(openScrew(gamObj));
        }
        else if (gamObj.tag == "vessel")
        {
            // Again on purpose: the vessel's landing restarts the clunk in the same frame (heard once, traced twice).
            SoundOf("attachSound").Play();
            Require("cylinder2").transform.localScale = new Vector3(1f, 1f, 0f);
            gamObj.transform.localPosition = OnStove;
            gamObj.Required<SpriteRenderer>(this).sortingOrder = 0;
            cylinderCount++;
            Tweens.RotateLocal(Require("needle"), z: -270f, seconds: 0f);
            var driver = Require("screwDriver");
            Slide(driver);
            SoundOf("detachingSound").Play();
            // The screwdriver lost its own collider at its first drop: the Drag brings a fresh one.
            MakeCarriable(driver);
        }
    }

    private IEnumerator<Wait> openScrew(GameObject gamObj)
    {
        gamObj.AddComponent<ButtonEffect>();
        yield return Wait.For(3f);
        Tweens.RemoveAll(gamObj);
        gamObj.RemoveComponent<ButtonEffect>();
        SoundOf("screwDriverSound").Stop();
        SoundOf("detachingSound").Play();
        yield return Wait.For(1f);
        Tweens.MoveLocal(Require("screwDriver"), x: 10f, y: 1.07f, seconds: 0.5f).SetEase(Ease.easeInBounce);
        yield return Wait.For(1f);
        if (cylinderCount > 1)
        {
            indication_On(1);
            TapButtonOf("btn1").enabled = true;
            yield break;
        }
        Tweens.MoveLocal(Require("cylinder1"), x: 10f, seconds: 0.5f).SetEase(Ease.easeInBounce);
        yield return Wait.For(1f);
        SoundOf("detachingSound").Stop();
        SlideIn(Require("cylinder2"));
    }

    /// <summary>Brings a tool or vessel in from the right and makes it draggable straight away.</summary>
    private void SlideIn(GameObject o)
    {
        Slide(o);
        MakeCarriable(o);
    }

    private void Slide(GameObject o) => Tweens.MoveLocal(o, x: 3.51f, seconds: SlideSeconds).SetEase(Ease.easeOutBounce);

    private static void MakeCarriable(GameObject o) => MakeCarriable<ScaleBtnEffect>(o);

    /// <summary>The screwdriver is shown onto the screw, the vessel onto the stove: where each is fixed.</summary>
    protected override Vector3 DropPoint(GameObject carried)
    {
        var place = carried.tag == "driver" ? OnScrew : OnStove;
        var frame = carried.transform.parent;
        if (frame == null) return place;
        var world = Vector2.Transform(new Vector2(place.X, place.Y), frame.WorldMatrix);
        return new Vector3(world, 0f);
    }

    public void LoadLevel()
    {
        Invoke(nameof(celebrations), 1.5f);
        indication_Off(2);
        TapButtonOf("btn2").enabled = false;
        Tweens.RotateLocal(Require("btn2"), z: 500f, seconds: 0.5f);
        SoundOf("fireSound").Stop();
        ParticlesOf("fireParticles").Stop();
        // Both calls on purpose: the station celebrates twice, its fanfare starting again half a second in.
        Invoke(nameof(celebrations), 1f);
    }

    public override void CheckScene(SceneCheck check)
    {
        base.CheckScene(check);
        foreach (var sound in new[] { "fireSound", "attachSound", "screwDriverSound", "detachingSound", "pickSound", "dropSound" })
            check.RequireComponent<SoundSource>(sound, this);
        foreach (var particles in new[] { "fireParticles", "taskParticles" })
            check.RequireComponentInChildren<ParticleEmitter>(particles, this);
        check.RequireComponent<TapButton>("btn1", this);
        check.RequireComponent<TapButton>("btn2", this);
        check.RequireComponent<BoxCollider2D>("collider", this);
        check.RequireComponent<SpriteRenderer>("cylinder2", this);
        check.RequireObject("screwDriver", this);
    }
}
