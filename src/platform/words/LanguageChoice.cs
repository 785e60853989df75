using System.Runtime.InteropServices;

namespace DairyLine.Platform;

/// <summary>
/// Which languages the player's system asks for, best first, as ISO 639 codes ("de", "pt"). The culture
/// data of .NET is not there to ask (the build is culture-invariant), so each system is read its own way:
/// <list type="bullet">
/// <item>Linux and other Unix systems, as gettext reads them: the locale is the first set one of LC_ALL,
/// LC_MESSAGES and LANG; when it is the C locale ("C", "POSIX", "C.UTF-8") or none is set, English; else
/// LANGUAGE, when set, is the list of preferences (de:fr) and the locale itself is not added to it; else the
/// locale. Only the names are read: whether the locale is installed does not matter here.</item>
/// <item>Windows: the user's display language (GetUserDefaultUILanguage).</item>
/// <item>macOS: the user's list of preferred languages (CFLocaleCopyPreferredLanguages, the system
/// settings' order), or the Unix variables when it cannot be read.</item>
/// </list>
/// </summary>
public static partial class LanguageChoice
{
    /// <summary>The preferences of this system, or only <paramref name="forced"/> when one is given.</summary>
    public static IReadOnlyList<string> For(string? forced)
    {
        if (forced != null) return [forced];
        if (OperatingSystem.IsWindows()) return FromWindows(GetUserDefaultUILanguage()) is { } w ? [w] : [];
        if (OperatingSystem.IsMacOS() && FromApple(ApplePreferredLanguages()) is { Count: > 0 } apple) return apple;
        return FromUnix(Environment.GetEnvironmentVariable);
    }

    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The gettext rules over the variables <paramref name="variable"/> gives (null or empty: not set).</summary>
    public static IReadOnlyList<string> FromUnix(Func<string, string?> variable)
    {
        string? locale = LocaleVariables.Select(variable).FirstOrDefault(v => !string.IsNullOrEmpty(v));
        if (locale == null || IsCLocale(locale)) return [];
        var list = variable("LANGUAGE");
        var names = string.IsNullOrEmpty(list) ? [locale] : list.Split(':');
        return names.Select(Code).OfType<string>().Distinct().ToList();
    }

    /// <summary>A Windows language identifier's language, by its primary language (its low ten bits).</summary>
    public static string? FromWindows(int languageId) => (languageId & 0x3FF) switch
    {
        0x07 => "de",
        0x08 => "el",
        0x09 => "en",
        0x0A => "es",
        0x0C => "fr",
        0x10 => "it",
        0x13 => "nl",
        0x15 => "pl",
        0x16 => "pt",
        0x19 => "ru",
        _ => null,
    };

    /// <summary>macOS's language tags ("de-DE", "pt-BR", "zh-Hans-CN") as codes, in their order.</summary>
    public static IReadOnlyList<string> FromApple(IEnumerable<string> tags) => tags.Select(Code).OfType<string>().Distinct().ToList();

    /// <summary>The language of a locale name or language tag: "de_DE.UTF-8@euro" and "de-AT" are "de"; null
    /// for the C locale or anything that does not start with a language code.</summary>
    public static string? Code(string name)
    {
        if (IsCLocale(name)) return null;
        int end = name.IndexOfAny(['_', '-', '.', '@']);
        var code = (end < 0 ? name : name[..end]).ToLowerInvariant();
        return IsCode(code) ? code : null;
    }

    /// <summary>Two or three small letters: what a table's file may be named.</summary>
    public static bool IsCode(string code) => code.Length is 2 or 3 && code.All(c => c is >= 'a' and <= 'z');

    private static bool IsCLocale(string name) =>
        name is "C" or "POSIX" || name.StartsWith("C.", StringComparison.Ordinal);

    [LibraryImport("kernel32.dll")]
    private static partial ushort GetUserDefaultUILanguage();

    private const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";
    private const uint Utf8 = 0x08000100;

    private static List<string> ApplePreferredLanguages()
    {
        var tags = new List<string>();
        try
        {
            nint array = CFLocaleCopyPreferredLanguages();
            if (array == 0) return tags;
            try
            {
                var buffer = new byte[64];
                long count = CFArrayGetCount(array);
                for (long i = 0; i < count; i++)
                {
                    if (CFStringGetCString(CFArrayGetValueAtIndex(array, i), buffer, buffer.Length, Utf8))
                        tags.Add(System.Text.Encoding.UTF8.GetString(buffer, 0, Array.IndexOf(buffer, (byte)0)));
                }
            }
            finally
            {
                CFRelease(array);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No CoreFoundation to ask: the Unix variables say it instead.
        }
        return tags;
    }

    [LibraryImport(CoreFoundation)]
    private static partial nint CFLocaleCopyPreferredLanguages();

    [LibraryImport(CoreFoundation)]
    private static partial long CFArrayGetCount(nint array);

    [LibraryImport(CoreFoundation)]
    private static partial nint CFArrayGetValueAtIndex(nint array, long index);

    [LibraryImport(CoreFoundation)]
    [return: MarshalAs(UnmanagedType.U1)]
    private static partial bool CFStringGetCString(nint text, [Out] byte[] buffer, long size, uint encoding);

    [LibraryImport(CoreFoundation)]
    private static partial void CFRelease(nint value);
}
