using System.Numerics;
using DairyLine.Game.Effects;
using DairyLine.Game.Flow;
using DairyLine.Platform;

namespace DairyLine.Game.Stations;

/// <summary>
/// Final packing: the conveyor brings the butter boxes one at a time to the pick-up place, where the waiting
/// box pulses; the player drags it into the open carton, four to a carton. A full carton is taken away and
/// the next one is ready; after the eighth box the station celebrates. Only the box whose turn it is ever
/// carries a <see cref="Drag"/>, and the drop zone listens only while that box is held.
/// </summary>
public sealed class FinalPacking : ConveyorStation, IDragStation, IDropStation, ICountedWork
{
    private const int Boxes = 8;
    private const int SlotsPerCarton = 4;
    private const float CartonPlaceX = 3.08f;

    /// <summary>The four slots of a carton, in filling order, local to the carton.</summary>
    private static readonly float[] BoxesPosInCartonX = { 0.49f, -0.3899999f, 0.4400001f, -0.2399998f };
    private static readonly float[] BoxesPosInCartonY = { -1.01f, -0.6800001f, -0.4399999f, -0.16f };
    /// <summary>Where a dropped box enters its carton, above the slots.</summary>
    private static readonly Vector3 AboveSlots = new(-0.37f, 1.11f, 0f);
    /// <summary>Local x of "boxes" that brings the box of that index to the pick-up place.</summary>
    private static readonly float[] boxPos = { 3.79f, 6.48f, 8.17f, 9.95f, 12.27f, 14.24f, 16.32f, 18.27f };

    private int boxinCartonCount;
    private int boxCount;
    private int cartonCount;
    private int sortOrder;

    /// <summary>Shown at each carton change; taken away at the second.</summary>
    public GameObject? carton1;
    /// <summary>Taken away at the first carton change.</summary>
    public GameObject? carton2;

    /// <summary>Boxes packed into cartons.</summary>
    public int Done => boxCount;

    internal int BoxCount => boxCount;
    internal int BoxInCartonCount => boxinCartonCount;
    internal int CartonCount => cartonCount;

    protected override IEnumerable<int> Indicators => new[] { 1 };

    protected override IEnumerable<string> NeededObjects =>
        ["rail", "boxes", "carton0", "carton1", "collider", "chainSound", "taskParticles", "moveOutSound", "pickSound", "dropSound",
            .. Enumerable.Range(0, Boxes).Select(i => Numbered.Name("box", i))];

    protected override void Start()
    {
        Tweens.MoveLocal(Require("rail"), x: 0.01f, seconds: 0.5f).SetLoop(LoopMode.loop);
        Tweens.MoveLocal(Require("boxes"), x: boxPos[boxCount], seconds: 3f);
        Tweens.MoveLocal(Require(Numbered.Name("carton", cartonCount)), x: CartonPlaceX, seconds: 1f).After(0.2f).SetEase(Ease.easeOutElastic);
        Invoke(nameof(attachDrag), 3f);
    }

    public void attachDrag()
    {
        Tweens.Pause(Require("rail"));
        stopRollers();
        var box = Require(Numbered.Name("box", boxCount));
        MakeCarriable<ScaleBtnEffect>(box);
    }

    public void assignWork(GameObject gamObj)
    {
        var sprite = gamObj.Required<SpriteRenderer>(this);
        sortOrder = sprite.sortingOrder;
        sprite.sortingOrder = 10;
        indication_On(1);
        ColliderOf("collider").enabled = true;
    }

    public void deassignWork(GameObject gamObj)
    {
        gamObj.Required<SpriteRenderer>(this).sortingOrder = sortOrder;
        ColliderOf("collider").enabled = false;
        indication_Off(1);
    }

    public void workDone(GameObject gamObj)
    {
        gamObj.Required<SpriteRenderer>(this).sortingOrder = sortOrder;
        var box = Require(Numbered.Name("box", boxCount));
        box.transform.SetParent(Require(Numbered.Name("carton", cartonCount)).transform, worldPositionStays: true);
        ColliderOf("collider").enabled = false;
        indication_Off(1);

        StopCarrying(box, Carrying.Drag, Carrying.OldestTween, Carrying.Collider, Carrying.Pulse);

        Tweens.Resume(Require("rail"));
        SoundOf("finalSound").Play();
        ParticlesOf("taskParticles").Play();
        startRollers();

        box.transform.localPosition = AboveSlots;
        Tweens.MoveLocal(box, x: BoxesPosInCartonX[boxinCartonCount], y: BoxesPosInCartonY[boxinCartonCount], seconds: 0.5f).After(0.3f);
        boxinCartonCount++;
        boxCount++;

        if (boxinCartonCount >= SlotsPerCarton)
        {
            // The next box goes into the next carton from now on, however late the full one's change runs.
            boxinCartonCount = 0;
            var full = Require(Numbered.Name("carton", cartonCount));
            cartonCount++;
            StartSequence(moveCartons(full));
        }
        if (boxCount <= Boxes - 1)
        {
            Tweens.MoveLocal(Require("boxes"), x: boxPos[boxCount], seconds: 1f).After(0.2f);
            Invoke(nameof(attachDrag), 1f);
        }
        else
        {
            Invoke(nameof(celebrations), 1f);
        }
    }

    /// <summary>Takes the full carton away and, after the first, slides in the next one, which the boxes
    /// already go to (<see cref="cartonCount"/> has moved on; 2 when both are full).</summary>
    private IEnumerator<Wait> moveCartons(GameObject full)
    {
        int next = cartonCount;
        yield return Wait.For(0.5f);
        SoundOf("moveOutSound").Play();
        full.Destroy();
        carton1!.SetActive(true);
        var leaving = next == 2 ? carton1 : carton2!;
        Tweens.MoveLocal(leaving, x: 10f, seconds: 0.5f).After(0.2f).SetEase(Ease.easeInElastic);
        yield return Wait.For(0.5f);
        if (next > 1) yield break;
        Tweens.MoveLocal(Require(Numbered.Name("carton", next)), x: CartonPlaceX, seconds: 0.5f).After(0.2f).SetEase(Ease.easeInElastic);
        SoundOf("moveOutSound").Play();
    }

    public override void CheckScene(SceneCheck check)
    {
        base.CheckScene(check);
        check.RequireReference(carton1, nameof(carton1), this);
        check.RequireReference(carton2, nameof(carton2), this);
        check.RequireComponent<BoxCollider2D>("collider", this);
        check.RequireComponent<CollisionScript>("collider", this);
        foreach (var sound in new[] { "chainSound", "moveOutSound", "pickSound", "dropSound" }) check.RequireComponent<SoundSource>(sound, this);
        check.RequireComponentInChildren<ParticleEmitter>("taskParticles", this);
        for (int i = 0; i < Boxes; i++) check.RequireComponent<SpriteRenderer>("box" + i, this);
    }
}
