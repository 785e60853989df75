using System.Buffers.Text;
using Microsoft.Win32.SafeHandles;

namespace DairyLine.Platform.Desktop;

/// <summary>The process's resident memory, as the system counts it.</summary>
public static class Memory
{
    // The benchmark asks four times a second over a whole line: read into a buffer on the stack from a file
    // kept open, it makes no garbage of its own that the game's frames would have to collect (opening and
    // reading the file as text each time made about 8 KB).
    private static readonly Lazy<SafeFileHandle?> Statm = new(OpenStatm);

    public static long Resident()
    {
        if (Statm.Value is not { } statm)
        {
            using var self = System.Diagnostics.Process.GetCurrentProcess();
            return self.WorkingSet64;
        }
        // statm: sizes in pages, the second is the resident set.
        Span<byte> text = stackalloc byte[128];
        int n = RandomAccess.Read(statm, text, 0);
        var rest = text[..n];
        int space = rest.IndexOf((byte)' ');
        if (space < 0 || !Utf8Parser.TryParse(rest[(space + 1)..], out long pages, out _)) return 0;
        return pages * Environment.SystemPageSize;
    }

    /// <summary>The most resident memory the process has had so far, as the system keeps it (VmHWM); 0 where
    /// the system does not say.</summary>
    public static long HighWater()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
            return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), System.Globalization.CultureInfo.InvariantCulture) * 1024;
        }
        return 0;
    }

    private static SafeFileHandle? OpenStatm()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            return File.OpenHandle("/proc/self/statm");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
