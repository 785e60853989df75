namespace DairyLine.Platform.Desktop;

/// <summary>The process's resident memory, as the system counts it.</summary>
internal static class Memory
{
    public static long Resident()
    {
        if (!OperatingSystem.IsLinux())
        {
            using var self = System.Diagnostics.Process.GetCurrentProcess();
            return self.WorkingSet64;
        }
        // statm: sizes in pages, the second is the resident set.
        var fields = File.ReadAllText("/proc/self/statm").Split(' ');
        return long.Parse(fields[1], System.Globalization.CultureInfo.InvariantCulture) * Environment.SystemPageSize;
    }
}
