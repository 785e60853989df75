/*
 * Pins down how translation tables are loaded, checked and looked up. Tests write small JSON
 * tables, one per language code, into a scratch folder and hand that folder to Translations. Load
 * followed by Check reports disagreements with en.json as text, while Pick chooses one language
 * and throws when its table is malformed. xUnit builds a new instance for each test case, so
 * tables from one case are not seen by the next.
 */
namespace DairyLine.Platform.Tests;

public sealed class TranslationsTests : IDisposable
{
    private readonly ScratchFolder _scratch = new("dairyline-lang-");

    private string Folder => _scratch.Path;

    public void Dispose() => _scratch.Dispose();

    private void Write(string code, string json) => File.WriteAllText(Path.Combine(Folder, code + ".json"), json);

    [Fact]
    public void ACheckNamesEveryMissingStrayEmptyOrMisplacedWord()
    {
        Write("en", """{ "hello": "Hello", "ask": "Tap {numbers}", "bye": "Bye" }""");
        Write("de", """{ "hello": "Hallo", "ask": "Tippe {zahlen}", "extra": "Mehr" }""");
        // A lone space counts as empty, so a blank string does not pass as a translation.
        Write("fr", """{ "hello": " ", "ask": "Touchez {numbers}", "bye": "Salut" }""");
        // The words here agree with en.json, which leaves the file name as the one thing to
        // report.
        Write("German", """{ "hello": "Hallo", "ask": "Tippe {numbers}", "bye": "Tschüs" }""");
        // The order counts too: German.json comes before de.json, and within de.json the missing
        // key precedes the misplaced placeholder, then the stray key.
        Assert.Equal(
        [
            "German.json: the name is no language code (two or three small letters)",
            "de.json: \"bye\" is missing",
            "de.json: \"ask\" has {zahlen} where en.json has {numbers}",
            "de.json: \"extra\" is no key of en.json",
            "fr.json: \"hello\" is empty",
        ], Translations.Load(Folder).Check());
    }

    [Fact]
    public void TablesThatAgreePassTheCheck()
    {
        Write("en", """{ "ask": "Tap {numbers}", "hello": "Hello" }""");
        Write("ru", """{ "ask": "Нажмите {numbers}", "hello": "Привет" }""");
        Assert.Empty(Translations.Load(Folder).Check());
    }

    [Theory]
    [InlineData(new string[0], "en", "Hello")]
    [InlineData(new[] { "de" }, "de", "Hallo")]
    [InlineData(new[] { "ja", "de" }, "de", "Hallo")]
    [InlineData(new[] { "en", "de" }, "en", "Hello")]
    [InlineData(new[] { "ja" }, "en", "Hello")]
    [InlineData(new[] { "..", "de" }, "de", "Hallo")]
    public void TheFirstPreferredLanguageWithATableIsSpokenElseEnglish(string[] preferences, string language, string hello)
    {
        Write("en", """{ "hello": "Hello", "bye": "Bye" }""");
        // "bye" is left out so that the German cases have to fall back to English for it.
        Write("de", """{ "hello": "Hallo" }""");
        var texts = Translations.Pick(Folder, preferences);
        Assert.Equal(language, texts.Language);
        Assert.Equal(hello, texts["hello"]);
        // A word the language lacks is its English, a key no table has is itself.
        Assert.Equal("Bye", texts["bye"]);
        Assert.Equal("nothing.here", texts["nothing.here"]);
    }

    [Fact]
    public void PlaceholdersAreFilledByName()
    {
        Write("en", """{ "ask": "Tap {numbers} now, {numbers}" }""");
        Assert.Equal("Tap 1 now, 1", Translations.Pick(Folder, []).Format("ask", ("numbers", "1")));
    }

    [Theory]
    [InlineData("""[ "Hallo" ]""", "must be an object")]
    [InlineData("""{ "hello": 5 }""", "\"hello\" must be words in quotes")]
    [InlineData("""{ "hello": "Hallo" """, "cannot be read")]
    public void ABrokenTableIsBrokenGameDataNamingItsFile(string json, string reason)
    {
        Write("en", """{ "hello": "Hello" }""");
        Write("de", json);
        // Pick itself must throw, before any word is looked up. The English table is sound, so the
        // error can come only from de.json.
        var e = Assert.Throws<SceneDataException>(() => Translations.Pick(Folder, ["de"]));
        Assert.Contains("de.json", e.Message, StringComparison.Ordinal);
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }
}
