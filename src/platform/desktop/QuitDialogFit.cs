namespace DairyLine.Platform.Desktop;

/// <summary>
/// How large the leave question's words are drawn, in view units: as large as the house look has them, and
/// smaller where a language's words would be wider than the header band, or would push the two buttons off
/// the card or into each other. The buttons stand where <see cref="QuitDialog"/> puts them, each a unit wider
/// than its label.
/// </summary>
internal static class QuitDialogFit
{
    public const float QuestionSize = 0.62f, LabelSize = 0.55f;
    /// <summary>The header band's room for the question: the card's width less a margin each side.</summary>
    public const float QuestionWidth = 8.2f;
    public const float CardHalfWidth = 4.5f, LeaveX = -2.2f, StayX = 1.5f, ButtonPadding = 1f, Margin = 0.25f;

    /// <param name="width">A line's width in view units at a size in view units, in the font it is drawn in.</param>
    public static (float Question, float Label) Sizes(HostWords words, Func<string, float, float> width)
    {
        float question = TextFit.Shrink(width(words.QuitQuestion, QuestionSize), QuestionSize, QuestionWidth);
        float leave = width(words.LeaveButton, LabelSize), stay = width(words.StayButton, LabelSize);
        float label = LabelSize;
        label = Math.Min(label, TextFit.Shrink(leave, LabelSize, LeaveRoom));
        label = Math.Min(label, TextFit.Shrink(stay, LabelSize, StayRoom));
        label = Math.Min(label, TextFit.Shrink(leave + stay, LabelSize, BothRoom));
        return (question, label);
    }

    /// <summary>The widest the leave button's label may be, with its button inside the card's left margin.</summary>
    public const float LeaveRoom = 2f * (LeaveX + CardHalfWidth - Margin) - ButtonPadding;
    /// <summary>The widest the stay button's label may be, with its button inside the card's right margin.</summary>
    public const float StayRoom = 2f * (CardHalfWidth - Margin - StayX) - ButtonPadding;
    /// <summary>The widest both labels may be together, with a margin between the two buttons.</summary>
    public const float BothRoom = 2f * (StayX - LeaveX - Margin) - 2f * ButtonPadding;
}
