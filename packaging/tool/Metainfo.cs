using System.Text;
using System.Xml;
using System.Xml.Linq;

namespace DairyLine.Packaging;

/// <summary>The software-centre metadata from its template: the publisher's addresses filled in and the
/// releases written from the changelog.</summary>
public static class Metainfo
{
    public static void Write(string templatePath, Releases releases, Publisher publisher, string outPath)
    {
        var doc = XDocument.Parse(publisher.Fill(File.ReadAllText(templatePath)), LoadOptions.PreserveWhitespace);
        var placeholder = doc.Root?.Element("releases") ?? throw new InvalidDataException($"{templatePath} has no <releases/> to fill");
        placeholder.ReplaceWith(releases.ToAppStream());
        if (System.Text.RegularExpressions.Regex.Match(doc.ToString(), "@[A-Za-z]+@") is { Success: true } left)
            throw new InvalidDataException($"{templatePath}: {left.Value} is not among the publisher's settings");
        var settings = new XmlWriterSettings { Encoding = new UTF8Encoding(false), Indent = true, IndentChars = "  ", NewLineChars = "\n" };
        // Written again from the parsed tree, so the generated releases are indented like the rest.
        var clean = XDocument.Parse(doc.ToString(SaveOptions.None));
        using var writer = XmlWriter.Create(outPath, settings);
        clean.Save(writer);
    }
}
