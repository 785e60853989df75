using DairyLine.Platform;

namespace DairyLine.Game.Tests.Words;

public class GateNumbersTests
{
    public static TheoryData<string, int[], string> Prompts => new()
    {
        // Digits are named as when counting: German "eins" (not the article "ein"), Spanish and Italian "uno",
        // Dutch "één" with its accents (not the article "een"), Portuguese "um" and "dois" (the counting form,
        // not "uma"/"duas"), Polish "jeden", Russian "один" and "два".
        { "en", [7, 2, 5], "Tap the numbers: seven, two, five" },
        { "de", [1, 7, 0], "Tippen Sie die Zahlen an: eins, sieben, null" },
        { "fr", [1, 0, 9], "Touchez les chiffres\u00a0: un, zéro, neuf" },
        { "es", [1, 4, 7], "Toca los números: uno, cuatro, siete" },
        { "it", [1, 6, 8], "Tocca i numeri: uno, sei, otto" },
        { "pt", [1, 2, 3], "Toque nos números: um, dois, três" },
        { "nl", [1, 9, 0], "Tik op de cijfers: één, negen, nul" },
        { "pl", [1, 5, 9], "Naciśnij cyfry: jeden, pięć, dziewięć" },
        { "ru", [1, 2, 0], "Нажмите цифры: один, два, ноль" },
        { "ru", [4, 8, 9], "Нажмите цифры: четыре, восемь, девять" },
        { "pl", [6, 7, 8], "Naciśnij cyfry: sześć, siedem, osiem" },
    };

    [Theory]
    [MemberData(nameof(Prompts))]
    public void TheGatesNumbersReadAsTheLanguageCountsThem(string language, int[] digits, string prompt)
    {
        var game = new DairyLineGame();
        var words = game.WordsIn(GameSetup.WordsFor(game, [language])).Gate;
        Assert.Equal(prompt, words.PromptFor(digits));
    }

    [Fact]
    public void TheGateAsksInThePlayersLanguage()
    {
        var game = new DairyLineGame();
        var gate = new GrownUpGate(7, game.WordsIn(GameSetup.WordsFor(game, ["de"])).Gate);
        gate.Ask("https://example.org/");
        Assert.Equal("Frag einen Erwachsenen", gate.Title);
        var names = new[] { "null", "eins", "zwei", "drei", "vier", "fünf", "sechs", "sieben", "acht", "neun" };
        Assert.Equal("Tippen Sie die Zahlen an: " + string.Join(", ", gate.Expected.Select(d => names[d])), gate.Prompt);
    }
}
