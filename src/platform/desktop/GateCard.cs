/*
 * Paints the gate's card over the dimmed window each time it is called while the gate is open, and
 * reads the gate without changing it. The card, title and close cross are shared; the gate's state
 * picks what goes between them, the question with its keypad or the failure notice. Positions are
 * in view units about the middle of the view with y upwards, turned into pixels by one local
 * function handed to the helpers, while lengths are multiplied by u.
 */
using System.Numerics;
using Raylib_cs;

namespace DairyLine.Platform.Desktop;

/// <summary>Draws the grown-up gate where <see cref="GrownUpGate"/> lays it out: the question, a dot for each
/// number tapped, the keypad and the close button; or the notice that a page could not be opened.</summary>
internal static class GateCard
{
    public static void Draw(RaylibGraphics g, Viewport vp, GrownUpGate gate)
    {
        if (gate.IsOpen) DrawOpen(g, vp, gate);
    }

    // Apart from the check made every frame: the closures below would be made on every call, open or not.
    private static void DrawOpen(RaylibGraphics g, Viewport vp, GrownUpGate gate)
    {
        DialogDrawing.Dim(vp);
        float u = vp.PixelsPerUnit;
        Vector2 At(Vector2 view) => vp.ViewToScreen(view);
        // The view's y grows upwards and the window's downwards, so the top left corner has the
        // positive half height here.
        var topLeft = At(new Vector2(-GrownUpGate.CardWidth / 2f, GrownUpGate.CardHeight / 2f));
        DialogDrawing.Card(new Rectangle(topLeft.X, topLeft.Y, GrownUpGate.CardWidth * u, GrownUpGate.CardHeight * u), u);
        DialogDrawing.Fitted(g, gate.Title, At(new Vector2(0, 2.4f)), GrownUpGate.TitleSize * u, GrownUpGate.TitleWidth * u, DialogDrawing.Ink);

        // Every state but Failed gets the keypad.
        if (gate.State == GateState.Failed) DrawFailure(g, gate, u, At);
        else DrawQuestion(g, gate, u, At);

        var close = At(GrownUpGate.CloseCentre);
        float r = GrownUpGate.CloseRadius * u;
        Raylib.DrawCircleV(close, r, DialogDrawing.Leave);
        Raylib.DrawRing(close, r - 0.06f * u, r, 0, 360, 32, DialogDrawing.Ink);
        // Each stroke's end lies 0.45 * 1.41, about 0.64 of the radius from the centre, so the
        // cross stays inside the ring.
        float arm = r * 0.45f;
        Raylib.DrawLineEx(close - new Vector2(arm, arm), close + new Vector2(arm, arm), 0.1f * u, Raylib_cs.Color.White);
        Raylib.DrawLineEx(close - new Vector2(arm, -arm), close + new Vector2(arm, -arm), 0.1f * u, Raylib_cs.Color.White);
    }

    private static void DrawQuestion(RaylibGraphics g, GrownUpGate gate, float u, Func<Vector2, Vector2> at)
    {
        DialogDrawing.Fitted(g, gate.Prompt, at(new Vector2(0, 1.55f)), GrownUpGate.PromptSize * u, GrownUpGate.PromptWidth * u, DialogDrawing.Ink);
        for (int i = 0; i < GrownUpGate.Digits; i++)
        {
            // Centres the row whatever the number of digits: three would sit at -0.7, 0 and 0.7.
            var dot = at(new Vector2((i - (GrownUpGate.Digits - 1) / 2f) * 0.7f, 0.75f));
            if (i < gate.Entered) Raylib.DrawCircleV(dot, 0.2f * u, DialogDrawing.Stay);
            Raylib.DrawRing(dot, 0.15f * u, 0.2f * u, 0, 360, 24, DialogDrawing.Ink);
        }
        float half = GrownUpGate.KeySize / 2f;
        for (int d = 0; d <= 9; d++)
        {
            // From the key's centre, left and up in view units, before the conversion flips y.
            var corner = at(GrownUpGate.KeyCentre(d) + new Vector2(-half, half));
            var key = new Rectangle(corner.X, corner.Y, GrownUpGate.KeySize * u, GrownUpGate.KeySize * u);
            DialogDrawing.Button(g, key, d.ToString(System.Globalization.CultureInfo.InvariantCulture), 0.7f * u, u, DialogDrawing.Key, DialogDrawing.MouseOver(key));
        }
    }

    private static void DrawFailure(RaylibGraphics g, GrownUpGate gate, float u, Func<Vector2, Vector2> at)
    {
        float size = 0.4f * u;
        var lines = Wrap(g, gate.Address, size, (GrownUpGate.CardWidth - 1.2f) * u);
        for (int i = 0; i < lines.Count; i++)
            DialogDrawing.Center(g, lines[i], at(new Vector2(0, 1.3f - i * 0.55f)), size, DialogDrawing.Ink);
        // Follows the last address line: after three, 1.3 - 1.65 - 0.2 puts it at -0.55.
        DialogDrawing.Center(g, gate.FailureReason, at(new Vector2(0, 1.3f - lines.Count * 0.55f - 0.2f)), 0.34f * u, DialogDrawing.Ink);
        var c = at(GrownUpGate.OkCentre);
        // The centre is already in pixels here, so the top edge is found by subtracting.
        var ok = new Rectangle(c.X - GrownUpGate.OkWidth / 2f * u, c.Y - GrownUpGate.OkHeight / 2f * u, GrownUpGate.OkWidth * u, GrownUpGate.OkHeight * u);
        DialogDrawing.Button(g, ok, gate.Ok, TextFit.Shrink(g.MeasureScreenText(gate.Ok, GrownUpGate.OkSize * u).X, GrownUpGate.OkSize * u, (GrownUpGate.OkWidth - 0.4f) * u), u, DialogDrawing.Stay, DialogDrawing.MouseOver(ok));
    }

    /// <summary>An address has no spaces to break at; it is cut wherever a line is full.</summary>
    private static List<string> Wrap(RaylibGraphics g, string text, float size, float width)
    {
        var lines = new List<string>();
        int start = 0;
        while (start < text.Length && lines.Count < 3)
        {
            // Takes one character unmeasured, so a line is never empty and start moves on even
            // when that character is wider than the card allows. Whatever is left after three
            // lines is not drawn.
            int end = start + 1;
            while (end < text.Length && g.MeasureScreenText(text[start..(end + 1)], size).X <= width) end++;
            lines.Add(text[start..end]);
            start = end;
        }
        return lines;
    }
}
