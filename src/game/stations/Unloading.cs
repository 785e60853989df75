using System.Numerics;
using DairyLine.Game.Effects;
using DairyLine.Game.Flow;
using DairyLine.Platform;

namespace DairyLine.Game.Stations;

/// <summary>
/// Unloading at the factory, in two phases over one set of four vessels. First the truck drives in, the
/// handle opens its closet and the vessels are carried one by one onto the rack; then the handle closes the
/// closet, the truck leaves, the view pans to the processing machine and each vessel is carried onto it,
/// pours its milk into the tank and goes back to its rack place.
/// </summary>
public sealed class Unloading : StationController, IDragStation, IDropStation, ICountedWork
{
    private static readonly Vector3 OverTank = new(3.962536f, 0.772957f, 0f);

    // Rack places, local to "Vessels": two on the lower row, two on the upper one.
    private readonly float[] vesselPosx = { 2.11f, 1.53f, 1.6f, 1.04f };
    private readonly float[] vesselPosy = { -1.405186f, -1.405186f, -1.125186f, -1.125186f };

    /// <summary>Vessels finished in this phase, and so the number of the one that may be carried now.</summary>
    private int vesselCount;
    /// <summary>Sorting order a vessel had before a first-phase press raised it; second-phase presses
    /// leave it alone, so the value of the last first-phase press is what they restore.</summary>
    private int sortOrder;
    /// <summary>1 while unloading onto the rack, 2 while emptying into the tank.</summary>
    private int processCount = 1;

    /// <summary>Churns put on the rack, then churns poured: four of each. The full rack stays counted while the
    /// handle waits to send the truck off; the pouring round starts from none.</summary>
    public int Done => processCount == 2 && TapButtonOf("handle").enabled ? vesselPosx.Length : vesselCount;

    /// <summary>From a churn set on the machine to the next one offered: the wait, the tip, the pour, the
    /// return.</summary>
    private const float PourWait = 0.5f + 1f + 4f + 1f;

    protected override float NextLandingY => 2f;
    protected override bool NextLandsLocal => true;
    protected override IEnumerable<int> Indicators => new[] { 1, 2, 3 };

    protected override IEnumerable<string> NeededObjects => new[]
    {
        "truck", "tyre1", "tyre2", "closet", "Vessels", "zelkCamera",
        "vessel0", "vessel1", "vessel2", "vessel3",
    };

    protected override void Start()
    {
        runtime.Ads.ShowVideoIfReady();
        StartSequence(moveTruck());
    }

    private IEnumerator<Wait> moveTruck()
    {
        Tweens.MoveLocal(Require("truck"), x: -2.6f, seconds: 3f);
        Tweens.RotateLocal(Require("tyre1"), z: -900f, seconds: 3f);
        Tweens.RotateLocal(Require("tyre2"), z: -900f, seconds: 3f);
        yield return Wait.For(3f);
        indication_On(1);
        TapButtonOf("handle").enabled = true;
        SoundOf("truckSound").Stop();
        SoundOf("beepSound").Stop();
    }

    public void btnAction()
    {
        indication_Off(1);
        TapButtonOf("handle").enabled = false;
        if (processCount <= 1)
        {
            Tweens.RotateLocal(Require("handle"), z: 26.11f, seconds: 1f);
            Tweens.MoveLocal(Require("closet"), y: -0.66f, seconds: 1f);
            Invoke(nameof(attachDrag), 0.5f);
        }
        else if (processCount == 2)
        {
            SoundOf("truckSound").Play();
            Tweens.RotateLocal(Require("handle"), z: -26.11f, seconds: 1f);
            Tweens.MoveLocal(Require("closet"), y: 0.18f, seconds: 1f);
            Tweens.MoveLocal(Require("truck"), x: -10f, seconds: 3f).After(1f);
            Tweens.RotateLocal(Require("tyre1"), z: 900f, seconds: 3f).After(1f);
            Tweens.RotateLocal(Require("tyre2"), z: 900f, seconds: 3f).After(1f);
            Tweens.Move(Require("zelkCamera"), x: 6.35f, seconds: 4f).After(4.5f);
            // The view is still panning when the first vessel starts to pulse.
            Invoke(nameof(attachDrag), 5f);
        }
    }

    public void attachDrag()
    {
        // In the second phase this silences the truck that has just driven off.
        SoundOf("truckSound").Stop();
        MakeCarriable<ScaleBtnEffect>(Require(Numbered.Name("vessel", vesselCount)));
    }

    /// <summary>Onto the rack while unloading, onto the machine while emptying into the tank.</summary>
    protected override Vector3 DropPoint(GameObject carried) =>
        Moves.CentreOf(Require(processCount == 2 ? "machineCollider" : "collider"));

    public void assignWork(GameObject gamObj)
    {
        var sprite = gamObj.Required<SpriteRenderer>(this);
        if (processCount == 1)
        {
            sortOrder = sprite.sortingOrder;
            sprite.sortingOrder = 5;
            indication_On(2);
            ColliderOf("collider").enabled = true;
            gamObj.transform.localScale = new Vector3(1f, 1f, 0f);
        }
        else if (processCount == 2)
        {
            indication_On(3);
            sprite.sortingOrder = 5;
            ColliderOf("machineCollider").enabled = true;
            gamObj.transform.localScale = new Vector3(1f, 1f, 0f);
        }
    }

    public void deassignWork(GameObject gamObj)
    {
        var sprite = gamObj.Required<SpriteRenderer>(this);
        if (processCount == 1)
        {
            sprite.sortingOrder = sortOrder;
            ColliderOf("collider").enabled = false;
            indication_Off(2);
        }
        else if (processCount == 2)
        {
            sprite.sortingOrder = sortOrder;
            indication_Off(3);
            ColliderOf("machineCollider").enabled = false;
            gamObj.transform.localScale = new Vector3(1f, 1f, 0f);
        }
    }

    public void workDone(GameObject gamObj)
    {
        // A placed vessel can no longer be picked up: no handle, no collider, no pulse.
        StopCarrying(gamObj, Carrying.Drag, Carrying.Collider, Carrying.OldestTween, Carrying.Pulse);
        var sprite = gamObj.Required<SpriteRenderer>(this);
        if (processCount == 1)
        {
            SoundOf("finalSound").Play();
            ParticlesOf("boxStars").Play();
            sprite.sortingOrder = sortOrder;
            ColliderOf("collider").enabled = false;
            indication_Off(2);
            gamObj.transform.localScale = new Vector3(1f, 1f, 0f);
            gamObj.transform.SetParent(Require("Vessels").transform, worldPositionStays: true);
            gamObj.transform.localPosition = RackPlace(vesselCount);
            vesselCount++;
            if (vesselCount > 3)
            {
                processCount++;
                indication_On(1);
                vesselCount = 0;
                TapButtonOf("handle").enabled = true;
            }
            else
            {
                Invoke(nameof(attachDrag), 0.5f);
            }
        }
        else if (processCount == 2)
        {
            sprite.sortingOrder = sortOrder;
            ColliderOf("machineCollider").enabled = false;
            indication_Off(3);
            Imposes(PourWait);
            StartSequence(FillTank(gamObj));
        }
    }

    private IEnumerator<Wait> FillTank(GameObject gamObj)
    {
        gamObj.transform.localPosition = OverTank;
        yield return Wait.For(0.5f);
        Tweens.RotateLocal(gamObj, z: -90f, seconds: 1f);
        yield return Wait.For(1f);
        var pour = ParticlesOn(gamObj);
        pour.Play();
        SoundOf("milkSound").Play();
        yield return Wait.For(4f);
        pour.Stop();
        SoundOf("milkSound").Stop();
        SoundOf("finalSound").Play();
        ParticlesOf("taskParticles").Play();
        Tweens.RotateLocal(gamObj, z: 0f, seconds: 0f);
        gamObj.transform.localPosition = RackPlace(vesselCount);
        vesselCount++;
        if (vesselCount > 3)
        {
            SoundOf("goodSound").Play();
            Invoke(nameof(celebrations), 1f);
        }
        else
        {
            Invoke(nameof(attachDrag), 1f);
        }
    }

    private Vector3 RackPlace(int n) => new(vesselPosx[n], vesselPosy[n], 0f);

    public override void CheckScene(SceneCheck check)
    {
        base.CheckScene(check);
        foreach (var sound in new[] { "truckSound", "beepSound", "milkSound", "goodSound", "pickSound", "dropSound" })
            check.RequireComponent<SoundSource>(sound, this);
        foreach (var particles in new[] { "boxStars", "taskParticles" })
            check.RequireComponentInChildren<ParticleEmitter>(particles, this);
        check.RequireComponent<TapButton>("handle", this);
        check.RequireComponent<BoxCollider2D>("collider", this);
        check.RequireComponent<BoxCollider2D>("machineCollider", this);
        check.RequireComponent<Camera2D>("zelkCamera", this);
        for (int i = 0; i < 4; i++)
        {
            check.RequireComponent<SpriteRenderer>("vessel" + i, this);
            check.RequireComponentInChildren<ParticleEmitter>("vessel" + i, this);
        }
    }
}
