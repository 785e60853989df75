using System.IO.Compression;

namespace DairyLine.Packaging;

/// <summary>Writes a .zip: a folder's files under one top-level folder, so that unpacking it gives the player
/// one folder rather than a scatter of files. The same files give the same bytes: entries in name order,
/// each dated at SOURCE_DATE_EPOCH (the commit's time), each with its Unix permissions, so that a program
/// unpacked on macOS or Linux can still be started.</summary>
public static class Archives
{
    public static void Zip(string sourceFolder, string topFolder, string zipPath)
    {
        if (File.Exists(zipPath)) File.Delete(zipPath);
        var date = SourceDate();
        using var zip = ZipFile.Open(zipPath, ZipArchiveMode.Create);
        var files = Directory.EnumerateFiles(sourceFolder, "*", SearchOption.AllDirectories)
            .Select(f => (File: f, Name: topFolder + "/" + Path.GetRelativePath(sourceFolder, f).Replace('\\', '/')))
            .OrderBy(f => f.Name, StringComparer.Ordinal);
        foreach (var (file, name) in files)
        {
            var entry = zip.CreateEntry(name, CompressionLevel.SmallestSize);
            entry.LastWriteTime = date;
            const int regularFile = 0x8000;
            var mode = OperatingSystem.IsWindows() ? UnixFileMode.UserRead | UnixFileMode.UserWrite : File.GetUnixFileMode(file);
            entry.ExternalAttributes = (regularFile | (int)mode) << 16;
            using var source = File.OpenRead(file);
            using var target = entry.Open();
            source.CopyTo(target);
        }
    }

    /// <summary>The commit's time, as reproducible builds agree to pass it; the time of day is kept in UTC.</summary>
    private static DateTimeOffset SourceDate()
    {
        var epoch = Environment.GetEnvironmentVariable("SOURCE_DATE_EPOCH");
        if (!long.TryParse(epoch, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out long seconds))
            throw new InvalidOperationException("SOURCE_DATE_EPOCH must give the commit's time in seconds");
        // A zip's dates start in 1980.
        return DateTimeOffset.FromUnixTimeSeconds(Math.Max(seconds, 315532800));
    }
}
