using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace DairyLine.Platform.Desktop;

/// <summary>The game's leave question with two big buttons, drawn in the house look of the game's own cards:
/// a cream card with a blue header band, thick warm-ink outlines, soft shadows, and pill buttons with a
/// darker lip and outlined white lettering. Leaving by key takes Y or Enter held down, and a bar under the
/// leave button fills as it is held; N or Esc stays (see <see cref="LeaveQuestion"/>).</summary>
internal static class QuitDialog
{
    private static readonly Color Ink = new(59, 42, 53, 255);
    private static readonly Color Card = new(255, 253, 246, 255);
    private static readonly Color CardShade = new(227, 232, 241, 255);
    private static readonly Color Header = new(79, 174, 235, 255);
    private static readonly Color HeaderLip = new(47, 130, 201, 255);
    private static readonly Color Shadow = new(59, 42, 53, 56);

    /// <summary>Draws the dialog, and returns where its buttons are for <see cref="QuitDialogLayout.Choice"/>.</summary>
    public static QuitDialogLayout Draw(RaylibGraphics g, Viewport vp, HostWords words, MousePointer mouse, float leaveProgress)
    {
        Raylib.DrawRectangle(0, 0, vp.WindowWidth, vp.WindowHeight, new Color(29, 36, 64, 150));
        float u = vp.PixelsPerUnit;
        var (question, label) = QuitDialogFit.Sizes(words, (text, size) => g.MeasureScreenText(text, size * u).X / u);
        var layout = new QuitDialogLayout(vp, g.MeasureScreenText(words.LeaveButton, label * u), g.MeasureScreenText(words.StayButton, label * u));
        var center = layout.Centre;
        var card = Rect(layout.Card);
        float outline = 0.09f * u;
        const float round = 0.22f;

        Raylib.DrawRectangleRounded(Offset(card, 0, 0.16f * u), round, 16, Shadow);
        Raylib.DrawRectangleRounded(Grow(card, outline), round, 16, Ink);
        Raylib.DrawRectangleRounded(card, round, 16, CardShade);
        Raylib.DrawRectangleRounded(new Rectangle(card.X, card.Y, card.Width - 0.07f * u, card.Height - 0.08f * u), round, 16, Card);

        // The header band: rounded on top, square where it meets the body, with its darker lip under it.
        float band = layout.Band;
        var head = new Rectangle(card.X, card.Y, card.Width, band);
        Raylib.DrawRectangleRounded(head, round * card.Height / band, 16, HeaderLip);
        Raylib.DrawRectangle((int)head.X, (int)(head.Y + band / 2f), (int)head.Width, (int)(band / 2f), HeaderLip);
        Raylib.DrawRectangleRounded(new Rectangle(head.X, head.Y, head.Width, band - 0.14f * u), round * card.Height / band, 16, Header);
        Raylib.DrawRectangle((int)head.X, (int)(head.Y + band / 2f), (int)head.Width, (int)(band / 2f - 0.14f * u), Header);
        Raylib.DrawLineEx(new Vector2(card.X, card.Y + band), new Vector2(card.X + card.Width, card.Y + band), 0.05f * u, Ink);
        Lettering(g, words.QuitQuestion, new Vector2(center.X, card.Y + band / 2f - 0.05f * u), question * u, u);

        Button(g, words.LeaveButton, layout, layout.LeaveButton, layout.LeaveCentre, label * u, new Color(228, 73, 61, 255), new Color(183, 50, 44, 255), mouse, leaveProgress);
        Button(g, words.StayButton, layout, layout.StayButton, layout.StayCentre, label * u, new Color(77, 197, 88, 255), new Color(47, 155, 63, 255), mouse, 0f);
        return layout;
    }

    private static void Button(RaylibGraphics g, string label, QuitDialogLayout layout, System.Drawing.RectangleF button, Vector2 c, float labelSize, Color face, Color lip, MousePointer mouse, float progress)
    {
        float u = layout.Unit;
        var r = Rect(button);
        var at = Raylib.GetMousePosition();
        bool over = Raylib.CheckCollisionPointRec(at, Rect(layout.Area(button)));
        bool down = over && mouse.IsDown || progress > 0f;
        float outline = 0.07f * u;
        var lipRect = Offset(r, 0, layout.Lip);
        // Pressed, the face sinks onto its lip.
        var faceRect = down ? Offset(r, 0, 0.1f * u) : r;
        Raylib.DrawRectangleRounded(Offset(lipRect, 0, 0.1f * u), 1f, 16, Shadow);
        Raylib.DrawRectangleRounded(Grow(lipRect, outline), 1f, 16, Ink);
        Raylib.DrawRectangleRounded(lipRect, 1f, 16, lip);
        Raylib.DrawRectangleRounded(Grow(faceRect, outline), 1f, 16, Ink);
        Raylib.DrawRectangleRounded(faceRect, 1f, 16, over ? Raylib.ColorBrightness(face, 0.12f) : face);
        // One flat highlight along the top-left of the face.
        var shine = new Rectangle(faceRect.X + 0.3f * u, faceRect.Y + 0.14f * u, faceRect.Width * 0.35f, 0.12f * u);
        Raylib.DrawRectangleRounded(shine, 1f, 8, new Color(255, 255, 255, 90));
        Lettering(g, label, new Vector2(c.X, faceRect.Y + faceRect.Height / 2f), labelSize, u);
        if (progress > 0f)
        {
            // The held key fills a bar under the button, so a grown-up sees that holding on will leave.
            var bar = new Rectangle(r.X, lipRect.Y + lipRect.Height + 0.2f * u, r.Width, 0.2f * u);
            Raylib.DrawRectangleRounded(Grow(bar, outline), 1f, 8, Ink);
            Raylib.DrawRectangleRounded(bar, 1f, 8, Card);
            Raylib.DrawRectangleRounded(bar with { Width = r.Width * progress }, 1f, 8, face);
        }
    }

    /// <summary>White words with the house's ink rim and a soft drop under them.</summary>
    private static void Lettering(RaylibGraphics g, string text, Vector2 c, float size, float u)
    {
        var m = g.MeasureScreenText(text, size);
        var at = c - m / 2f;
        float rim = 0.045f * u;
        g.DrawScreenText(text, at + new Vector2(0, 0.06f * u), size, new Rgba(59 / 255f, 42 / 255f, 53 / 255f, 0.3f));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            g.DrawScreenText(text, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rim, size, new Rgba(59 / 255f, 42 / 255f, 53 / 255f, 1f));
        }
        g.DrawScreenText(text, at, size, new Rgba(1f, 1f, 1f, 1f));
    }

    private static Rectangle Rect(System.Drawing.RectangleF r) => new(r.X, r.Y, r.Width, r.Height);

    private static Rectangle Offset(Rectangle r, float dx, float dy) => new(r.X + dx, r.Y + dy, r.Width, r.Height);

    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);
}
