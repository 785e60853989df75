/*
 * Checks the translation tables in the game's "lang" folder: that they agree with one another,
 * cover the expected language codes, and supply the words the game builds its screens from. Each
 * test loads the folder afresh.
 */
using DairyLine.Platform;

namespace DairyLine.Game.Tests.Words;

public class TablesTests
{
    private static readonly string Folder = Path.Combine(new DairyLineGame().ContentFolder, "lang");

    [Fact]
    public void EveryLanguageHasEveryWordAndNoOther() => Assert.Empty(Translations.Load(Folder).Check());

    [Fact]
    public void TheGameSpeaksNineLanguagesOneOfThemInCyrillic()
    {
        var tables = Translations.Load(Folder).Tables;
        Assert.Equal(["de", "en", "es", "fr", "it", "nl", "pl", "pt", "ru"], tables.Keys.Order(StringComparer.Ordinal));
        Assert.Contains(tables["ru"]["leave.question"], c => c is >= '\u0400' and <= '\u04FF');
    }

    [Fact]
    public void EveryWordTheGameAsksForIsInTheTables()
    {
        var english = Translations.Load(Folder).Tables[Translations.Fallback];
        // No language is asked for here, so the texts are expected to be the fallback's, and are
        // looked up among its values below.
        var texts = Translations.Pick(Folder, []);
        var words = new DairyLineGame().WordsIn(texts);
        var asked = new[] { words.QuitQuestion, words.LeaveButton, words.StayButton, words.Gate.Title, words.Gate.Prompt, words.Gate.Failed, words.Gate.Ok }
            .Concat(words.Gate.Numbers);
        Assert.All(asked, w => Assert.Contains(w, english.Values));
        Assert.Equal(10, words.Gate.Numbers.Count);
    }
}
