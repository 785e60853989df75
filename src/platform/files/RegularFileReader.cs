using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace DairyLine.Platform;

/// <summary>
/// Opens a file for reading only when it is a plain file of at most a given size. A FIFO, a device, a socket
/// or a folder where a file should be is refused with what it is, and never waited on: on Linux its kind is
/// looked up before it is opened, it is opened without waiting (a FIFO swapped in meanwhile would otherwise
/// hold the thread until something writes to it), and the kind is checked again on what was opened. A link
/// to a plain file is read through. Elsewhere (Windows has no FIFOs in a folder) the file's attributes and
/// size are checked.
/// </summary>
internal static partial class RegularFileReader
{
    /// <summary>The open file; null when nothing is there (<paramref name="refusal"/> null) or when what is
    /// there is refused (<paramref name="refusal"/> says why: "is a FIFO, not a plain file"). Throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be opened.</summary>
    public static FileStream? Open(string path, long maxBytes, out string? refusal, int bufferSize = 4096) =>
        OperatingSystem.IsLinux() ? OpenOnLinux(path, maxBytes, out refusal, bufferSize) : OpenElsewhere(path, maxBytes, out refusal, bufferSize);

    /// <summary>The whole file, or null as <see cref="Open"/> says.</summary>
    public static byte[]? ReadAll(string path, long maxBytes, out string? refusal)
    {
        using var file = Open(path, maxBytes, out refusal, bufferSize: 0);
        if (file == null) return null;
        var bytes = new byte[file.Length];
        file.ReadExactly(bytes);
        return bytes;
    }

    private static FileStream? OpenOnLinux(string path, long maxBytes, out string? refusal, int bufferSize)
    {
        refusal = null;
        var found = Stat(AtWorkingFolder, path, 0);
        if (found == Missing) return null;
        if (found != Unknown && (refusal = Refusal(found, maxBytes)) != null) return null;
        int fd = open(path, O_RDONLY | O_NONBLOCK | O_CLOEXEC | O_NOCTTY);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno is ENOENT or ENOTDIR) return null;
            throw Failure(path, errno);
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            var opened = Stat(fd, "", AtEmptyPath);
            var file = new FileStream(handle, FileAccess.Read, bufferSize);
            // Without the kind (a system that refuses statx), what cannot seek is no plain file.
            refusal = opened != Unknown ? Refusal(opened, maxBytes) : !file.CanSeek ? "is not a plain file" : SizeRefusal(file.Length, maxBytes);
            if (refusal == null) return file;
            file.Dispose();
            return null;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static FileStream? OpenElsewhere(string path, long maxBytes, out string? refusal, int bufferSize)
    {
        refusal = null;
        var info = new FileInfo(path);
        if (Directory.Exists(path)) refusal = "is a folder, not a plain file";
        else if (!info.Exists) return null;
        else if ((info.Attributes & FileAttributes.Device) != 0) refusal = "is a device, not a plain file";
        if (refusal != null) return null;
        // Shared for writing and deleting too: a reader must never stop another copy of the game from
        // replacing the file.
        var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize);
        refusal = SizeRefusal(file.Length, maxBytes);
        if (refusal == null) return file;
        file.Dispose();
        return null;
    }

    private static string? Refusal((int Mode, long Size) found, long maxBytes) => (found.Mode & S_IFMT) switch
    {
        S_IFREG => SizeRefusal(found.Size, maxBytes),
        S_IFIFO => "is a FIFO, not a plain file",
        S_IFCHR or S_IFBLK => "is a device, not a plain file",
        S_IFSOCK => "is a socket, not a plain file",
        S_IFDIR => "is a folder, not a plain file",
        _ => "is not a plain file",
    };

    private static string? SizeRefusal(long size, long maxBytes) => size > maxBytes ? $"is {size} bytes, more than the {maxBytes} it may hold" : null;

    private static readonly (int, long) Missing = (-1, -1), Unknown = (-2, -2);

    /// <summary>The kind and size of what <paramref name="path"/> names (through links), <see cref="Missing"/>
    /// when nothing is there, <see cref="Unknown"/> when the system will not say.</summary>
    private static unsafe (int Mode, long Size) Stat(int folder, string path, int flags)
    {
        byte* status = stackalloc byte[StatxBytes];
        try
        {
            if (statx(folder, path, flags, StatxWantType | StatxWantSize, status) == 0)
                return (*(ushort*)(status + StatxModeOffset), *(long*)(status + StatxSizeOffset));
        }
        catch (EntryPointNotFoundException)
        {
            return Unknown;
        }
        int errno = Marshal.GetLastPInvokeError();
        return errno switch
        {
            ENOENT or ENOTDIR => Missing,
            // A C library or a container's filter that does not know the call.
            ENOSYS or EPERM => Unknown,
            _ => throw Failure(path, errno),
        };
    }

    private static IOException Failure(string path, int errno) => new($"{path}: {Marshal.GetPInvokeErrorMessage(errno)}");

    private const int O_RDONLY = 0, O_NOCTTY = 0x100, O_NONBLOCK = 0x800, O_CLOEXEC = 0x80000;
    private const int AtWorkingFolder = -100, AtEmptyPath = 0x1000;
    private const uint StatxWantType = 0x1, StatxWantSize = 0x200;
    /// <summary>The kernel's struct statx, the same on every architecture: 256 bytes, the mode at 28, the size at 40.</summary>
    private const int StatxBytes = 256, StatxModeOffset = 28, StatxSizeOffset = 40;
    private const int S_IFMT = 0xF000, S_IFIFO = 0x1000, S_IFCHR = 0x2000, S_IFDIR = 0x4000, S_IFBLK = 0x6000, S_IFREG = 0x8000, S_IFSOCK = 0xC000;
    private const int EPERM = 1, ENOENT = 2, ENOTDIR = 20, ENOSYS = 38;

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int statx(int folder, string path, int flags, uint mask, byte* status);
}
