using System.Diagnostics;

namespace DairyLine.Platform.Tests;

/// <summary>What a hostile or unlucky file system puts where the game keeps its files: FIFOs, links, devices.
/// The cases that need them run on Linux only.</summary>
internal static class SpecialFiles
{
    public static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>Runs the call on a thread of its own and fails, rather than hangs the suite, when the call does
    /// not come back: a FIFO opened for reading or writing waits for the other end for ever.</summary>
    public static T Returns<T>(Func<T> call)
    {
        var task = Task.Factory.StartNew(call, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        Assert.True(task.Wait(TimeSpan.FromSeconds(20)), "the call is still waiting on a special file");
        return task.Result;
    }

    public static void Returns(Action call) => Returns(() =>
    {
        call();
        return 0;
    });

    /// <summary>A file outside the folder under test, and a link to it planted at <paramref name="link"/>.</summary>
    public static string PlantLink(string link, string outsideFolder)
    {
        Directory.CreateDirectory(outsideFolder);
        Directory.CreateDirectory(Path.GetDirectoryName(link)!);
        var outside = Path.Combine(outsideFolder, "outside-" + Path.GetFileName(link));
        File.WriteAllText(outside, "not the game's");
        File.CreateSymbolicLink(link, outside);
        return outside;
    }

    /// <summary>The planted link is still there, still pointing outside, and what it points to is untouched.</summary>
    public static void AssertUntouched(string link, string outside)
    {
        Assert.Equal(outside, new FileInfo(link).LinkTarget);
        Assert.Equal("not the game's", File.ReadAllText(outside));
    }
}
