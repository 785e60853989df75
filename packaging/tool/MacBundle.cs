/*
 * Builds a macOS application folder from a published build and, as a separate step, inspects such
 * a folder and reports what holds. Make rewrites the folder from scratch, splitting the build into
 * program files and content, and fills the property list from InfoPlist. Check works from the
 * finished files alone: it searches the property list for exact text and passes the program and
 * each native library to MachOKind, which picks the bytes for the wanted processor and leaves the
 * header to Slice. The two sides share constants but no state, so names and layout have to change
 * in both.
 */
using System.Buffers.Binary;
using System.Security;

namespace DairyLine.Packaging;

/// <summary>The macOS application bundle, DairyLine.app: Contents/Info.plist (name, version, bundle id, icon),
/// Contents/MacOS/ with the program and its native libraries, Contents/Resources/ with the content folder
/// and the icon. <see cref="Check"/> reads a bundle back: its layout and that each program file is a 64-bit
/// Mach-O file for the machine it is meant for.</summary>
public static class MacBundle
{
    /// <summary>
    /// InfoPlist writes this value and Check searches for it, so a bundle built with another id
    /// fails the check.
    /// </summary>
    public const string BundleId = "org.dairyline.game";
    /// <summary>The oldest macOS the .NET runtime of this build supports.</summary>
    public const string MinimumSystem = "14.0";
    /// <summary>
    /// Check looks for these by name; Make copies whatever the build holds without consulting the
    /// list, so a library missing from the build comes to light in Check.
    /// </summary>
    private static readonly string[] Natives = ["libraylib.dylib", "libSkiaSharp.dylib", "libHarfBuzzSharp.dylib"];

    /// <summary>
    /// The published folder must have a content subfolder and the icon must exist, or the copying
    /// throws and leaves a partly built bundle behind.
    /// </summary>
    public static void Make(string publishFolder, string icnsPath, string version, string appFolder)
    {
        // File.Copy refuses to overwrite, so a bundle left from an earlier run would stop the
        // copying below; deleting it also keeps files that have since left the build from
        // lingering.
        if (Directory.Exists(appFolder)) Directory.Delete(appFolder, recursive: true);
        var contents = Path.Combine(appFolder, "Contents");
        var macos = Path.Combine(contents, "MacOS");
        var resources = Path.Combine(contents, "Resources");
        Directory.CreateDirectory(macos);
        Directory.CreateDirectory(resources);
        // The enumeration stays at the top level, which keeps the content subfolder out of MacOS,
        // as Check demands. Other subfolders of the build are not copied either.
        foreach (var file in Directory.EnumerateFiles(publishFolder))
            File.Copy(file, Path.Combine(macos, Path.GetFileName(file)));
        CopyFolder(Path.Combine(publishFolder, "content"), Path.Combine(resources, "content"));
        File.Copy(icnsPath, Path.Combine(resources, "DairyLine.icns"));
        File.WriteAllText(Path.Combine(contents, "Info.plist"), InfoPlist(version));
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        // File.Copy creates no folders, so the whole tree is laid out before the files. Relative
        // paths carry the structure over: levels/one.json under the source lands at
        // levels/one.json under the target.
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    private static string InfoPlist(string version)
    {
        // The version goes into XML, where a bare & or < would make the property list unreadable;
        // one like 1.4.0 passes through unchanged.
        string v = SecurityElement.Escape(version);
        // Check compares text rather than parsing XML, so each key and its string must stay on one
        // line with nothing between them. The closing quotes set how much indentation is stripped,
        // which puts the XML declaration at the very first character, where XML requires it.
        return $"""
            <?xml version="1.0" encoding="UTF-8"?>
            <!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
            <plist version="1.0">
            <dict>
              <key>CFBundleDevelopmentRegion</key><string>en</string>
              <key>CFBundleDisplayName</key><string>DairyLine</string>
              <key>CFBundleExecutable</key><string>DairyLine</string>
              <key>CFBundleIconFile</key><string>DairyLine</string>
              <key>CFBundleIdentifier</key><string>{BundleId}</string>
              <key>CFBundleInfoDictionaryVersion</key><string>6.0</string>
              <key>CFBundleName</key><string>DairyLine</string>
              <key>CFBundlePackageType</key><string>APPL</string>
              <key>CFBundleShortVersionString</key><string>{v}</string>
              <key>CFBundleVersion</key><string>{v}</string>
              <key>LSApplicationCategoryType</key><string>public.app-category.kids-games</string>
              <key>LSMinimumSystemVersion</key><string>{MinimumSystem}</string>
              <key>NSHighResolutionCapable</key><true/>
              <key>NSHumanReadableCopyright</key><string>Copyright 2027 The DairyLine developers. MIT licence.</string>
            </dict>
            </plist>

            """;
    }

    /// <summary>
    /// MachO64 is compared with a little-endian read and Universal with a big-endian one, so on
    /// disk they are the bytes CF FA ED FE and CA FE BA BE.
    /// </summary>
    private const uint MachO64 = 0xFEEDFACF, Universal = 0xCAFEBABE;
    private const uint CpuArm64 = 0x0100000C, CpuX64 = 0x01000007;
    private const uint Executable = 2, DynamicLibrary = 6;
    private const uint LoadCodeSignature = 0x1D;

    /// <param name="arch">arm64 or x64.</param>
    public static bool Check(string appFolder, string arch, string version, TextWriter report)
    {
        bool ok = true;
        // A failed expectation is noted and the run goes on, so one report lists all that is
        // wrong; a single failure keeps ok false to the end.
        void Expect(bool condition, string what)
        {
            report.WriteLine($"  {(condition ? "ok  " : "FAIL")} {what}");
            ok &= condition;
        }
        uint cpu = arch == "arm64" ? CpuArm64 : CpuX64;
        var contents = Path.Combine(appFolder, "Contents");
        var plist = Path.Combine(contents, "Info.plist");
        // A missing property list becomes empty text, so the three expectations below report FAIL
        // instead of an exception ending the check.
        var plistText = File.Exists(plist) ? File.ReadAllText(plist) : "";
        Expect(plistText.Contains($"<key>CFBundleIdentifier</key><string>{BundleId}</string>", StringComparison.Ordinal), $"Info.plist names the bundle {BundleId}");
        Expect(plistText.Contains($"<key>CFBundleShortVersionString</key><string>{version}</string>", StringComparison.Ordinal), $"Info.plist gives the version {version}");
        Expect(plistText.Contains("<key>CFBundleExecutable</key><string>DairyLine</string>", StringComparison.Ordinal), "Info.plist names the program DairyLine");
        var program = Path.Combine(contents, "MacOS", "DairyLine");
        var kind = MachOKind(program, cpu);
        // The pattern fails on null too, so a missing file and one for another processor are
        // reported alike.
        Expect(kind is { Type: Executable }, $"Contents/MacOS/DairyLine is a Mach-O {arch} program");
        Expect(kind is { Signed: true }, "  with a code signature (an arm64 Mac starts no program without one)");
        // The order matters: GetUnixFileMode throws for a missing file and on Windows, so both are
        // ruled out first. On Windows this expectation therefore reports FAIL.
        Expect(File.Exists(program) && !OperatingSystem.IsWindows() && (File.GetUnixFileMode(program) & UnixFileMode.UserExecute) != 0, "  marked executable");
        foreach (var native in Natives)
            Expect(MachOKind(Path.Combine(contents, "MacOS", native), cpu) is { Type: DynamicLibrary }, $"Contents/MacOS/{native} is a Mach-O library with {arch} code");
        var icns = Path.Combine(contents, "Resources", "DairyLine.icns");
        Expect(File.Exists(icns) && File.ReadAllBytes(icns).AsSpan(0, 4).SequenceEqual("icns"u8), "Contents/Resources/DairyLine.icns is an icon file");
        Expect(File.Exists(Path.Combine(contents, "Resources", "content", "appsettings.json")), "Contents/Resources/content/ holds the game's content");
        Expect(!Directory.Exists(Path.Combine(contents, "MacOS", "content")), "nothing but code in Contents/MacOS");
        return ok;
    }

    private sealed record MachO(uint Type, bool Signed);

    /// <summary>The file's Mach-O type for <paramref name="cpu"/>, looking inside a universal file for its
    /// slice; null when it holds none.</summary>
    private static MachO? MachOKind(string path, uint cpu)
    {
        if (!File.Exists(path)) return null;
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 32) return null;
        // A universal file's own header is big-endian, whatever the byte order of the slices
        // inside.
        if (BinaryPrimitives.ReadUInt32BigEndian(bytes) == Universal)
        {
            int count = (int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(4));
            for (int i = 0; i < count; i++)
            {
                // The entries are 20 bytes each and start after the 8-byte header, with the
                // processor first and the slice's file offset 8 bytes in. The second entry thus
                // starts at byte 28 and its offset is read at byte 36.
                var arch = bytes.AsSpan(8 + i * 20);
                if (BinaryPrimitives.ReadUInt32BigEndian(arch) != cpu) continue;
                int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(arch[8..]);
                return Slice(bytes.AsSpan(offset), cpu);
            }
            return null;
        }
        return Slice(bytes, cpu);
    }

    private static MachO? Slice(ReadOnlySpan<byte> b, uint cpu)
    {
        // Another magic number or processor gives null, which the callers' patterns treat as a
        // failure.
        if (BinaryPrimitives.ReadUInt32LittleEndian(b) != MachO64 || BinaryPrimitives.ReadUInt32LittleEndian(b[4..]) != cpu) return null;
        uint type = BinaryPrimitives.ReadUInt32LittleEndian(b[12..]);
        uint commands = BinaryPrimitives.ReadUInt32LittleEndian(b[16..]);
        bool signed = false;
        int at = 32; // the 64-bit header's size
        // A load command opens with its type and its full size, those 8 bytes included, so adding
        // the size reaches the next one: 72 bytes at 32 lead to 104. The bound keeps both reads
        // inside the data. Signed records that a signature command is present, not that the
        // signature verifies.
        for (uint i = 0; i < commands && at + 8 <= b.Length; i++)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(b[at..]) == LoadCodeSignature) signed = true;
            at += (int)BinaryPrimitives.ReadUInt32LittleEndian(b[(at + 4)..]);
        }
        return new MachO(type, signed);
    }
}
