using System.Runtime.InteropServices;
using DairyLine.Platform.Desktop;

namespace DairyLine.Platform.Tests;

/// <summary>Runs alone: another test's thread handing memory back to the system (the art workers trim the C
/// heap when they run out of work) would shrink the very count this one watches grow.</summary>
[CollectionDefinition(nameof(MemoryTests), DisableParallelization = true)]
[Collection(nameof(MemoryTests))]
public class MemoryTests
{
    [Fact]
    public void ResidentMemoryFollowsThePagesTouchedAndReadingItMakesNoGarbage()
    {
        long before = Memory.Resident();
        // Fresh pages from the system, not a managed array the collector might lay over memory already in use.
        const int Size = 64 << 20;
        nint block = Marshal.AllocHGlobal(Size);
        long after, allocated;
        try
        {
            for (int i = 0; i < Size; i += 4096) Marshal.WriteByte(block, i, 1);
            allocated = GC.GetAllocatedBytesForCurrentThread();
            after = Memory.Resident();
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        }
        finally
        {
            Marshal.FreeHGlobal(block);
        }

        Assert.True(before > 1 << 20, $"resident {before} B");
        Assert.True(after - before >= 32 << 20, $"64 MB touched, resident grew {(after - before) >> 20} MB");
        Assert.Equal(0, allocated);
    }
}
