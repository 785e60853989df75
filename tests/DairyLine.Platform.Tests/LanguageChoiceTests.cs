/*
 * Checks how the system's language settings are boiled down to an ordered list of short language
 * codes. Each platform has its own entry point on LanguageChoice: environment variables for Unix,
 * a numeric language id for Windows and a list of tags for Apple systems. A forced language goes
 * through For instead and stands alone.
 */
namespace DairyLine.Platform.Tests;

public class LanguageChoiceTests
{
    /// <summary>
    /// The locale comes from LC_ALL, then LC_MESSAGES, then LANG, taking the first that is not
    /// empty. Region, encoding and modifier are cut off, and a code already in the list is not
    /// added again, so "en_GB:en" gives a single "en". Empty entries between colons are skipped.
    /// </summary>
    public static TheoryData<string, string[]> Unix => new()
    {
        // the variables set (NAME=value, separated by spaces; an empty value is as good as unset), the preferences
        { "", [] },
        { "LANG=de_DE.UTF-8", ["de"] },
        { "LANG=fr_FR.UTF-8 LC_MESSAGES=es_ES.UTF-8", ["es"] },
        { "LANG=fr_FR.UTF-8 LC_MESSAGES=es_ES.UTF-8 LC_ALL=it_IT.UTF-8", ["it"] },
        { "LANG=fr_FR LC_ALL=", ["fr"] },
        { "LANG=de_AT.ISO-8859-15@euro", ["de"] },
        { "LANG=pt_BR.UTF-8", ["pt"] },
        { "LANG=ja_JP.UTF-8", ["ja"] },
        { "LANG=de_DE.UTF-8 LANGUAGE=fr:nl_BE:de", ["fr", "nl", "de"] },
        // LANGUAGE is the whole list: the locale is not added after it.
        { "LANG=de_DE.UTF-8 LANGUAGE=pl", ["pl"] },
        { "LANG=de_DE.UTF-8 LANGUAGE=", ["de"] },
        // Under the C locale, or none, LANGUAGE is ignored, as gettext ignores it.
        { "LANG=C LANGUAGE=de", [] },
        { "LANG=POSIX LANGUAGE=de", [] },
        { "LC_ALL=C.UTF-8 LANG=de_DE.UTF-8 LANGUAGE=de", [] },
        { "LANGUAGE=de", [] },
        { "LANG=en_US.UTF-8 LANGUAGE=en_GB:en", ["en"] },
        { "LANG=xx_YY LANGUAGE=:ru::", ["ru"] },
    };

    [Theory]
    [MemberData(nameof(Unix))]
    public void UnixVariablesAreReadAsGettextReadsThem(string set, string[] expected)
    {
        // Splitting at the first equals sign keeps "LC_ALL=" as a variable with an empty value,
        // whereas an unset one is looked up as null. Both must be treated alike.
        var env = set.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
        Assert.Equal(expected, LanguageChoice.FromUnix(name => env.GetValueOrDefault(name)));
    }

    /// <summary>
    /// The primary language is the low ten bits of the id, so 0x0407 and 0x0C07 both come down to
    /// 0x07, German. An id without a mapping gives null.
    /// </summary>
    [Theory]
    [InlineData(0x0407, "de")]
    [InlineData(0x0C07, "de")]
    [InlineData(0x0409, "en")]
    [InlineData(0x080A, "es")]
    [InlineData(0x040C, "fr")]
    [InlineData(0x0410, "it")]
    [InlineData(0x0416, "pt")]
    [InlineData(0x0816, "pt")]
    [InlineData(0x0413, "nl")]
    [InlineData(0x0415, "pl")]
    [InlineData(0x0419, "ru")]
    [InlineData(0x0408, "el")]
    [InlineData(0x0411, null)]
    public void AWindowsDisplayLanguageIsReadByItsPrimaryLanguage(int languageId, string? expected) =>
        Assert.Equal(expected, LanguageChoice.FromWindows(languageId));

    /// <summary>
    /// "pt-PT" adds nothing because "pt" is already there, and the one-letter "x" is dropped as no
    /// language code.
    /// </summary>
    [Fact]
    public void MacLanguageTagsKeepTheirOrder() =>
        Assert.Equal(["pt", "de", "zh"], LanguageChoice.FromApple(["pt-BR", "de-DE", "pt-PT", "zh-Hans-CN", "x"]));

    [Fact]
    public void AForcedLanguageIsTheOnlyPreference() => Assert.Equal(["ru"], LanguageChoice.For("ru"));
}
