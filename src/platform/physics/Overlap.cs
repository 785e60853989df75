/*
 * Tests corner lists that run around the outline, in either winding. Quads needs both calls
 * because a gap may show only along an edge normal of the other shape. Shapes that merely touch
 * count as overlapping.
 */
using System.Numerics;

namespace DairyLine.Platform;

/// <summary>Separating-axis tests for convex quadrilaterals (boxes after rotation and scale).</summary>
public static class Overlap
{
    public static bool Quads(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b) => !Separated(a, b) && !Separated(b, a);

    public static bool Contains(ReadOnlySpan<Vector2> quad, Vector2 p)
    {
        float sign = 0;
        for (int i = 0; i < quad.Length; i++)
        {
            var e = quad[(i + 1) % quad.Length] - quad[i];
            var d = p - quad[i];
            // The sign tells the side of the edge: for the square (0,0), (1,0), (1,1), (0,1),
            // point (2,0.5) gives 0.5, then -1, so it is outside. Zero means on the edge's line
            // and decides nothing.
            float cross = e.X * d.Y - e.Y * d.X;
            if (cross == 0) continue;
            if (sign == 0) sign = MathF.Sign(cross);
            else if (MathF.Sign(cross) != sign) return false;
        }
        return true;
    }

    private static bool Separated(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        for (int i = 0; i < a.Length; i++)
        {
            var e = a[(i + 1) % a.Length] - a[i];
            // Needs no normalising, as both shapes are projected at the same scale; a zero-length
            // edge has no normal to test.
            var axis = new Vector2(-e.Y, e.X);
            if (axis == Vector2.Zero) continue;
            Project(a, axis, out float aMin, out float aMax);
            Project(b, axis, out float bMin, out float bMax);
            if (aMax < bMin || bMax < aMin) return true;
        }
        return false;
    }

    private static void Project(ReadOnlySpan<Vector2> q, Vector2 axis, out float min, out float max)
    {
        min = float.MaxValue;
        max = float.MinValue;
        foreach (var p in q)
        {
            float d = Vector2.Dot(p, axis);
            if (d < min) min = d;
            if (d > max) max = d;
        }
    }
}
