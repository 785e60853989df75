using System.Text.Json.Nodes;
using DairyLine.Game.Tests.Support;
using DairyLine.Platform;
using DairyLine.Platform.Desktop;

namespace DairyLine.Game.Tests.Words;

/// <summary>Every text the game draws at run time fits its box in every language, measured with the font the
/// window draws it in; and none has to be drawn so much smaller than the house look has it that it reads badly.</summary>
public class FitTests
{
    /// <summary>The smallest share of its own size a text may be drawn at to fit.</summary>
    private const float Smallest = 0.75f;

    private static readonly DairyLineGame Game = new();

    public static TheoryData<string> Languages()
    {
        var data = new TheoryData<string>();
        foreach (var code in Translations.Load(Path.Combine(Game.ContentFolder, "lang")).Tables.Keys.Order(StringComparer.Ordinal)) data.Add(code);
        return data;
    }

    [Fact]
    public void TheFontMeasuresAsItDraws()
    {
        // A line is as wide as its letters; without the font's glyphs every line would measure 0 and fit anything.
        Assert.InRange(GameFont.Width("Yes", 1f), 1.2f, 2.2f);
        Assert.Equal(2 * GameFont.Width("Yes", 0.5f), GameFont.Width("Yes", 1f), 0.02f);
        Assert.True(GameFont.Width("Играть дальше", 1f) > GameFont.Width("Да", 1f) * 4);
        // French keeps its "?" and ":" off the word with a no-break space, which must be a space wide.
        Assert.Equal(GameFont.Width("a b", 1f), GameFont.Width("a\u00a0b", 1f));
    }

    private static Texts In(string language) => GameSetup.WordsFor(Game, [language]);

    [Theory]
    [MemberData(nameof(Languages))]
    public void TheLeaveQuestionFitsItsCard(string language)
    {
        var words = Game.WordsIn(In(language));
        var (question, label) = QuitDialogFit.Sizes(words, GameFont.Width);
        Assert.InRange(GameFont.Width(words.QuitQuestion, question), 0f, QuitDialogFit.QuestionWidth);
        float leave = GameFont.Width(words.LeaveButton, label), stay = GameFont.Width(words.StayButton, label);
        Assert.InRange(leave, 0f, QuitDialogFit.LeaveRoom);
        Assert.InRange(stay, 0f, QuitDialogFit.StayRoom);
        Assert.InRange(leave + stay, 0f, QuitDialogFit.BothRoom);
        Assert.InRange(question / QuitDialogFit.QuestionSize, Smallest, 1f);
        Assert.InRange(label / QuitDialogFit.LabelSize, Smallest, 1f);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void TheGatesWordsFitItsCard(string language)
    {
        var words = Game.WordsIn(In(language)).Gate;
        Fits(words.Title, GrownUpGate.TitleSize, GrownUpGate.TitleWidth);
        Fits(words.Failed, GrownUpGate.TitleSize, GrownUpGate.TitleWidth);
        Fits(words.Ok, GrownUpGate.OkSize, GrownUpGate.OkWidth - 0.4f);
        // The three widest numbers, as a wrong tap may well bring them.
        var widest = Enumerable.Range(0, 10).OrderByDescending(d => GameFont.Width(words.Numbers[d], 1f)).Take(GrownUpGate.Digits);
        Fits(words.PromptFor(widest), GrownUpGate.PromptSize, GrownUpGate.PromptWidth);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void ThePrivacyNoticeFitsItsCard(string language)
    {
        var label = PrivacyText();
        float height = (float)label["height"]!, wrap = (float)label["wrapWidth"]!, box = (float)label["boxHeight"]!;
        // The card's body, under its header band (docs/art.md, "Cards"), around the label at y = 0.05.
        Assert.InRange(wrap / 2f, 0f, 4.5f);
        Assert.InRange(0.05f + box / 2f, 0f, 1.7f);
        var (lines, size) = TextFit.Lay(In(language)[(string)label["key"]!], height, wrap, box, GameFont.Width);
        Assert.All(lines, l => Assert.InRange(GameFont.Width(l, size), 0f, wrap));
        Assert.InRange(TextFit.Height(lines.Length, size), 0f, box);
        Assert.InRange(size / height, Smallest, 1f);
    }

    private static void Fits(string text, float size, float width)
    {
        float fitted = TextFit.Shrink(GameFont.Width(text, size), size, width);
        Assert.True(fitted / size >= Smallest, $"\"{text}\" is drawn at {fitted / size:P0} of its size to fit {width} units");
        Assert.InRange(GameFont.Width(text, fitted), 0f, width);
    }

    private static JsonObject PrivacyText()
    {
        var scene = JsonNode.Parse(File.ReadAllText(Path.Combine(Game.ContentFolder, "scenes", "00_MainMenu.json")))!.AsObject();
        return EditedContent.Component(scene, "privacyText", "TextLabel");
    }
}
