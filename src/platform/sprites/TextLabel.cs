
namespace DairyLine.Platform;

/// <summary>Text drawn with the game's font; height and wrap width in world (or panel) units.</summary>
public sealed class TextLabel : Component, IDrawable
{
    public string text = "";
    [Range(0, 20)] public float height = 0.5f;
    public Rgba color = Rgba.Black;
    public TextAlign align = TextAlign.Center;
    /// <summary>Lines wrap at this width; 0 means no wrapping.</summary>
    [Range(0, 100)] public float wrapWidth;
    [Range(-1000, 1000)] public int sortingOrder;

    public int SortingOrder => sortingOrder;
    public bool IsVisible => isActiveAndEnabled && text.Length > 0 && color.a > 0f;

    public void Draw(IGraphics g, bool screenSpace) =>
        g.DrawText(text, transform.WorldMatrix, height, color, align, wrapWidth, screenSpace);
}
