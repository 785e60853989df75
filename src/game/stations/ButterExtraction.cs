/*
 * Runs the churning station as a chain in which each step enables the button for the next.
 * btn1Action starts FillTank, which opens btn2; the first btn2 tap starts the motor and offMotor,
 * which reopens btn2 for the tap that stops it and opens btn3. btn3Action then leads back to btn1
 * or on to btn4, whose action schedules the celebration. motorOn and processCount carry the
 * position in this chain between taps, since btn2 and btn3 each do different work on different
 * visits.
 */
using System.Numerics;
using DairyLine.Game.Flow;
using DairyLine.Platform;

namespace DairyLine.Game.Stations;

/// <summary>
/// The churning tank, worked by four valves and switches: fill with milk, churn, drain, twice over; each
/// churn adds half a layer of butter, and after the second drain the butter is let out. Only the button
/// whose indicator shows can be tapped, and each tap disables its own button first.
/// </summary>
public sealed class ButterExtraction : StationController
{
    /// <summary>Tells the two taps on the motor switch of a cycle apart.</summary>
    private bool motorOn;
    /// <summary>1 in the first fill-churn-drain cycle, 2 from the first drain on.</summary>
    private int processCount = 1;

    protected override IEnumerable<int> Indicators => new[] { 1, 2, 3, 4 };
    protected override IEnumerable<string> NeededObjects => new[] { "machineCover" };

    protected override void Start()
    {
        // Both layers start flat. For the butter this is also the base of the sum in offMotor,
        // which adds to whatever scale it finds.
        Require("milkLayer").transform.localScale = new Vector3(1f, 0f, 0f);
        Require("butterLayer").transform.localScale = new Vector3(1f, 0f, 0f);
        TapButtonOf("btn1").enabled = true;
        indication_On(1);
    }

    public void btn1Action()
    {
        TapButtonOf("btn1").enabled = false;
        indication_Off(1);
        StartSequence(FillTank());
    }

    /// <summary>
    /// Times overlap on purpose of the waits: the milk starts rising at 1.6 s and takes 5 s, while
    /// the valve closes and btn2 opens at 5.6 s, so the layer is still rising for about a second
    /// after that. In the second cycle it rises from 0.3, not from 0.
    /// </summary>
    private IEnumerator<Wait> FillTank()
    {
        Tweens.RotateLocal(Require("btn1"), z: -500f, seconds: 1f);
        yield return Wait.For(0.6f);
        ParticlesOf("waterParticles").Play();
        SoundOf("milkFillingSound").Play();
        yield return Wait.For(1f);
        Tweens.Scale(Require("milkLayer"), y: 1f, seconds: 5f);
        yield return Wait.For(4f);
        ParticlesOf("waterParticles").Stop();
        SoundOf("milkFillingSound").Stop();
        Tweens.RotateLocal(Require("btn1"), z: 0f, seconds: 1f);
        TapButtonOf("btn2").enabled = true;
        indication_On(2);
    }

    public void btn2Action()
    {
        TapButtonOf("btn2").enabled = false;
        indication_Off(2);
        var cover = Require("machineCover");
        var churn = Require("milkLayer").Required<SpriteAnimator>(this);
        if (!motorOn)
        {
            SoundOf("motorSound").Play();
            Tweens.RotateLocal(Require("btn2"), z: -57f, seconds: 1f);
            // A looping tween has no end of its own; the spin lasts until the other branch removes
            // it.
            Tweens.RotateLocal(cover, z: -1620f, seconds: 4.5f).SetLoop(LoopMode.loop);
            motorOn = true;
            churn.Play();
            StartSequence(offMotor());
        }
        else
        {
            SoundOf("motorSound").Stop();
            Tweens.RotateLocal(Require("btn2"), z: 0f, seconds: 1f);
            // Wherever the spin had got to, the cover comes to rest square.
            Tweens.RemoveOldest(cover);
            cover.transform.localEulerAngles = Vector3.Zero;
            motorOn = false;
            churn.Stop();
            TapButtonOf("btn3").enabled = true;
            indication_On(3);
        }
    }

    /// <summary>
    /// Grows the butter while the motor runs, then hands btn2 back. motorOn is already true by
    /// then, so the next tap takes the stopping branch.
    /// </summary>
    private IEnumerator<Wait> offMotor()
    {
        var butter = Require("butterLayer");
        // The target is built on the current scale: 0 to 0.5 in the first cycle, 0.5 to 1 in the
        // second. This needs the earlier growth to have finished, which holds because btn2 stays
        // disabled for the tween's full 4 seconds.
        float level = butter.transform.localScale.Y;
        Tweens.Scale(butter, y: level + 0.5f, seconds: 4f);
        yield return Wait.For(4f);
        TapButtonOf("btn2").enabled = true;
        indication_On(2);
    }

    public void btn3Action()
    {
        TapButtonOf("btn3").enabled = false;
        indication_Off(3);
        var valve = Require("btn3");
        Tweens.RotateLocal(valve, z: -500f, seconds: 1f);
        SoundOf("waterDraingSound").Play();
        // The first drain leaves the milk at 0.3 and sends the player back to btn1; the second
        // empties the tank and opens btn4. The count rises only in the first branch, so it stops
        // at 2.
        if (processCount <= 1)
        {
            Tweens.Scale(Require("milkLayer"), y: 0.3f, seconds: 2f);
            TapButtonOf("btn1").enabled = true;
            processCount++;
            indication_On(1);
        }
        else
        {
            Tweens.Scale(Require("milkLayer"), y: 0f, seconds: 2f);
            TapButtonOf("btn4").enabled = true;
            indication_On(4);
        }
        // Delayed by the 2 seconds the milk takes to sink, so the valve turns back only once the
        // drain is over and its opening turn has ended.
        Tweens.RotateLocal(valve, z: 0f, seconds: 1f).After(2f);
    }

    public void btn4Action()
    {
        TapButtonOf("btn4").enabled = false;
        indication_Off(4);
        SoundOf("butterSound").Play();
        var valve = Require("btn4");
        Tweens.RotateLocal(valve, z: -500f, seconds: 1f);
        Tweens.Scale(Require("butterLayer"), y: 0f, seconds: 4f);
        Tweens.RotateLocal(valve, z: 0f, seconds: 1f).After(4f);
        // The butter is gone after 4 seconds and the valve needs one more to turn back, hence 5.
        Invoke(nameof(celebrations), 5f);
    }

    /// <summary>
    /// Ends the butterSound that btn4Action started; nothing else in this class stops it.
    /// </summary>
    protected override void BeforeCelebration()
    {
        ParticlesOf("taskParticles").Play();
        SoundOf("butterSound").Stop();
    }

    public override void CheckScene(SceneCheck check)
    {
        base.CheckScene(check);
        // These names must match the strings the actions look up, so a renamed button, sound or
        // emitter has to change in both places.
        for (int i = 1; i <= 4; i++) check.RequireComponent<TapButton>("btn" + i, this);
        // btn2Action plays and stops this animator on the milk layer itself.
        check.RequireComponent<SpriteAnimator>("milkLayer", this);
        check.RequireComponent<SpriteRenderer>("butterLayer", this);
        foreach (var sound in new[] { "milkFillingSound", "motorSound", "waterDraingSound", "butterSound" })
            check.RequireComponent<SoundSource>(sound, this);
        foreach (var particles in new[] { "waterParticles", "taskParticles" })
            check.RequireComponentInChildren<ParticleEmitter>(particles, this);
    }
}
