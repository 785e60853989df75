namespace DairyLine.Platform;

/// <summary>
/// Puts a whole file in place or leaves the old one as it was. The bytes go to a temporary file beside the
/// target, made new and exclusive under a random name, and that file is moved over the target: a reader
/// finds the old file or the new one, never half of either. Making it new means nothing already at the
/// temporary name (a link planted there, a FIFO) is ever opened, let alone written through; a random name
/// means every write has its own, so two copies of the game writing one folder never share one. A write
/// that fails is tried once more, with another temporary file; a temporary file of a failed try is removed.
/// </summary>
internal static class AtomicFileWriter
{
    /// <summary>Long enough for a scanner or another reader that briefly holds the target (on Windows, an open
    /// file cannot be replaced) to let go.</summary>
    private static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(10);

    /// <summary>Writes the file through <paramref name="write"/>; throws the second failure's
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when both tries fail.
    /// <paramref name="durable"/> waits for the disk to hold the bytes before the file is moved into place.</summary>
    public static void Write(string path, Action<FileStream> write, bool durable, int bufferSize = 4096) =>
        Write(path, write, durable, bufferSize, RandomTemporaryName);

    /// <summary>The same, with the temporary names chosen by the caller: the tests' way to take one beforehand.</summary>
    internal static void Write(string path, Action<FileStream> write, bool durable, int bufferSize, Func<string, string> temporaryName)
    {
        try
        {
            WriteOnce(path, temporaryName(path), write, durable, bufferSize);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Thread.Sleep(RetryPause);
            WriteOnce(path, temporaryName(path), write, durable, bufferSize);
        }
    }

    /// <summary>Removes temporary files of <paramref name="path"/> left by a copy of the game that stopped in
    /// the middle of a write, once they are old enough that no running copy can still be writing them.</summary>
    public static void RemoveLeftovers(string path, TimeSpan olderThan)
    {
        var folder = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder)) return;
        try
        {
            var before = DateTime.UtcNow - olderThan;
            foreach (var f in new DirectoryInfo(folder).EnumerateFiles(Path.GetFileName(path) + ".*.tmp"))
            {
                // A link is removed, never followed.
                if (f.LastWriteTimeUtc < before) f.Delete();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for a later start.
        }
    }

    /// <summary>A new GUID's 122 random bits come from the system's secure source; the cryptography library would
    /// draw them through OpenSSL, which a player's machine need not have (the game then stopped at its first write).</summary>
    private static string RandomTemporaryName(string path) => $"{path}.{Guid.NewGuid():N}.tmp";

    private static void WriteOnce(string path, string temp, Action<FileStream> write, bool durable, int bufferSize)
    {
        bool made = false, moved = false;
        try
        {
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize))
            {
                made = true;
                write(file);
                if (durable) file.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            moved = true;
        }
        finally
        {
            if (made && !moved) TryDelete(temp);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Removed as a leftover later.
        }
    }
}
