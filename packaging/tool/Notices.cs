/*
 * Builds one notices text from a build's dependency list. Write takes names and versions from
 * Packages, finds each package's folder, and asks LicenceExpression for the short licence shown in
 * the opening list. The full texts gather in a second builder that is appended after that list.
 * The output is written only at the end, so a package folder that is missing throws before the
 * output file is touched.
 */
using System.Text;
using System.Text.Json;
using System.Xml.Linq;

namespace DairyLine.Packaging;

/// <summary>Gathers the licence of every package a published build carries, from the build's dependency
/// list: the package's licence expression and, where the package holds them, its licence and third-party
/// notice texts. A build that ships other people's code ships their notices with it.</summary>
public static class Notices
{
    /// <summary>
    /// Both spellings of an extension are listed because a case-sensitive file system tells them
    /// apart.
    /// </summary>
    private static readonly string[] NoticeFiles = ["LICENSE.txt", "LICENSE.TXT", "LICENSE.md", "LICENSE", "THIRD-PARTY-NOTICES.txt", "THIRD-PARTY-NOTICES.TXT"];

    public static void Write(string depsJsonPath, string packagesFolder, string outPath)
    {
        using var deps = JsonDocument.Parse(File.ReadAllText(depsJsonPath));
        var text = new StringBuilder();
        text.AppendLine("DairyLine carries the following components; each one's licence and notices follow.");
        var sections = new StringBuilder();
        foreach (var (name, version) in Packages(deps).OrderBy(p => p.Name, StringComparer.OrdinalIgnoreCase))
        {
            // NuGet's packages folder names packages in lower case, so "Svg.Skia" is looked for
            // under "svg.skia"; without the lowering it would not be found on a case-sensitive
            // file system.
            var folder = Path.Combine(packagesFolder, name.ToLowerInvariant(), version);
            if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"package {name} {version} is not restored in {packagesFolder}");
            var licence = LicenceExpression(folder) ?? "see the notices below";
            text.AppendLine($"  {name} {version}: {licence}");
            // Where the file system ignores case, LICENSE.txt and LICENSE.TXT both exist as the
            // same file; Distinct keeps one, so its text is not printed twice.
            foreach (var file in NoticeFiles.Select(f => Path.Combine(folder, f)).Where(File.Exists).Distinct(StringComparer.OrdinalIgnoreCase))
            {
                sections.AppendLine();
                sections.AppendLine(new string('=', 78));
                sections.AppendLine($"{name} {version}: {Path.GetFileName(file)}");
                sections.AppendLine(new string('=', 78));
                sections.AppendLine(File.ReadAllText(file).TrimEnd());
            }
        }
        text.Append(sections);
        File.WriteAllText(outPath, text.ToString());
    }

    /// <summary>The NuGet packages and the runtime pack that a dependency list names.</summary>
    private static IEnumerable<(string Name, string Version)> Packages(JsonDocument deps)
    {
        const string runtimePack = "runtimepack.";
        foreach (var library in deps.RootElement.GetProperty("libraries").EnumerateObject())
        {
            var type = library.Value.GetProperty("type").GetString();
            // Other kinds of entry, such as the build's own projects, have no package folder to
            // look up.
            if (type is not ("package" or "runtimepack")) continue;
            // Keys have the form name/version and must hold a slash. With the prefix taken off
            // below, a runtime pack "runtimepack.Some.Pack/1.2.3" yields "Some.Pack" and "1.2.3",
            // the name its folder goes by.
            int slash = library.Name.LastIndexOf('/');
            var name = library.Name[..slash];
            if (type == "runtimepack" && name.StartsWith(runtimePack, StringComparison.Ordinal)) name = name[runtimePack.Length..];
            yield return (name, library.Name[(slash + 1)..]);
        }
    }

    private static string? LicenceExpression(string packageFolder)
    {
        var nuspec = Directory.EnumerateFiles(packageFolder, "*.nuspec").FirstOrDefault();
        if (nuspec == null) return null;
        // Matched by local name because the XML namespace differs between nuspec schemas. The
        // value is an expression such as MIT or, for a licence of type "file", that file's path;
        // null makes Write point to the notices instead.
        var licence = XDocument.Load(nuspec).Descendants().FirstOrDefault(e => e.Name.LocalName == "license");
        return licence?.Value;
    }
}
