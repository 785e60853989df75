using System.Numerics;
using DairyLine.Game.Effects;
using DairyLine.Game.Flow;
using DairyLine.Platform;

namespace DairyLine.Game.Stations;

/// <summary>
/// Butter making: three controls worked in turn fill the butter layer, cut it into four slices that ride
/// away along the rail while the layer empties, and lift the needle; two such cycles, then the celebration.
/// Which control acts is decided by <see cref="btnCount"/>, never by which button was tapped, so only the
/// control whose turn it is may ever be tappable.
/// </summary>
public sealed class ButterMaking : StationController, IUpdatable
{
    private const float RailEndX = 7.98f;
    private const float RailSeconds = 20f;
    private const float SliceEndX = 7.98f;
    private const float SliceSeconds = 5f;
    private const float SliceGap = 2f;
    private const int SlicesPerCycle = 4;
    private const float NeedleLifted = 117.4f;

    private int btnCount;
    private int sliceCount = 1;
    private int processCount = 1;

    internal int BtnCount => btnCount;
    internal int SliceCount => sliceCount;
    internal int ProcessCount => processCount;

    protected override IEnumerable<int> Indicators => new[] { 1, 2, 3 };

    protected override IEnumerable<string> NeededObjects =>
        ["butterLayer", "railing", "needle", .. Enumerable.Range(1, 8).Select(i => Numbered.Name("Slice", i))];

    protected override void Start()
    {
        runtime.Ads.ShowVideoIfReady();
        Require("butterLayer").transform.localScale = new Vector3(1f, 0f, 0f);
        Tweens.Move(Require("railing"), x: RailEndX, seconds: RailSeconds).SetLoop(LoopMode.loop);
        btnCount = 1;
        enableBtn();
    }

    /// <summary>The filling tween has no end call of its own; the particles stop when the layer is seen full.</summary>
    public void Update()
    {
        if (Require("butterLayer").transform.localScale.Y < 1f) return;
        var particles = ParticlesOf("butterParticles");
        // Stopping an emitter that already stopped changes nothing; skipping it keeps the trace readable.
        if (particles.isEmitting) particles.Stop();
    }

    public void enableBtn()
    {
        indication_On(btnCount);
        TapButtonOf(Numbered.Name("btn", btnCount)).enabled = true;
    }

    public void btnAction()
    {
        TapButtonOf(Numbered.Name("btn", btnCount)).enabled = false;
        indication_Off(btnCount);
        switch (btnCount)
        {
            case 1:
                FillLayer();
                break;
            case 2:
                StartSequence(moveSlices());
                break;
            case 3:
                LiftNeedle();
                break;
        }
    }

    private void FillLayer()
    {
        var wheel = Require("btn1");
        Tweens.RotateLocal(wheel, z: -500f, seconds: 1f);
        ParticlesOf("butterParticles").Play();
        SoundOf("butterSound").Play();
        Tweens.Scale(Require("butterLayer"), y: 1f, seconds: 3f).After(1f);
        Tweens.RotateLocal(wheel, z: 0f, seconds: 0.5f).After(3.5f);
        btnCount = 2;
        Invoke(nameof(enableBtn), 4f);
    }

    private IEnumerator<Wait> moveSlices()
    {
        Tweens.RotateLocal(Require("needle"), z: 0f, seconds: 0.1f);
        yield return Wait.For(0.3f);
        Require("needle").AddComponent<ButtonEffect>();
        yield return Wait.For(1f);
        Tweens.Scale(Require("butterLayer"), y: 0f, seconds: 8f);
        for (int i = 0; i < SlicesPerCycle; i++)
        {
            Tweens.Move(Require(Numbered.Name("Slice", sliceCount)), x: SliceEndX, seconds: SliceSeconds);
            sliceCount++;
            yield return Wait.For(SliceGap);
        }
        btnCount = 3;
        Invoke(nameof(enableBtn), 0.1f);
    }

    private void LiftNeedle()
    {
        var needle = Require("needle");
        // The swing is the needle's only live tween by now: the turn to zero ended long before.
        Tweens.RemoveOldest(needle);
        needle.RemoveComponent<ButtonEffect>();
        Tweens.RotateLocal(needle, z: NeedleLifted, seconds: 0.5f);
        if (processCount <= 1)
        {
            btnCount = 1;
            processCount++;
            Invoke(nameof(enableBtn), 1f);
        }
        else
        {
            Invoke(nameof(celebrations), 1f);
        }
    }

    public override void CheckScene(SceneCheck check)
    {
        base.CheckScene(check);
        for (int i = 1; i <= 3; i++) check.RequireComponent<TapButton>("btn" + i, this);
        check.RequireComponentInChildren<ParticleEmitter>("butterParticles", this);
        check.RequireComponent<SoundSource>("butterSound", this);
    }
}
