using DairyLine.Game.Flow;
using DairyLine.Platform;

namespace DairyLine.Game.Stations;

/// <summary>
/// Butter packing: the conveyor brings the slices in one by one; each tap on the control brings the next
/// empty box down, sets it in the slice's place with a stamp, and runs the conveyor on to the next slice.
/// After the eighth box the conveyor keeps running and the station celebrates.
/// </summary>
public sealed class ButterPacking : ConveyorStation, ICountedWork
{
    private const int Boxes = 8;

    /// <summary>Local x of "slices" once the slice of that index is packed.</summary>
    private static readonly float[] slicesPos = { 7.89f, 10.5f, 12.88f, 15.32f, 17.82f, 20.37f, 23.3f, 28.9f };
    /// <summary>Local y of "boxes" that presents the box of that index.</summary>
    private static readonly float[] boxPos = { -0.03f, 1.21f, 2.49f, 3.65f, 4.93f, 6.21f, 7.43f, 8.74f };

    private int btnCount;
    private int sliceCount;


    /// <summary>Slices wrapped in their boxes.</summary>
    public int Done => sliceCount;

    internal int BtnCount => btnCount;
    internal int SliceCount => sliceCount;

    protected override IEnumerable<int> Indicators => new[] { 1 };

    protected override IEnumerable<string> NeededObjects =>
        ["btn1", "railing", "slices", "boxes", "chainSound", "stampingSound", "taskParticles",
            .. Enumerable.Range(0, Boxes).SelectMany(i => new[] { Numbered.Name("slice", i), Numbered.Name("box", i) })];

    protected override void Start()
    {
        Tweens.Move(Require("railing"), x: 7.98f, seconds: 20f).SetLoop(LoopMode.loop);
        Tweens.MoveLocal(Require("slices"), x: 5.39f, seconds: 5f);
        Tweens.MoveLocal(Require("boxes"), y: -1.05f, seconds: 0.5f).SetEase(Ease.easeOutBounce);
        btnCount = 1;
        Invoke(nameof(enableBtn), 5f);
    }

    public void enableBtn()
    {
        Tweens.Pause(Require("railing"));
        stopRollers();
        indication_On(btnCount);
        TapButtonOf(Numbered.Name("btn", btnCount)).enabled = true;
    }

    public void btnAction()
    {
        TapButtonOf(Numbered.Name("btn", btnCount)).enabled = false;
        indication_Off(btnCount);
        if (btnCount != 1) return;
        Tweens.MoveLocal(Require("boxes"), y: boxPos[sliceCount], seconds: 0.5f).SetEase(Ease.easeOutBounce);
        StartSequence(Packing());
    }

    private IEnumerator<Wait> Packing()
    {
        yield return Wait.For(1f);
        Require(Numbered.Name("box", sliceCount)).transform.SetParent(Require("slices").transform, worldPositionStays: true);
        yield return Wait.For(0.1f);
        Require(Numbered.Name("box", sliceCount)).transform.localPosition = Require(Numbered.Name("slice", sliceCount)).transform.localPosition;
        yield return Wait.For(0.5f);
        RendererOf(Numbered.Name("box", sliceCount)).sortingOrder = 2;
        Require(Numbered.Name("slice", sliceCount)).Destroy();
        yield return Wait.For(0.2f);
        SoundOf("stampingSound").Play();
        ParticlesOf("taskParticles").Play();
        Tweens.MoveLocal(Require("slices"), x: slicesPos[sliceCount], seconds: 1f);
        Tweens.Resume(Require("railing"));
        startRollers();
        yield return Wait.For(1f);
        sliceCount++;
        if (sliceCount > Boxes - 1) Invoke(nameof(celebrations), 0.3f);
        else Invoke(nameof(enableBtn), 0f);
    }

    public override void CheckScene(SceneCheck check)
    {
        base.CheckScene(check);
        check.RequireComponent<TapButton>("btn1", this);
        check.RequireComponent<SoundSource>("chainSound", this);
        check.RequireComponent<SoundSource>("stampingSound", this);
        check.RequireComponentInChildren<ParticleEmitter>("taskParticles", this);
        for (int i = 0; i < Boxes; i++) check.RequireComponent<SpriteRenderer>("box" + i, this);
    }
}
