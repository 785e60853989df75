using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace DairyLine.Platform.Desktop;

/// <summary>The game's leave question with two big buttons; Y/Enter and N/Esc work too.</summary>
internal static class QuitDialog
{
    /// <summary>Draws the dialog; returns true when the player chose to leave.</summary>
    public static bool Draw(RaylibGraphics g, Viewport vp, HostWords words, ref bool open)
    {
        Raylib.DrawRectangle(0, 0, vp.WindowWidth, vp.WindowHeight, new Color(20, 24, 40, 150));
        float u = vp.PixelsPerUnit;
        var center = new Vector2(vp.X + vp.Width / 2f, vp.Y + vp.Height / 2f);
        var card = new Rectangle(center.X - 4.5f * u, center.Y - 2.4f * u, 9f * u, 4.8f * u);
        Raylib.DrawRectangleRounded(new Rectangle(card.X + 0.1f * u, card.Y + 0.15f * u, card.Width, card.Height), 0.25f, 12, new Color(0, 0, 0, 70));
        Raylib.DrawRectangleRounded(card, 0.25f, 12, new Color(255, 250, 238, 255));
        Raylib.DrawRectangleRoundedLinesEx(card, 0.25f, 12, 0.08f * u, new Color(74, 52, 40, 255));
        Center(g, words.QuitQuestion, center + new Vector2(0, -1.2f * u), 0.75f * u, new Color(74, 52, 40, 255));
        bool yes = Button(g, words.LeaveButton, center + new Vector2(-2.1f * u, 0.9f * u), u, new Color(240, 120, 90, 255));
        bool no = Button(g, words.StayButton, center + new Vector2(1.6f * u, 0.9f * u), u, new Color(110, 196, 90, 255));
        if (no) open = false;
        return yes;
    }

    private static bool Button(RaylibGraphics g, string label, Vector2 c, float u, Color fill)
    {
        var size = g.MeasureScreenText(label, 0.55f * u);
        var r = new Rectangle(c.X - size.X / 2f - 0.45f * u, c.Y - 0.55f * u, size.X + 0.9f * u, 1.1f * u);
        var mouse = Raylib.GetMousePosition();
        bool over = Raylib.CheckCollisionPointRec(mouse, r);
        Raylib.DrawRectangleRounded(r, 0.5f, 12, over ? Raylib.ColorBrightness(fill, 0.15f) : fill);
        Raylib.DrawRectangleRoundedLinesEx(r, 0.5f, 12, 0.06f * u, new Color(74, 52, 40, 255));
        Center(g, label, c, 0.55f * u, Color.White);
        return over && Raylib.IsMouseButtonReleased(MouseButton.Left);
    }

    private static void Center(RaylibGraphics g, string text, Vector2 c, float size, Color color)
    {
        var m = g.MeasureScreenText(text, size);
        g.DrawScreenText(text, c - m / 2f, size, new Rgba(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f));
    }
}
