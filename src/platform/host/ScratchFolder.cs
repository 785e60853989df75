namespace DairyLine.Platform;

/// <summary>A new folder in the system's temporary folder for one run's settings or art cache, removed with
/// everything in it once done: a benchmark that left one behind for every start filled the temporary folder,
/// which the game reads as it starts (thousands of entries there cost it 3 ms before its first frame).</summary>
public sealed class ScratchFolder : IDisposable
{
    public ScratchFolder(string prefix) => Path = Directory.CreateTempSubdirectory(prefix).FullName;

    public string Path { get; }

    public void Dispose() => GameHost.TryDelete(Path);
}
