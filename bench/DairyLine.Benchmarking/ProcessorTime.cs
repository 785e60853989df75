using System.Buffers.Text;
using System.Runtime.InteropServices;

namespace DairyLine.Platform.Desktop;

/// <summary>Processor time, in milliseconds: the whole process's (every thread's, the renderer's
/// included), as the system counts it in /proc/self/stat, and the calling thread's own.</summary>
public static partial class ProcessorTime
{
    private const int ClockThreadCpuTime = 3;

    /// <summary>User and system time of the whole process; the system counts it in hundredths of a second.</summary>
    public static double OfProcessMs()
    {
        Span<byte> text = stackalloc byte[1024];
        using var stat = File.OpenHandle("/proc/self/stat");
        int n = RandomAccess.Read(stat, text, 0);
        var rest = text[..n];
        // The name in brackets may hold spaces: the fields are counted from after it. utime and stime are
        // the 14th and 15th fields, the 12th and 13th after the bracket.
        rest = rest[(rest.LastIndexOf((byte)')') + 2)..];
        long ticks = 0;
        for (int field = 3; field <= 15; field++)
        {
            int space = rest.IndexOf((byte)' ');
            if (field >= 14 && Utf8Parser.TryParse(rest[..space], out long v, out _)) ticks += v;
            rest = rest[(space + 1)..];
        }
        return ticks * 1000.0 / 100.0;
    }

    public static double OfThisThreadMs()
    {
        clock_gettime(ClockThreadCpuTime, out var t);
        return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
