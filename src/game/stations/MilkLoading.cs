using System.Numerics;
using DairyLine.Game.Effects;
using DairyLine.Game.Flow;
using DairyLine.Platform;

namespace DairyLine.Game.Stations;

/// <summary>
/// The milk truck backs in beeping; a tap on the handle opens its closet, the four vessels are carried onto
/// its bed one after another, a second tap closes it and the truck drives off. There is no celebration of
/// the usual kind: the departure itself ends with the particles and the "next" button.
/// </summary>
public sealed class MilkLoading : StationController, IDragStation, IDropStation
{
    private const float ArrivedX = 3.56f;
    private const float GoneX = 10f;
    private const float TyreTurn = 1000f;
    private const float HandleClosedZ = 23.38f;
    private const float ClosetOpenY = -0.69f;
    private const float ClosetClosedY = 0.205f;
    private const float VesselY = 0.151f;
    private const float NextLandingOnDeparture = 1.4f;
    private const int HeldOrder = 10;
    private const int LoadedOrder = 3;

    /// <summary>1: the next handle tap opens the closet; 2: it closes it and the truck leaves; 3: nothing left.</summary>
    [Range(1, 3)] public int truckMov = 1;
    /// <summary>Vessels on the truck; also the number of the one vessel that may be carried now.</summary>
    [Range(0, 4)] public int vesselCount;
    /// <summary>Local x of the four places on the truck's bed, in loading order.</summary>
    [Range(-100, 100)] public float[] vesselPos = { 0.01199961f, -0.5940003f, -1.202f, -1.777f };
    [Range(-1000, 1000)] public int sortOrder;

    protected override IEnumerable<int> Indicators => new[] { 1, 2 };

    protected override IEnumerable<string> NeededObjects =>
        new[] { "truck", "tyre1", "tyre2", "truckSound", "beepSound", "handle", "closet", "collider", "boxStars",
                "vessel0", "vessel1", "vessel2", "vessel3", "pickSound", "dropSound" };

    protected override void Start() => StartSequence(moveTruck());

    private IEnumerator<Wait> moveTruck()
    {
        if (truckMov == 1)
        {
            Tweens.Move(Require("truck"), x: ArrivedX, seconds: 3f);
            Tweens.Rotate(Require("tyre1"), z: TyreTurn, seconds: 3f);
            Tweens.Rotate(Require("tyre2"), z: TyreTurn, seconds: 3f);
            yield return Wait.For(3f);
            SoundOf("truckSound").Stop();
            SoundOf("beepSound").Stop();
            indication_On(1);
            TapButtonOf("handle").enabled = true;
        }
        else if (truckMov == 2)
        {
            yield return Wait.For(2f);
            SoundOf("truckSound").Play();
            Tweens.Move(Require("truck"), x: GoneX, seconds: 3f);
            Tweens.Rotate(Require("tyre1"), z: -TyreTurn, seconds: 3f);
            Tweens.Rotate(Require("tyre2"), z: -TyreTurn, seconds: 3f);
            // "next" comes while the truck is still on its way out.
            yield return Wait.For(2f);
            ParticlesOf("finalParticles").Play();
            SoundOf("truckSound").Stop();
            var next = Require("next");
            Tweens.Move(next, y: NextLandingOnDeparture, seconds: 1f).SetEase(Ease.easeOutBounce);
            next.Required<TapButton>(this).enabled = true;
        }
    }

    public void openCloset()
    {
        TapButtonOf("handle").enabled = false;
        indication_Off(1);
        if (truckMov == 1)
        {
            Tweens.Rotate(Require("handle"), z: 0f, seconds: 1f);
            Tweens.MoveLocal(Require("closet"), y: ClosetOpenY, seconds: 1f);
            MakeCarriable(vesselCount);
        }
        if (truckMov == 2)
        {
            Tweens.Rotate(Require("handle"), z: HandleClosedZ, seconds: 1f);
            Tweens.MoveLocal(Require("closet"), y: ClosetClosedY, seconds: 1f);
            StartSequence(moveTruck());
        }
        truckMov++;
    }

    public void assignWork(GameObject gamObj)
    {
        var sprite = gamObj.Required<SpriteRenderer>(this);
        sortOrder = sprite.sortingOrder;
        sprite.sortingOrder = HeldOrder;
        indication_On(2);
        ColliderOf("collider").enabled = true;
        gamObj.transform.localScale = new Vector3(1.2f, 1.2f, 0f);
    }

    public void deassignWork(GameObject gamObj)
    {
        gamObj.Required<SpriteRenderer>(this).sortingOrder = sortOrder;
        indication_Off(2);
        ColliderOf("collider").enabled = false;
        gamObj.transform.localScale = new Vector3(1f, 1f, 0f);
    }

    public void workDone(GameObject gamObj)
    {
        indication_Off(2);
        gamObj.Required<SpriteRenderer>(this).sortingOrder = LoadedOrder;
        // The ButtonEffect stays: with its wobble gone it has nothing left to do.
        StopCarrying(gamObj, Carrying.Drag, Carrying.OldestTween, Carrying.Pulse, Carrying.Collider);
        ParticlesOf("boxStars").Play();
        SoundOf("finalSound").Play();
        ColliderOf("collider").enabled = false;
        gamObj.transform.localScale = new Vector3(1f, 1f, 0f);
        gamObj.transform.localEulerAngles = Vector3.Zero;
        gamObj.transform.SetParent(Require("truck").transform, worldPositionStays: true);
        gamObj.transform.localPosition = new Vector3(vesselPos[vesselCount], VesselY, 0f);
        vesselCount++;
        if (vesselCount > 3)
        {
            TapButtonOf("handle").enabled = true;
            indication_On(1);
        }
        else
        {
            MakeCarriable(vesselCount);
        }
    }

    /// <summary>Bound to taps that should do nothing.</summary>
    public void nothing() { }

    private void MakeCarriable(int vessel) => MakeCarriable<ButtonEffect>(Require(Numbered.Name("vessel", vessel)));
}
