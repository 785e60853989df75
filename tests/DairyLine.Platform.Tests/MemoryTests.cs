using DairyLine.Platform.Desktop;

namespace DairyLine.Platform.Tests;

public class MemoryTests
{
    [Fact]
    public void Resident_memory_follows_pages_touched_and_reading_it_makes_no_garbage()
    {
        long before = Memory.Resident();
        var block = new byte[64 << 20];
        for (int i = 0; i < block.Length; i += 4096) block[i] = 1;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long after = Memory.Resident();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        GC.KeepAlive(block);

        Assert.True(before > 1 << 20, $"resident {before} B");
        Assert.True(after - before >= 32 << 20, $"64 MB touched, resident grew {(after - before) >> 20} MB");
        Assert.Equal(0, allocated);
    }
}
