/*
 * Checks that giving a transform a new parent with worldPositionStays leaves its place, turn and
 * size in the world unchanged. The test walks "mover" through a list of parents and compares it
 * after each move with the values taken before the first, so drift that builds up over several
 * moves is caught as well.
 */
using System.Numerics;

namespace DairyLine.Platform.Tests;

public class TransformTests
{
    // "mover" starts at the root; "tall" stretches its children, "inner" stretches them again inside it, and
    // "turned" grows and turns them.
    private const string Family = """
        { "name": "mover", "position": [1, 2], "scale": [0.5, 0.75] },
        { "name": "tall", "position": [-3, 1], "scale": [2, 4], "children": [
          { "name": "inner", "position": [1, 0], "scale": [0.5, 3] } ] },
        { "name": "turned", "position": [4, -2], "rotation": [0, 0, 90], "scale": [2, 2] }
        """;

    [Theory]
    [InlineData("tall")]
    [InlineData("turned")]
    [InlineData("inner")]
    [InlineData("tall root")]
    [InlineData("inner turned")]
    [InlineData("tall inner turned root")]
    public void AnObjectMadeAChildKeepsItsPlaceItsTurnAndItsSizeInTheWorld(string parents)
    {
        // Under "tall", for example, mover's local position must become ((1 + 3) / 2, (2 - 1) / 4)
        // = (2, 0.25) and its local scale (0.25, 0.1875) for the world values to stay put.
        var h = Fixture.Load(Family);
        var mover = h.Get("mover").transform;
        var world = mover.WorldMatrix;
        var size = mover.lossyScale;
        foreach (var parent in parents.Split(' '))
        {
            mover.SetParent(parent == "root" ? null : h.Get(parent).transform, worldPositionStays: true);
            Assert.Equal(parent == "root" ? null : parent, mover.parent?.gameObject.name);
            AssertClose(world, mover.WorldMatrix);
            // The matrix alone cannot tell a half turn from both scales being negated, so the size
            // is compared separately.
            Assert.Equal(size.X, mover.lossyScale.X, 4);
            Assert.Equal(size.Y, mover.lossyScale.Y, 4);
        }
    }

    private static void AssertClose(Matrix3x2 expected, Matrix3x2 actual)
    {
        // The first four numbers hold turn and scale, the last two the position. Converting
        // between parents' spaces leaves float rounding, hence a tolerance of 0.0001 per number.
        float[] e = [expected.M11, expected.M12, expected.M21, expected.M22, expected.M31, expected.M32];
        float[] a = [actual.M11, actual.M12, actual.M21, actual.M22, actual.M31, actual.M32];
        Assert.Equal(e, a, (x, y) => MathF.Abs(x - y) < 1e-4f);
    }
}
