using System.Globalization;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace DairyLine.Platform.Desktop;

/// <summary>
/// A backdrop whose margins carry its body on (marked <c>data-bleed</c> by the art tools): the body is one
/// group, "art", drawn again for every margin through <c>use</c>, each copy mapped and clipped to its cell.
/// The SVG toolkit builds each copy as a drawing of its own, up to eleven bodies' worth of work and garbage.
/// Here the body is built once and its picture drawn for every copy. A file of any other shape is left to
/// the toolkit.
/// </summary>
internal sealed class BledSvg : IDisposable
{
    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";
    private static readonly XNamespace XLink = "http://www.w3.org/1999/xlink";

    private readonly SKSvg _body;
    private readonly List<(SKRect Clip, SKMatrix[] Maps)> _cells;
    private readonly SKMatrix _bodyMap;

    private BledSvg(SKSvg body, SKRect bounds, List<(SKRect, SKMatrix[])> cells, SKMatrix bodyMap)
    {
        _body = body;
        Bounds = bounds;
        _cells = cells;
        _bodyMap = bodyMap;
    }

    /// <summary>The whole picture, margins included, in its own units.</summary>
    public SKRect Bounds { get; }

    /// <summary>Null when the text is not a bled backdrop of the expected shape.</summary>
    public static BledSvg? Parse(string text)
    {
        if (!text.Contains("data-bleed=", StringComparison.Ordinal)) return null;
        var root = XDocument.Parse(text).Root;
        if (root == null || root.Name != Svg + "svg" || root.Attribute("data-bleed") is not { } bleed) return null;
        var box = Numbers(root.Attribute("viewBox")?.Value);
        // "MX MY" and then the way each margin carries the body on, which the copies already say.
        var margins = Numbers(string.Join(' ', bleed.Value.Split(' ', StringSplitOptions.RemoveEmptyEntries).Take(2)));
        if (box is not [0, 0, > 0, > 0] || margins is not [>= 0, >= 0, ..]) return null;
        var parts = root.Elements().ToList();
        if (parts.Count < 2 || parts[0].Name != Svg + "defs" || !IsUseOfBody(parts[^1], out var bodyMap)) return null;

        XElement? art = null;
        var clips = new Dictionary<string, SKRect>();
        foreach (var d in parts[0].Elements())
        {
            if (d.Name == Svg + "g" && (string?)d.Attribute("id") == "art" && d.Attributes().Count() == 1) art = d;
            else if (d.Name == Svg + "clipPath" && (string?)d.Attribute("id") is { } id && ClipRect(d) is { } rect) clips[id] = rect;
            else return null;
        }
        if (art == null) return null;

        var cells = new List<(SKRect, SKMatrix[])>();
        foreach (var g in parts.Skip(1).SkipLast(1))
        {
            if (g.Name != Svg + "g" || g.Attributes().Count() != 1 || (string?)g.Attribute("clip-path") is not { } clip) return null;
            if (!clip.StartsWith("url(#", StringComparison.Ordinal) || !clips.TryGetValue(clip[5..^1], out var rect)) return null;
            var maps = new List<SKMatrix>();
            foreach (var use in g.Elements())
            {
                if (!IsUseOfBody(use, out var map)) return null;
                maps.Add(map);
            }
            cells.Add((rect, maps.ToArray()));
        }

        float w = box[2] - 2 * margins[0], h = box[3] - 2 * margins[1];
        if (w <= 0 || h <= 0) return null;
        var body = new XElement(Svg + "svg",
            new XAttribute(XNamespace.Xmlns + "xlink", XLink.NamespaceName),
            new XAttribute("viewBox", Invariant($"0 0 {w} {h}")),
            new XAttribute("width", w), new XAttribute("height", h),
            art.Nodes());
        var svg = new SKSvg();
        if (svg.FromSvg(body.ToString(SaveOptions.DisableFormatting)) == null)
        {
            svg.Dispose();
            return null;
        }
        return new BledSvg(svg, new SKRect(0, 0, box[2], box[3]), cells, bodyMap);
    }

    /// <summary>Draws the whole picture in its own units.</summary>
    public void Draw(SKCanvas canvas)
    {
        foreach (var (clip, maps) in _cells)
        {
            canvas.Save();
            canvas.ClipRect(clip, SKClipOperation.Intersect, antialias: true);
            foreach (var map in maps) DrawBody(canvas, map);
            canvas.Restore();
        }
        DrawBody(canvas, _bodyMap);
    }

    public void Dispose() => _body.Dispose();

    private void DrawBody(SKCanvas canvas, SKMatrix map)
    {
        canvas.Save();
        canvas.Concat(in map);
        canvas.DrawPicture(_body.Picture);
        canvas.Restore();
    }

    private static bool IsUseOfBody(XElement e, out SKMatrix map)
    {
        map = SKMatrix.Identity;
        if (e.Name != Svg + "use" || (string?)e.Attribute(XLink + "href") != "#art" || e.Attributes().Count() != 2) return false;
        if (Transform((string?)e.Attribute("transform")) is not { } m) return false;
        map = m;
        return true;
    }

    /// <summary>"matrix(a b c d e f)" or "translate(x y)", as the art tools write them.</summary>
    private static SKMatrix? Transform(string? text)
    {
        if (text == null || !text.EndsWith(')') || text.IndexOf('(') is var open && open < 0) return null;
        var n = Numbers(text[(open + 1)..^1]);
        return text[..open].Trim() switch
        {
            "matrix" when n.Length == 6 => new SKMatrix(n[0], n[2], n[4], n[1], n[3], n[5], 0, 0, 1),
            "translate" when n.Length is 1 or 2 => SKMatrix.CreateTranslation(n[0], n.Length == 2 ? n[1] : 0),
            _ => null,
        };
    }

    private static SKRect? ClipRect(XElement clipPath)
    {
        if (clipPath.Elements().ToList() is not [var r] || r.Name != Svg + "rect") return null;
        var v = Numbers($"{(string?)r.Attribute("x") ?? "0"} {(string?)r.Attribute("y") ?? "0"} {(string?)r.Attribute("width")} {(string?)r.Attribute("height")}");
        return v.Length == 4 ? SKRect.Create(v[0], v[1], v[2], v[3]) : null;
    }

    /// <summary>Numbers split by spaces or commas; empty when any part is not a number.</summary>
    private static float[] Numbers(string? text)
    {
        if (text == null) return [];
        var parts = text.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        var values = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i])) return [];
        }
        return values;
    }

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
