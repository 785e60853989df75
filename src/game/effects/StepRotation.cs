// The stepping rotator is the class `rotation`, lower case, as scenes name it; its file is named apart
// from Rotation.cs so the two cannot collide on a file system that ignores case.
using System.Numerics;
using DairyLine.Platform;

namespace DairyLine.Game.Effects;

/// <summary>
/// Turns the object by a fixed step about its local axes every 0.0167 s. Each <see cref="clickOn"/> starts
/// one more stepping call beside those running, so every tap turns it faster; one <see cref="clickOff"/>
/// (or disabling the component) stops them all.
/// </summary>
// Scenes name it in lower case; the name stays as the scene data spells it.
#pragma warning disable CS8981
public sealed class rotation : Component
#pragma warning restore CS8981
{
    private const float StepSeconds = 0.0167f;

    [Range(-360, 360)] public float xRotation;
    [Range(-360, 360)] public float yRotation;
    [Range(-360, 360)] public float zRotation;

    protected override void Start() => clickOn();

    public void clickOn()
    {
        rotate();
        InvokeRepeating(nameof(rotate), StepSeconds, StepSeconds);
    }

    public void clickOff() => CancelInvoke();

    protected override void OnDisable() => CancelInvoke();

    public void rotate() => transform.localEulerAngles += new Vector3(xRotation, yRotation, zRotation);
}
