using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace DairyLine.Platform.Desktop;

/// <summary>
/// Our own callbacks in front of two of raylib's window callbacks.
/// <para>Mouse buttons: every press and release of the left button, in the order they came, with where the
/// pointer was. raylib only keeps each button's state as of the last poll, so a click that starts and ends
/// between two frames (a touchpad tap, a quick click) leaves no trace in it.</para>
/// <para>Keys: raylib's build saves a screenshot into the current folder at every press of F12, and with Ctrl
/// held records every frame into a GIF there until the next, each a stall of the frame and a file nobody
/// asked for (a child at the keyboard fills the folder it was started from). No call of raylib's turns that
/// off, so F12 never reaches it: the game has no use for the key.</para>
/// <para>GLFW hands each event to a callback, but raylib does not export the call that sets one. Its window
/// keeps its callbacks in a table, though, and the table has a shape that cannot be mistaken: seventeen
/// slots in a fixed order, the ones raylib sets pointing into raylib's own code and the others empty. We find
/// that table in the window, put our own callbacks in its slots and pass every event we keep on to raylib's.
/// When the table cannot be found (another raylib build), nothing is changed: clicks are read from raylib's
/// state as before, and F12 stays raylib's.</para>
/// </summary>
internal static unsafe partial class WindowCallbackHook
{
    /// <summary>Slots of GLFW 3.4's per-window callbacks, in order; true where raylib installs one (the
    /// content-scale slot only with high-DPI windows, so either is accepted there).</summary>
    private static readonly bool?[] Installed =
    [
        true, true, false, false, true, true, true, false, null, // pos, size, close, refresh, focus, iconify, maximize, fbsize, scale
        true, true, true, true, true, true, false, true,          // mouseButton, cursorPos, cursorEnter, scroll, key, char, charmods, drop
    ];

    private const int MouseButtonSlot = 9, KeySlot = 13;
    private const int KeyF12 = 301;
    /// <summary>How far into the window's record the table may lie, in pointer-sized slots.</summary>
    private const int SearchSlots = 512;

    private static readonly List<(bool Down, Vector2 At)> s_events = new(16);
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_raylibMouseButton;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> s_raylibKey;
    private static bool s_hooked;

    /// <summary>True once every left-button event is being kept for <see cref="Drain"/>.</summary>
    public static bool IsInstalled { get; private set; }

    /// <summary>Finds the callback table of raylib's window and chains our key filter in front of raylib's,
    /// and the click recorder too when <paramref name="recordClicks"/>.</summary>
    public static bool TryInstall(DiagnosticLog log, bool recordClicks)
    {
        if (s_hooked) return true;
        var window = (nint*)Raylib.GetWindowHandle();
        int found = window == null ? -1 : FindTable(window);
        if (found < 0)
        {
            // tools/check-faults.sh fails on this line: see docs/upgrading-raylib.md.
            log.Info("mouse clicks are read once a frame and F12 is raylib's (the window's callbacks were not found)");
            return false;
        }
        var keySlot = window + found + KeySlot;
        s_raylibKey = (delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)*keySlot;
        *keySlot = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey;
        if (recordClicks)
        {
            var slot = window + found + MouseButtonSlot;
            s_raylibMouseButton = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)*slot;
            *slot = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton;
            IsInstalled = true;
        }
        s_hooked = true;
        return true;
    }

    /// <summary>Where in the window's record the callback table starts, in pointer-sized slots; -1 when it
    /// is not there, or not only once (not sure which, so it is left alone).</summary>
    private static int FindTable(nint* window)
    {
        if (!TryFindRaylibCode(out nint low, out nint high)) return -1;
        // Never read past the memory the window's record lies in: beyond it may be no memory at all.
        long readable = (ReadableEnd((nint)window) - (nint)window) / sizeof(nint);
        int slots = (int)Math.Min(SearchSlots, readable);
        int found = -1;
        for (int i = 0; i + Installed.Length <= slots; i++)
        {
            if (!Matches(window + i, low, high)) continue;
            if (found >= 0) return -1;
            found = i;
        }
        return found;
    }

    /// <summary>The left button's presses and releases since the last call, oldest first.</summary>
    public static void Drain(List<(bool Down, Vector2 At)> into)
    {
        into.AddRange(s_events);
        s_events.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        // GLFW calls this from inside raylib's poll, on the game's thread; the cursor position raylib
        // reports has been brought up to this very event.
        if (button == 0 && action is 0 or 1 && s_events.Count < 64) s_events.Add((action == 1, Raylib.GetMousePosition()));
        s_raylibMouseButton(window, button, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (key != KeyF12) s_raylibKey(window, key, scancode, action, mods);
    }

    private static bool Matches(nint* table, nint low, nint high)
    {
        for (int s = 0; s < Installed.Length; s++)
        {
            nint v = table[s];
            bool set = v != 0;
            if (set && (v < low || v >= high)) return false;
            if (Installed[s] is { } expected && expected != set) return false;
        }
        return true;
    }

    /// <summary>The end of the readable memory region the address lies in, or the address itself when that
    /// cannot be told.</summary>
    private static nint ReadableEnd(nint address)
    {
        if (OperatingSystem.IsWindows())
        {
            if (VirtualQuery(address, out var info, (nuint)sizeof(MemoryInfo)) == 0) return address;
            const uint Committed = 0x1000, Guard = 0x100, NoAccess = 0x01, Readable = 0x02 | 0x04 | 0x08 | 0x20 | 0x40 | 0x80;
            bool ok = info.State == Committed && (info.Protect & Readable) != 0 && (info.Protect & (Guard | NoAccess)) == 0;
            return ok ? info.BaseAddress + (nint)info.RegionSize : address;
        }
        if (!OperatingSystem.IsLinux()) return address;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                // "start-end perms offset dev inode path"
                int dash = line.IndexOf('-'), space = line.IndexOf(' ');
                if (dash < 0 || space < dash) continue;
                long start = Convert.ToInt64(line[..dash], 16), end = Convert.ToInt64(line[(dash + 1)..space], 16);
                if (address < start || address >= end) continue;
                return line.Length > space + 1 && line[space + 1] == 'r' ? (nint)end : address;
            }
        }
        catch (IOException)
        {
        }
        return address;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MemoryInfo
    {
        public nint BaseAddress;
        public nint AllocationBase;
        public uint AllocationProtect;
        public ushort PartitionId;
        public nuint RegionSize;
        public uint State;
        public uint Protect;
        public uint Type;
    }

    [LibraryImport("kernel32.dll")]
    private static partial nuint VirtualQuery(nint address, out MemoryInfo info, nuint length);

    /// <summary>The address range of the loaded raylib library, where its callbacks live.</summary>
    private static bool TryFindRaylibCode(out nint low, out nint high)
    {
        low = high = 0;
        foreach (ProcessModule m in Process.GetCurrentProcess().Modules)
        {
            var name = Path.GetFileName(m.FileName ?? "");
            if (!name.StartsWith("libraylib", StringComparison.Ordinal) && !name.StartsWith("raylib", StringComparison.OrdinalIgnoreCase)) continue;
            low = m.BaseAddress;
            high = m.BaseAddress + m.ModuleMemorySize;
            return true;
        }
        return false;
    }
}
