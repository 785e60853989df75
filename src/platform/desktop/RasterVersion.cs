using System.Globalization;
using System.Reflection;
using SkiaSharp;
using Svg.Skia;

namespace DairyLine.Platform.Desktop;

/// <summary>
/// What the art cache's pixels were drawn by: our own raster code, the SVG toolkit, Skia's binding and its
/// native library. Part of every cache file's name, so that an upgrade of any of them, or a change to our
/// drawing, draws the art afresh instead of serving pixels drawn the old way.
/// </summary>
internal static class RasterVersion
{
    /// <summary>Bump whenever our code changes the pixels it makes from an SVG (<see cref="BledSvg"/>,
    /// <see cref="SvgRasterizer"/>).</summary>
    public const int Pipeline = 1;

    private static readonly Lazy<string> s_current = new(() => Stamp(Pipeline,
        Version(typeof(SKBitmap).Assembly), Version(typeof(SKSvg).Assembly), Native()));

    /// <summary>The stamp of the code this run draws with; worked out once, without loading the native
    /// library (a run that reads all its art from the cache never does).</summary>
    public static string Current => s_current.Value;

    /// <summary>Eight hex digits that change with any of the four versions.</summary>
    public static string Stamp(int pipeline, string skiaSharp, string svgSkia, string skiaNative)
    {
        uint hash = 2166136261;
        foreach (char c in string.Join('|', pipeline.ToString(CultureInfo.InvariantCulture), skiaSharp, svgSkia, skiaNative))
            hash = (hash ^ c) * 16777619;
        return hash.ToString("X8", CultureInfo.InvariantCulture);
    }

    private static string Version(Assembly a) =>
        a.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? a.GetName().Version?.ToString() ?? "";

    /// <summary>The native packages' versions, written into this assembly when it was built.</summary>
    private static string Native() =>
        typeof(RasterVersion).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(m => m.Key == "SkiaSharp.NativeAssets")?.Value ?? "";
}
