namespace DairyLine.Platform;

/// <summary>Text drawn with the game's font; height, wrap width and box height in world (or panel) units. With
/// a <see cref="key"/>, the words are the player's language's, from the game's tables; they wrap at the wrap
/// width and, with a box height, are drawn smaller until they fit it.</summary>
public sealed class TextLabel : Component, IDrawable, ISceneChecked
{
    public string text = "";
    /// <summary>The key of the words in the game's tables; when set, it stands in place of <see cref="text"/>.</summary>
    public string key = "";
    [Range(0, 20)] public float height = 0.5f;
    public Rgba color = Rgba.Black;
    public TextAlign align = TextAlign.Center;
    /// <summary>Lines wrap at this width; 0 means no wrapping.</summary>
    [Range(0, 100)] public float wrapWidth;
    /// <summary>The lines fit this height; 0 means as many as the words need.</summary>
    [Range(0, 100)] public float boxHeight;
    [Range(-1000, 1000)] public int sortingOrder;

    public int SortingOrder => sortingOrder;
    public bool IsVisible => isActiveAndEnabled && Words.Length > 0 && color.a > 0f;

    /// <summary>What is drawn: the words of <see cref="key"/> in the player's language, else <see cref="text"/>.</summary>
    public string Words => key.Length > 0 ? runtime.Texts[key] : text;

    public void Draw(IGraphics g, bool screenSpace) =>
        g.DrawText(Words, transform.WorldMatrix, height, color, align, wrapWidth, boxHeight, screenSpace);

    public void CheckScene(SceneCheck check)
    {
        if (key.Length > 0 && !runtime.Texts.Has(key)) check.Fault($"text key \"{key}\" is in no table of words", this);
    }
}
