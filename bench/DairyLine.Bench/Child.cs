using System.Diagnostics;

namespace DairyLine.Bench;

/// <summary>Another program, or this benchmark again in one of its child modes, started with the art and
/// shader caches it is given and watched from outside: its resident memory (the peak the system keeps,
/// read every quarter second while it runs) and its output.</summary>
internal sealed class Child
{
    private Child(string stdout, string stderr, long peakKb)
    {
        Stdout = stdout;
        Stderr = stderr;
        PeakKb = peakKb;
    }

    public string Stdout { get; }
    public string Stderr { get; }

    /// <summary>The highest resident set the process reached, as the system counts it (VmHWM).</summary>
    public long PeakKb { get; }

    /// <summary>This benchmark, as a child.</summary>
    public static Child Self(IEnumerable<string> args, string? cache = null) =>
        Run(Path.Combine(AppContext.BaseDirectory, "DairyLine.Bench.dll"), args, cache);

    public static Child Run(string program, IEnumerable<string> args, string? cache, IReadOnlyDictionary<string, string>? env = null)
    {
        bool dll = program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var start = new ProcessStartInfo(dll ? "dotnet" : program) { RedirectStandardError = true, RedirectStandardOutput = true };
        if (dll) start.ArgumentList.Add(program);
        foreach (var a in args) start.ArgumentList.Add(a);
        if (cache != null)
        {
            start.Environment["XDG_CACHE_HOME"] = cache;
            start.Environment["LOCALAPPDATA"] = cache;
        }
        foreach (var (k, v) in env ?? new Dictionary<string, string>()) start.Environment[k] = v;
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        long peak = 0;
        while (!p.WaitForExit(250)) peak = Math.Max(peak, PeakOf(p.Id));
        return new Child(stdout.Result, stderr.Result, peak);
    }

    private static long PeakOf(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            // Gone between the wait and the read.
        }
        return 0;
    }
}
