using System.Drawing;
using System.Numerics;

namespace DairyLine.Platform.Desktop;

/// <summary>
/// Where the leave question's card and its two buttons lie in the window, in pixels, scaled by the view:
/// the card centred in the view, its header band on top, the leave button left of the middle and the stay
/// button right of it, each as wide as its label. A button takes a click on its face or on the lip under it.
/// </summary>
internal readonly struct QuitDialogLayout
{
    /// <param name="leaveLabel">The size of the leave button's label as drawn, in pixels; the stay button's likewise.</param>
    public QuitDialogLayout(Viewport vp, Vector2 leaveLabel, Vector2 stayLabel)
    {
        float u = vp.PixelsPerUnit;
        Unit = u;
        Centre = new Vector2(vp.X + vp.Width / 2f, vp.Y + vp.Height / 2f);
        Card = new RectangleF(Centre.X - QuitDialogFit.CardHalfWidth * u, Centre.Y - 2.3f * u, 2f * QuitDialogFit.CardHalfWidth * u, 4.6f * u);
        Band = 1.3f * u;
        float row = Card.Y + Band + (Card.Height - Band) / 2f;
        LeaveCentre = new Vector2(Centre.X + QuitDialogFit.LeaveX * u, row);
        StayCentre = new Vector2(Centre.X + QuitDialogFit.StayX * u, row);
        LeaveButton = Button(LeaveCentre, leaveLabel, u);
        StayButton = Button(StayCentre, stayLabel, u);
    }

    /// <summary>Pixels per view unit.</summary>
    public float Unit { get; }
    public Vector2 Centre { get; }
    public RectangleF Card { get; }
    /// <summary>The header band's height.</summary>
    public float Band { get; }
    public Vector2 LeaveCentre { get; }
    public Vector2 StayCentre { get; }
    /// <summary>The buttons' faces; their lips lie <see cref="Lip"/> lower.</summary>
    public RectangleF LeaveButton { get; }
    public RectangleF StayButton { get; }
    public float Lip => 0.14f * Unit;

    /// <summary>What a button takes clicks on: its face and its lip.</summary>
    public RectangleF Area(RectangleF button) => new(button.X, button.Y, button.Width, button.Height + Lip);

    /// <summary>True when this frame's clicks chose to leave, false to stay, null when neither button was clicked.</summary>
    public bool? Choice(MouseSamples mouse) =>
        mouse.Clicked(Area(LeaveButton)) ? true : mouse.Clicked(Area(StayButton)) ? false : null;

    private static RectangleF Button(Vector2 c, Vector2 label, float u) =>
        new(c.X - label.X / 2f - 0.5f * u, c.Y - 0.6f * u, label.X + 1f * u, 1.1f * u);
}
