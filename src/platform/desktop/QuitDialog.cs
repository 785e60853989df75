using System.Numerics;
using Raylib_cs;

namespace DairyLine.Platform.Desktop;

/// <summary>The game's leave question with two big buttons. Leaving by key takes Y or Enter held down, and
/// the leave button fills up as it is held; N or Esc stays.</summary>
internal static class QuitDialog
{
    /// <summary>Draws the dialog; true when the leave button was clicked, false for the stay button, else null.</summary>
    public static bool? Draw(RaylibGraphics g, Viewport vp, HostWords words, MousePointer mouse, float leaveProgress)
    {
        DialogDrawing.Dim(vp);
        float u = vp.PixelsPerUnit;
        var center = new Vector2(vp.X + vp.Width / 2f, vp.Y + vp.Height / 2f);
        DialogDrawing.Card(new Rectangle(center.X - 4.5f * u, center.Y - 2.4f * u, 9f * u, 4.8f * u), u);
        DialogDrawing.Center(g, words.QuitQuestion, center + new Vector2(0, -1.2f * u), 0.75f * u, DialogDrawing.Ink);
        bool yes = Button(g, words.LeaveButton, center + new Vector2(-2.1f * u, 0.9f * u), u, DialogDrawing.Leave, mouse, leaveProgress);
        bool no = Button(g, words.StayButton, center + new Vector2(1.6f * u, 0.9f * u), u, DialogDrawing.Stay, mouse, 0f);
        return yes ? true : no ? false : null;
    }

    private static bool Button(RaylibGraphics g, string label, Vector2 c, float u, Raylib_cs.Color fill, MousePointer mouse, float progress)
    {
        var size = g.MeasureScreenText(label, 0.55f * u);
        var r = new Rectangle(c.X - size.X / 2f - 0.45f * u, c.Y - 0.55f * u, size.X + 0.9f * u, 1.1f * u);
        bool over = DialogDrawing.MouseOver(r);
        DialogDrawing.Button(g, r, label, 0.55f * u, u, fill, over);
        if (progress > 0f)
        {
            // The held key fills a bar under the button, so a grown-up sees that holding on will leave.
            var bar = new Rectangle(r.X, r.Y + r.Height + 0.15f * u, r.Width, 0.18f * u);
            Raylib.DrawRectangleRounded(bar, 1f, 8, new Raylib_cs.Color(0, 0, 0, 40));
            Raylib.DrawRectangleRounded(bar with { Width = r.Width * progress }, 1f, 8, fill);
        }
        return mouse.Clicked(r);
    }
}
