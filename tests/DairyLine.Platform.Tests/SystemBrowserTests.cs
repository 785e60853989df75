/*
 * Runs SystemBrowser against small shell scripts that take the place of the system's opener, to
 * check what the started process receives and how failures come back. Script writes an executable
 * file into a temporary folder, Open launches it, and the test reads either the file the script
 * leaves or the message passed to the failure callback. The process runs alongside the test, so
 * results are waited for with a limit of ten seconds.
 */
namespace DairyLine.Platform.Tests;

/// <summary>The real opener, started as a process: these run on Linux, where /proc shows a process's files.</summary>
public sealed class SystemBrowserTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dairyline-opener-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// File.SetUnixFileMode is not supported on Windows, so callers must have ruled that platform
    /// out first.
    /// </summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private string Script(string name, string body)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    [Fact]
    public void TheOpenerGetsTheAddressAsOneArgumentAndItsInputAndOutputGoNowhere()
    {
        if (OperatingSystem.IsWindows() || !OperatingSystem.IsLinux()) return;
        var record = Path.Combine(_dir, "record.txt");
        // The script notes where its three streams lead, its argument count and its first
        // argument. It writes to a ".part" file and renames it, because the test polls for the
        // final name and could otherwise read a half-written record.
        var opener = Script("opener", $$"""
            echo "the browser talks" ; echo "and complains" >&2
            in=$(readlink /proc/$$/fd/0); out=$(readlink /proc/$$/fd/1); err=$(readlink /proc/$$/fd/2)
            printf '%s\n' "$in" "$out" "$err" "$#" "$1" > "{{record}}.part"
            mv "{{record}}.part" "{{record}}"
            """);
        var failures = new List<string>();
        // A shell given this text would split it at the space, cut it at the & and run the touch
        // command. Arriving as one unchanged argument shows that no shell interpreted it.
        const string address = "https://example.org/a page?x=1&y=$(touch pwned)";
        new SystemBrowser(opener).Open(address, failures.Add);
        Assert.True(SpinWait.SpinUntil(() => File.Exists(record), TimeSpan.FromSeconds(10)), "the opener never ran");
        Assert.Equal(["/dev/null", "/dev/null", "/dev/null", "1", address], File.ReadAllLines(record));
        Assert.False(File.Exists(Path.Combine(_dir, "pwned")));
        Assert.Empty(failures);
    }

    [Fact]
    public void AnOpenerThatGivesUpOrIsMissingIsAPageThatDidNotOpen()
    {
        if (OperatingSystem.IsWindows() || !OperatingSystem.IsLinux()) return;
        using var gaveUp = new ManualResetEventSlim();
        string? why = null;
        // The exit code is known only once the process has ended, so the callback may come after
        // Open returns. The message is stored before the event is set, so it is there when Wait
        // succeeds.
        new SystemBrowser(Script("refuses", "exit 3")).Open("https://example.org/", w => { why = w; gaveUp.Set(); });
        Assert.True(gaveUp.Wait(TimeSpan.FromSeconds(10)), "no failure was reported");
        Assert.Contains("exit code 3", why, StringComparison.Ordinal);

        var missing = new List<string>();
        new SystemBrowser(Path.Combine(_dir, "nothing-here")).Open("https://example.org/", missing.Add);
        // A missing program fails at launch, so this message is expected by the time Open returns
        // and needs no waiting.
        Assert.Single(missing, m => m.Contains("is not installed", StringComparison.Ordinal));
    }
}
