using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace DairyLine.Platform.Desktop;

/// <summary>
/// How far one frame's picture is from another's, read off their draw lists: <see cref="Other"/> when it is
/// another picture altogether (other art or text, more or fewer things drawn, another clip, art turned
/// over), else how far the furthest-moving thing went, in window pixels (its corners', roughly: growth and
/// turning count as far as they carry its edge), and how far the most changed colour went, in steps of 1/255.
/// </summary>
internal readonly record struct FrameDifference(bool Other, float Pixels, int ColourSteps)
{
    public bool Any => Other || Pixels > 0f || ColourSteps > 0;

    public static FrameDifference Between(DrawList shown, DrawList next)
    {
        if (shown.Count != next.Count) return new FrameDifference(true, 0f, 0);
        float pixels = 0f;
        int colour = 0;
        for (int i = 0; i < next.Count; i++)
        {
            ref readonly var a = ref shown[i];
            ref readonly var b = ref next[i];
            if (a.Op != b.Op) return new FrameDifference(true, 0f, 0);
            float moved;
            switch (b.Op)
            {
                case DrawOp.Clear:
                case DrawOp.EndClip:
                    moved = 0f;
                    break;
                case DrawOp.BeginClip:
                    if (!Same(a.Dest, b.Dest)) return new FrameDifference(true, 0f, 0);
                    moved = 0f;
                    break;
                case DrawOp.Texture:
                    if (!Same(a.Texture, b.Texture) || !Same(a.Source, b.Source)) return new FrameDifference(true, 0f, 0);
                    moved = CornersMoved(a, b) + Turned(a.Rotation, b.Rotation, Reach(b));
                    break;
                case DrawOp.Text:
                    if (!ReferenceEquals(a.Utf8, b.Utf8)) return new FrameDifference(true, 0f, 0);
                    // A line of text is about as long as its letters are tall, each.
                    int letters = b.Utf8?.Length ?? 1;
                    moved = Moved(a.A, b.A) + (MathF.Abs(a.Size - b.Size) + MathF.Abs(a.Spacing - b.Spacing)) * letters
                        + Turned(a.Rotation, b.Rotation, b.Size * letters);
                    break;
                default:
                    // A flat triangle, or a line so thick.
                    moved = MathF.Max(Moved(a.A, b.A), MathF.Max(Moved(a.B, b.B), Moved(a.C, b.C))) + MathF.Abs(a.Size - b.Size);
                    break;
            }
            // A NaN anywhere is no distance to go by.
            if (!(moved < float.MaxValue)) return new FrameDifference(true, 0f, 0);
            pixels = MathF.Max(pixels, moved);
            colour = Math.Max(colour, Steps(a.Color, b.Color));
        }
        return new FrameDifference(false, pixels, colour);
    }

    private static bool Same(in Texture2D a, in Texture2D b) => a.Id == b.Id && a.Width == b.Width && a.Height == b.Height;

    private static bool Same(in Rectangle a, in Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;

    /// <summary>How far the quad's furthest-moving corner went, before turning: a quad drawn at dest, less
    /// its origin, so a sprite grown about its centre moves each edge by half its growth.</summary>
    private static float CornersMoved(in DrawCommand a, in DrawCommand b)
    {
        float left = (b.Dest.X - b.Origin.X) - (a.Dest.X - a.Origin.X);
        float top = (b.Dest.Y - b.Origin.Y) - (a.Dest.Y - a.Origin.Y);
        float right = left + b.Dest.Width - a.Dest.Width;
        float bottom = top + b.Dest.Height - a.Dest.Height;
        return MathF.Max(MathF.Max(MathF.Abs(left), MathF.Abs(right)), MathF.Max(MathF.Abs(top), MathF.Abs(bottom)));
    }

    /// <summary>How far the quad's furthest corner is from the point it turns about.</summary>
    private static float Reach(in DrawCommand c) =>
        MathF.Max(MathF.Abs(c.Origin.X), MathF.Abs(c.Dest.Width - c.Origin.X)) + MathF.Max(MathF.Abs(c.Origin.Y), MathF.Abs(c.Dest.Height - c.Origin.Y));

    private static float Moved(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) + MathF.Abs(a.Y - b.Y);

    /// <summary>How far a turn of so many degrees carries a point this far from the centre.</summary>
    private static float Turned(float fromDegrees, float toDegrees, float reach) => MathF.Abs(fromDegrees - toDegrees) * MathF.PI / 180f * reach;

    private static int Steps(Color a, Color b) =>
        Math.Max(Math.Max(Math.Abs(a.R - b.R), Math.Abs(a.G - b.G)), Math.Max(Math.Abs(a.B - b.B), Math.Abs(a.A - b.A)));
}
