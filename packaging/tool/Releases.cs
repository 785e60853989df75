using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace DairyLine.Packaging;

/// <summary>The releases as CHANGELOG.md tells them: under each "## VERSION (YYYY-MM-DD)" heading a sentence
/// or two, then "- " items (an item may go on over indented lines). The newest must be the build's version:
/// the packages, the software-centre metadata and the Debian changelog are all made from this one list.</summary>
public sealed partial class Releases
{
    public sealed record Release(string Version, DateOnly Date, string Summary, IReadOnlyList<string> Items);

    public IReadOnlyList<Release> All { get; }

    private Releases(IReadOnlyList<Release> all) => All = all;

    public Release Newest => All[0];

    [GeneratedRegex(@"^## (\S+) \((\d{4}-\d{2}-\d{2})\)$")]
    private static partial Regex Heading();

    public static Releases Read(string changelogPath, string version)
    {
        var releases = new List<Release>();
        string? current = null;
        DateOnly date = default;
        var summary = new StringBuilder();
        var items = new List<string>();
        void Close()
        {
            if (current == null) return;
            if (summary.Length == 0) throw new InvalidDataException($"{changelogPath}: {current} has no summary sentence");
            releases.Add(new Release(current, date, summary.ToString(), items.ToList()));
            summary.Clear();
            items.Clear();
        }
        foreach (var raw in File.ReadAllLines(changelogPath))
        {
            var line = raw.TrimEnd();
            var heading = Heading().Match(line);
            if (heading.Success)
            {
                Close();
                current = heading.Groups[1].Value;
                date = DateOnly.ParseExact(heading.Groups[2].Value, "yyyy-MM-dd", CultureInfo.InvariantCulture);
                continue;
            }
            if (current == null || line.Length == 0) continue;
            if (line.StartsWith("- ", StringComparison.Ordinal)) items.Add(line[2..]);
            else if (line.StartsWith("  ", StringComparison.Ordinal) && items.Count > 0) items[^1] += " " + line.Trim();
            else summary.Append(summary.Length > 0 ? " " : "").Append(line.Trim());
        }
        Close();
        if (releases.Count == 0) throw new InvalidDataException($"{changelogPath}: no release heading like \"## 1.0.0 (2027-01-03)\"");
        if (releases[0].Version != version)
            throw new InvalidDataException($"{changelogPath}: the newest release is {releases[0].Version}, the build's version is {version}; add its entry first");
        return new Releases(releases);
    }

    /// <summary>The metadata's &lt;releases&gt;: each with its date and its summary and items as the description.</summary>
    public XElement ToAppStream() => new("releases", All.Select(r => new XElement("release",
        new XAttribute("version", r.Version),
        new XAttribute("date", r.Date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)),
        new XElement("description",
            new XElement("p", r.Summary),
            r.Items.Count == 0 ? null : new XElement("ul", r.Items.Select(i => new XElement("li", i))))))); 

    /// <summary>The Debian changelog of the package, which is made by the game's own developers: one entry a
    /// release, each dated at noon UTC of its day.</summary>
    public string ToDebian(string package, string maintainer)
    {
        var text = new StringBuilder();
        foreach (var r in All)
        {
            text.Append(CultureInfo.InvariantCulture, $"{package} ({r.Version}) unstable; urgency=medium\n\n");
            foreach (var item in r.Items.Prepend(r.Summary)) text.Append(Wrap("  * ", item));
            var when = r.Date.ToDateTime(new TimeOnly(12, 0), DateTimeKind.Utc);
            text.Append(CultureInfo.InvariantCulture, $"\n -- {maintainer}  {when.ToString("ddd, dd MMM yyyy HH:mm:ss", CultureInfo.InvariantCulture)} +0000\n\n");
        }
        return text.ToString().TrimEnd('\n') + "\n";
    }

    private static string Wrap(string first, string words)
    {
        var lines = new StringBuilder();
        var line = new StringBuilder(first);
        foreach (var word in words.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length + 1 + word.Length > 79 && line.Length > first.Length)
            {
                lines.Append(line).Append('\n');
                line.Clear().Append(new string(' ', first.Length));
            }
            if (line.Length > first.Length) line.Append(' ');
            line.Append(word);
        }
        return lines.Append(line).Append('\n').ToString();
    }
}
