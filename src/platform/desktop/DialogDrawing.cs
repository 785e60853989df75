using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace DairyLine.Platform.Desktop;

/// <summary>The look of the host's own dialogs: a dimmed window, a cream card with a brown outline and a soft
/// shadow, round buttons with white words. Sizes are in pixels; callers scale them by the view.</summary>
internal static class DialogDrawing
{
    public static readonly Color Ink = new(74, 52, 40, 255);
    public static readonly Color Paper = new(255, 250, 238, 255);
    public static readonly Color Leave = new(240, 120, 90, 255);
    public static readonly Color Stay = new(110, 196, 90, 255);
    public static readonly Color Key = new(90, 160, 225, 255);

    public static void Dim(Viewport vp) =>
        Raylib.DrawRectangle(0, 0, vp.WindowWidth, vp.WindowHeight, new Color(20, 24, 40, 150));

    public static void Card(Rectangle card, float u)
    {
        Raylib.DrawRectangleRounded(new Rectangle(card.X + 0.1f * u, card.Y + 0.15f * u, card.Width, card.Height), 0.25f, 12, new Color(0, 0, 0, 70));
        Raylib.DrawRectangleRounded(card, 0.25f, 12, Paper);
        Raylib.DrawRectangleRoundedLinesEx(card, 0.25f, 12, 0.08f * u, Ink);
    }

    /// <summary>A rounded button with its label centred, brighter while the mouse is over it.</summary>
    public static void Button(RaylibGraphics g, Rectangle r, string label, float textSize, float u, Color fill, bool over)
    {
        Raylib.DrawRectangleRounded(r, 0.5f, 12, over ? Raylib.ColorBrightness(fill, 0.15f) : fill);
        Raylib.DrawRectangleRoundedLinesEx(r, 0.5f, 12, 0.06f * u, Ink);
        Center(g, label, new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f), textSize, Color.White);
    }

    public static void Center(RaylibGraphics g, string text, Vector2 c, float size, Color color)
    {
        var m = g.MeasureScreenText(text, size);
        g.DrawScreenText(text, c - m / 2f, size, new Rgba(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f));
    }

    /// <summary>One line centred, drawn smaller when it would be wider than <paramref name="maxWidth"/>.</summary>
    public static void Fitted(RaylibGraphics g, string text, Vector2 c, float size, float maxWidth, Color color) =>
        Center(g, text, c, TextFit.Shrink(g.MeasureScreenText(text, size).X, size, maxWidth), color);

    public static bool MouseOver(Rectangle r) => Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), r);
}
