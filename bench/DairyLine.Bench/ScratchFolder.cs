namespace DairyLine.Bench;

/// <summary>A folder of the system's temporary folder for one run's settings or art cache, removed with
/// everything in it once done: a benchmark left run after run behind fills the temporary folder, which the
/// game reads at its start (thousands of entries there cost it 3 ms before its first frame).</summary>
internal sealed class ScratchFolder : IDisposable
{
    public ScratchFolder(string prefix) => Path = Directory.CreateTempSubdirectory(prefix).FullName;

    public string Path { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the system's own tidying.
        }
    }
}
