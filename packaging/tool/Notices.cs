using System.Text;
using System.Text.Json;
using System.Xml.Linq;

namespace DairyLine.Packaging;

/// <summary>Gathers the licence of every package a published build carries, from the build's dependency
/// list: the package's licence expression and, where the package holds them, its licence and third-party
/// notice texts. A build that ships other people's code ships their notices with it: in full beside the
/// program, and in the Debian package's machine-readable copyright file with the licences every Debian
/// system keeps referred to rather than copied.</summary>
public static class Notices
{
    /// <summary>
    /// Both spellings of an extension are listed because a case-sensitive file system tells them
    /// apart.
    /// </summary>
    private static readonly string[] NoticeFiles = ["LICENSE.txt", "LICENSE.TXT", "LICENSE.md", "LICENSE", "THIRD-PARTY-NOTICES.txt", "THIRD-PARTY-NOTICES.TXT"];

    private sealed record Component(string Name, string Version, string Licence, IReadOnlyList<(string File, string Text)> Texts);

    public static void Write(string depsJsonPath, string packagesFolder, string outPath)
    {
        var components = Read(depsJsonPath, packagesFolder);
        var text = new StringBuilder();
        text.AppendLine("DairyLine carries the following components; each one's licence and notices follow.");
        foreach (var c in components) text.AppendLine($"  {c.Name} {c.Version}: {c.Licence}");
        text.Append(Sections(components));
        File.WriteAllText(outPath, text.ToString());
    }

    /// <summary>The Debian copyright file (machine-readable format 1.0): the game's own files under the MIT
    /// licence, then the program file and the native libraries with every component's notices.</summary>
    public static void WriteDebian(string depsJsonPath, string packagesFolder, Publisher publisher, string libFolder, string gameLicencePath, string outPath)
    {
        var components = Read(depsJsonPath, packagesFolder);
        var names = components.SelectMany(c => c.Licence.Split(" AND ", StringSplitOptions.TrimEntries))
            .Where(n => n != "MIT").Distinct().Order(StringComparer.Ordinal).Prepend("MIT").ToList();
        var notices = new StringBuilder();
        notices.AppendLine("The program file holds the .NET runtime and the libraries listed here, and the native libraries beside it come from them:");
        foreach (var c in components) notices.AppendLine($"  {c.Name} {c.Version}: {c.Licence}");
        notices.Append(CommonLicences.ReferTo(Sections(components)));

        var text = new StringBuilder();
        text.Append("Format: https://www.debian.org/doc/packaging-manuals/copyright-format/1.0/\n");
        text.Append("Upstream-Name: DairyLine\n");
        text.Append($"Upstream-Contact: {publisher.Maintainer}\n");
        text.Append($"Source: {publisher["homepage"]}\n\n");
        text.Append("Files: *\n");
        text.Append($"Copyright: {CopyrightLine(gameLicencePath)}\n");
        text.Append("License: MIT\n");
        text.Append("Comment: The game's code, scenes, art and sounds.\n\n");
        text.Append($"Files: {libFolder}/DairyLine {libFolder}/*.so\n");
        text.Append("Copyright: the holders each component's notices below name\n");
        text.Append($"License: {string.Join(" and ", names)}\n");
        text.Append("Comment:").Append(Field(notices.ToString())).Append("\n\n");
        text.Append("License: MIT\n").Append(Field(MitTerms(gameLicencePath))).Append('\n');
        foreach (var name in names.Skip(1))
            text.Append('\n').Append($"License: {name}\n").Append(Field($"The text of the {name} licence is in the notices of the component that carries it, in the Comment above.")).Append('\n');
        File.WriteAllText(outPath, text.ToString());
    }

    private static List<Component> Read(string depsJsonPath, string packagesFolder)
    {
        using var deps = JsonDocument.Parse(File.ReadAllText(depsJsonPath));
        var components = new List<Component>();
        foreach (var (name, version) in Packages(deps).OrderBy(p => p.Name, StringComparer.OrdinalIgnoreCase))
        {
            var folder = Path.Combine(packagesFolder, name.ToLowerInvariant(), version);
            if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"package {name} {version} is not restored in {packagesFolder}");
            var texts = NoticeFiles.Select(f => Path.Combine(folder, f)).Where(File.Exists).Distinct(StringComparer.OrdinalIgnoreCase)
                .Select(f => (Path.GetFileName(f), File.ReadAllText(f).TrimEnd())).ToList();
            components.Add(new Component(name, version, LicenceExpression(folder) ?? "see the notices below", texts));
        }
        return components;
    }

    private static string Sections(List<Component> components)
    {
        var sections = new StringBuilder();
        foreach (var c in components)
            foreach (var (file, body) in c.Texts)
            {
                sections.AppendLine();
                sections.AppendLine(new string('=', 78));
                sections.AppendLine($"{c.Name} {c.Version}: {file}");
                sections.AppendLine(new string('=', 78));
                sections.AppendLine(body);
            }
        return sections.ToString();
    }

    /// <summary>"2027 The DairyLine developers", from the licence's own copyright line.</summary>
    private static string CopyrightLine(string licencePath) =>
        File.ReadLines(licencePath).First(l => l.StartsWith("Copyright", StringComparison.Ordinal))["Copyright (c) ".Length..].Trim();

    /// <summary>The licence's terms without its title and copyright line.</summary>
    private static string MitTerms(string licencePath) =>
        string.Join('\n', File.ReadLines(licencePath).SkipWhile(l => !l.StartsWith("Permission", StringComparison.Ordinal)));

    /// <summary>A text as the continuation lines of a field: each line indented by one space, an empty one a
    /// lone full stop, tabs as spaces.</summary>
    private static string Field(string text)
    {
        var lines = text.Replace("\r", "", StringComparison.Ordinal).Replace("\t", "    ", StringComparison.Ordinal).TrimEnd().Split('\n');
        return string.Concat(lines.Select(l => l.Trim().Length == 0 ? "\n ." : "\n " + l.TrimEnd()));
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
