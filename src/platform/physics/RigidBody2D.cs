namespace DairyLine.Platform;

/// <summary>A body moved by setting its position. Triggers here report every overlap with a trigger
/// whether or not a body is present; the component exists so scenes can say what they mean.</summary>
public sealed class RigidBody2D : Component
{
    public bool isKinematic = true;
}
