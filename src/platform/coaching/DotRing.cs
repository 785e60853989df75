using System.Numerics;

namespace DairyLine.Platform;

/// <summary>A ring of dots that fills clockwise from the top as something goes on: how long the show-me hand
/// holds, how long a wait still lasts. The dots waiting are pale, the lit ones gold and a little bigger; the
/// one being lit grows into its colour rather than switching.</summary>
public static class DotRing
{
    private static readonly Rgba Lit = new(1f, 0.79f, 0.23f), Waiting = new(1f, 1f, 1f, 0.58f);
    private const float LitGrowth = 0.3f;

    /// <param name="frame">Where the ring's centre is and how it is scaled and turned.</param>
    /// <param name="dotScale">Each dot's scale before it grows lit.</param>
    public static void Draw(IGraphics g, SpriteAsset dot, in Matrix3x2 frame, int dots, float radius, float fill, float alpha, float dotScale, bool screen)
    {
        float lit = fill * dots;
        for (int i = 0; i < dots; i++)
        {
            float angle = MathF.PI / 2f - i * (2f * MathF.PI / dots);
            float k = Math.Clamp(lit - i, 0f, 1f);
            var tint = new Rgba(
                Waiting.r + (Lit.r - Waiting.r) * k,
                Waiting.g + (Lit.g - Waiting.g) * k,
                Waiting.b + (Lit.b - Waiting.b) * k,
                alpha * (Waiting.a + (Lit.a - Waiting.a) * k));
            var local = Matrix3x2.CreateScale(dotScale * (1f + LitGrowth * k))
                * Matrix3x2.CreateTranslation(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
            g.DrawSprite(dot, local * frame, tint, false, screen);
        }
    }
}
