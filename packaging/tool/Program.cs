using DairyLine.Packaging;

const string usage = """
    usage: DairyLine.Packaging icons SVG OUTDIR                  PNGs at the desktop's icon sizes and a Windows .ico
           DairyLine.Packaging notices DEPS_JSON PACKAGES OUT    the licences of every package a build carries
           DairyLine.Packaging zip FOLDER TOP ZIP                FOLDER's files under TOP/ in a .zip
           DairyLine.Packaging menu-shot PNG                     exit 0 when the screenshot shows the main menu's art
           DairyLine.Packaging windows-exe EXE ICON_PNG          exit 0 for an x64 windowed program carrying the icon
           DairyLine.Packaging strip OUT COLUMNS WIDTH PNG...    the screenshots in rows of COLUMNS on one picture WIDTH wide
    """;

switch (args)
{
    case ["icons", var svg, var outDir]:
        IconSet.Write(svg, outDir);
        return 0;
    case ["notices", var deps, var packages, var outPath]:
        Notices.Write(deps, packages, outPath);
        return 0;
    case ["zip", var folder, var top, var zip]:
        Archives.Zip(folder, top, zip);
        return 0;
    case ["menu-shot", var png]:
        return MenuShot.Check(png, Console.Out) ? 0 : 1;
    case ["windows-exe", var exe, var iconPng]:
        return WindowsExe.Check(exe, iconPng, Console.Out) ? 0 : 1;
    case ["strip", var outPath, var columns, var width, .. var pngs] when pngs.Length > 0
        && int.TryParse(columns, out var c) && int.TryParse(width, out var w):
        ContactStrip.Write(outPath, c, w, pngs);
        return 0;
    default:
        Console.Error.WriteLine(usage);
        return 2;
}
