using DairyLine.Platform.Desktop;

namespace DairyLine.Platform.Tests;

public class ParticleShapeTests
{
    /// <summary>Area in shape units of the outlines that have one to hand: a disc of radius 1, the square
    /// standing on its corner at distance 1, the star of radii 1.15 and 0.48.</summary>
    public static TheoryData<ParticleShape, double> Areas => new()
    {
        { ParticleShape.circle, Math.PI },
        { ParticleShape.square, 2.0 },
        { ParticleShape.star, 10 * 0.5 * 1.15 * 0.48 * Math.Sin(Math.PI / 5) },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void AShapeCoversItsAreaWithASmoothEdgeAndIsWhiteThroughout(ParticleShape shape, double area)
    {
        using var image = ParticleSprites.Draw(shape);
        var px = image.Span;
        double unitsPerPixel = 2 * ParticleSprites.Reach(shape) / image.Width;
        double covered = 0;
        int edge = 0;
        for (int i = 0; i < px.Length; i += 4)
        {
            Assert.True(px[i] == 255 && px[i + 1] == 255 && px[i + 2] == 255, "a dark fringe under the edge");
            covered += px[i + 3] / 255.0;
            if (px[i + 3] is > 0 and < 255) edge++;
        }
        Assert.InRange(covered * unitsPerPixel * unitsPerPixel, area * 0.995, area * 1.005);
        Assert.True(edge > image.Width, "a hard edge");
        int centre = (image.Height / 2 * image.Width + image.Width / 2) * 4 + 3;
        Assert.Equal(255, px[centre]);
        Assert.Equal(0, px[3]);
    }
}
