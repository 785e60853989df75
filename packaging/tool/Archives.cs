using System.IO.Compression;

namespace DairyLine.Packaging;

/// <summary>Writes the Windows .zip: a folder's files under one top-level folder, so that unpacking it
/// gives the player one folder rather than a scatter of files.</summary>
public static class Archives
{
    public static void Zip(string sourceFolder, string topFolder, string zipPath)
    {
        if (File.Exists(zipPath)) File.Delete(zipPath);
        using var zip = ZipFile.Open(zipPath, ZipArchiveMode.Create);
        foreach (var file in Directory.EnumerateFiles(sourceFolder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var name = topFolder + "/" + Path.GetRelativePath(sourceFolder, file).Replace('\\', '/');
            zip.CreateEntryFromFile(file, name, CompressionLevel.SmallestSize);
        }
    }
}
