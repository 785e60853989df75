/*
 * Runs one packaging command per process, chosen by the first argument, and hands the rest to the
 * class that does the work. Commands that write something return 0 when they finish; those that
 * check something turn a true or false verdict into 0 or 1, and 2 means the arguments fitted no
 * command. Exceptions from the work are not caught here, so a failed command ends the process with
 * the runtime's own error.
 */
using DairyLine.Packaging;

// Nothing ties this text to the switch below, so a new command or a changed argument order has to
// be entered in both.
const string usage = """
    usage: DairyLine.Packaging icons SVG OUTDIR                  PNGs at the desktop's icon sizes, a Windows .ico and a macOS .icns
           DairyLine.Packaging notices DEPS_JSON PACKAGES OUT    the licences of every package a build carries, in full
           DairyLine.Packaging debian-copyright DEPS_JSON PACKAGES PUBLISHER LIB_FOLDER LICENSE OUT
                                                                 the same as a machine-readable Debian copyright file
           DairyLine.Packaging metainfo TEMPLATE CHANGELOG VERSION PUBLISHER OUT
                                                                 the software-centre metadata with its releases
           DairyLine.Packaging debian-changelog CHANGELOG VERSION PUBLISHER OUT
                                                                 the Debian changelog of the package
           DairyLine.Packaging publisher PUBLISHER KEY           one of the publisher's settings
           DairyLine.Packaging zip FOLDER TOP ZIP                FOLDER's files under TOP/ in a .zip dated SOURCE_DATE_EPOCH
           DairyLine.Packaging mac-bundle PUBLISHED ICNS VERSION APP
                                                                 DairyLine.app from a macOS build
           DairyLine.Packaging mac-check APP ARCH VERSION        exit 0 for a well-formed bundle for ARCH (arm64 or x64)
           DairyLine.Packaging menu-shot PNG                     exit 0 when the screenshot shows the main menu's art
           DairyLine.Packaging windows-exe EXE ICON_PNG          exit 0 for an x64 windowed program carrying the icon
           DairyLine.Packaging strip OUT COLUMNS WIDTH PNG...    the screenshots in rows of COLUMNS on one picture WIDTH wide
           DairyLine.Packaging sprite-sheet OUT WIDTH ART COLLECTION...
                                                                 every sprite of ART's COLLECTIONs, named, at 72 pixels a world unit
    """;

// A pattern without a slice matches an exact number of arguments, and the command names are
// case-sensitive: icons with an SVG but no folder falls through to the usage text.
switch (args)
{
    case ["icons", var svg, var outDir]:
        IconSet.Write(svg, outDir);
        return 0;
    case ["notices", var deps, var packages, var outPath]:
        Notices.Write(deps, packages, outPath);
        return 0;
    case ["debian-copyright", var deps, var packages, var publisher, var lib, var licence, var outPath]:
        Notices.WriteDebian(deps, packages, Publisher.Read(publisher), lib, licence, outPath);
        return 0;
    case ["metainfo", var template, var changelog, var version, var publisher, var outPath]:
        Metainfo.Write(template, Releases.Read(changelog, version), Publisher.Read(publisher), outPath);
        return 0;
    case ["debian-changelog", var changelog, var version, var publisher, var outPath]:
        // The changelog and the publisher's settings are read before the file is opened, so a
        // failure there leaves an existing output untouched.
        File.WriteAllText(outPath, Releases.Read(changelog, version).ToDebian("dairyline", Publisher.Read(publisher).Maintainer));
        return 0;
    case ["publisher", var publisher, var key]:
        Console.WriteLine(Publisher.Read(publisher)[key]);
        return 0;
    case ["zip", var folder, var top, var zip]:
        Archives.Zip(folder, top, zip);
        return 0;
    case ["mac-bundle", var published, var icns, var version, var app]:
        MacBundle.Make(published, icns, version, app);
        return 0;
    case ["mac-check", var app, var arch, var version]:
        // The details go to standard output while the exit code carries the verdict, so a script
        // can test the result without parsing the report.
        return MacBundle.Check(app, arch, version, Console.Out) ? 0 : 1;
    case ["menu-shot", var png]:
        return MenuShot.Check(png, Console.Out) ? 0 : 1;
    case ["windows-exe", var exe, var iconPng]:
        return WindowsExe.Check(exe, iconPng, Console.Out) ? 0 : 1;
    // The slice gathers the remaining arguments as pictures. With strip out.png 3 1200 a.png
    // b.png, c is 3, w is 1200 and pngs holds two paths. A count that is not a number fails the
    // guard and ends in the usage text, but 0 parses and is refused by ContactStrip with an
    // exception.
    case ["strip", var outPath, var columns, var width, .. var pngs] when pngs.Length > 0
        && int.TryParse(columns, out var c) && int.TryParse(width, out var w):
        ContactStrip.Write(outPath, c, w, pngs);
        return 0;
    case ["sprite-sheet", var outPath, var width, var art, .. var collections] when collections.Length > 0
        && int.TryParse(width, out var w):
        SpriteSheet.Write(outPath, w, art, collections);
        return 0;
    // Also reached with no arguments at all. The text goes to the error stream, so a script
    // capturing the output of the publisher command does not take it for a setting.
    default:
        Console.Error.WriteLine(usage);
        return 2;
}
