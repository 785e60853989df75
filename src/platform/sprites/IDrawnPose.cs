using System.Numerics;

namespace DairyLine.Platform;

/// <summary>A component that changes how its object's sprite is drawn, never where the object is: a carried
/// thing's squash and swing. What the game, its tests and its trace read stays as the object has it.</summary>
public interface IDrawnPose
{
    /// <summary>The sprite's placement as drawn, from the placement the object gives it.</summary>
    Matrix3x2 Posed(in Matrix3x2 world);
}
