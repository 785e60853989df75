namespace DairyLine.Platform;

/// <summary>The numbers scene data may give a component's field or property, both ends included; each
/// number of a vector or a list is held to it. The loader refuses a number outside it, and a number for a
/// member without one, so an absurd value (a burst of a billion particles) stops the load naming the field
/// instead of taking the game down in play.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RangeAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;
    public double Max { get; } = max;
}
