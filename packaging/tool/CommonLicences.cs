namespace DairyLine.Packaging;

/// <summary>Replaces the full texts of licences that every Debian system keeps in /usr/share/common-licenses
/// with a line that points there: a Debian copyright file refers to them rather than copying them.</summary>
public static class CommonLicences
{
    private sealed record Licence(string Title, string Version, string File, string? AppendixStart, string? AppendixEnd);

    private static readonly Licence[] Known =
    [
        new("Apache License", "Version 2.0, January 2004", "Apache-2.0", "APPENDIX: How to apply the Apache License", "limitations under the License."),
        new("GNU LESSER GENERAL PUBLIC LICENSE", "Version 2.1, February 1999", "LGPL-2.1", "How to Apply These Terms to Your New Libraries", "That's all there is to it!"),
        new("GNU GENERAL PUBLIC LICENSE", "Version 2, June 1991", "GPL-2", "How to Apply These Terms to Your New Programs", "Public License instead of this License."),
        new("GNU GENERAL PUBLIC LICENSE", "Version 3, 29 June 2007", "GPL-3", "How to Apply These Terms to Your New Programs", "<https://www.gnu.org/licenses/why-not-lgpl.html>."),
    ];

    public static string ReferTo(string text)
    {
        var lines = text.Split('\n');
        var kept = new List<string>(lines.Length);
        for (int i = 0; i < lines.Length; i++)
        {
            var licence = Known.FirstOrDefault(l => StartsHere(lines, i, l));
            int end = licence == null ? -1 : EndOf(lines, i, licence);
            if (licence == null || end < 0)
            {
                kept.Add(lines[i]);
                continue;
            }
            kept.Add($"[The {licence.Title.Trim()} {licence.Version.Split(',')[0]} in full: /usr/share/common-licenses/{licence.File}]");
            i = end;
        }
        return string.Join('\n', kept);
    }

    /// <summary>The licence's title, its version within the next few lines.</summary>
    private static bool StartsHere(string[] lines, int i, Licence l) =>
        lines[i].Trim() == l.Title
        && lines.Skip(i + 1).Take(4).Any(line => line.Trim().StartsWith(l.Version, StringComparison.Ordinal));

    /// <summary>The last line of the text: its terms' end, or the end of the appendix that follows them.</summary>
    private static int EndOf(string[] lines, int start, Licence l)
    {
        int terms = Array.FindIndex(lines, start, line => line.Trim() == "END OF TERMS AND CONDITIONS");
        if (terms < 0) return -1;
        int next = Array.FindIndex(lines, terms + 1, line => line.Trim().Length > 0);
        if (next < 0 || l.AppendixStart == null || !lines[next].Trim().StartsWith(l.AppendixStart, StringComparison.Ordinal)) return terms;
        int appendix = Array.FindIndex(lines, next, line => line.Contains(l.AppendixEnd!, StringComparison.Ordinal));
        // An appendix whose end is not where it should be stays: better too much text than too little.
        return appendix >= 0 && appendix - next < 80 ? appendix : terms;
    }
}
