using System.Numerics;
using Raylib_cs;

namespace DairyLine.Platform.Desktop;

/// <summary>The game's leave question with two big buttons; Y/Enter and N/Esc work too.</summary>
internal static class QuitDialog
{
    /// <summary>Draws the dialog; returns true when the player chose to leave.</summary>
    public static bool Draw(RaylibGraphics g, Viewport vp, HostWords words, ref bool open)
    {
        DialogDrawing.Dim(vp);
        float u = vp.PixelsPerUnit;
        var center = new Vector2(vp.X + vp.Width / 2f, vp.Y + vp.Height / 2f);
        DialogDrawing.Card(new Rectangle(center.X - 4.5f * u, center.Y - 2.4f * u, 9f * u, 4.8f * u), u);
        DialogDrawing.Center(g, words.QuitQuestion, center + new Vector2(0, -1.2f * u), 0.75f * u, DialogDrawing.Ink);
        bool yes = Button(g, words.LeaveButton, center + new Vector2(-2.1f * u, 0.9f * u), u, DialogDrawing.Leave);
        bool no = Button(g, words.StayButton, center + new Vector2(1.6f * u, 0.9f * u), u, DialogDrawing.Stay);
        if (no) open = false;
        return yes;
    }

    private static bool Button(RaylibGraphics g, string label, Vector2 c, float u, Raylib_cs.Color fill)
    {
        var size = g.MeasureScreenText(label, 0.55f * u);
        var r = new Rectangle(c.X - size.X / 2f - 0.45f * u, c.Y - 0.55f * u, size.X + 0.9f * u, 1.1f * u);
        bool over = DialogDrawing.MouseOver(r);
        DialogDrawing.Button(g, r, label, 0.55f * u, u, fill, over);
        return over && Raylib.IsMouseButtonReleased(MouseButton.Left);
    }
}
