using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace DairyLine.Platform.Desktop;

/// <summary>
/// ALSA reports every step of a failed device probe on stderr through its library-wide error handler
/// ("ALSA lib confmisc.c: cannot find card '0'" and some thirty more). While the sound device is being
/// opened that handler is swapped for one that says nothing, and ALSA's own is put back afterwards.
/// Where there is no ALSA (another system, or the library is not installed) this does nothing.
/// </summary>
internal static unsafe class AlsaMessages
{
    public static IDisposable? Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library)) return null;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export)) return null;
        var setHandler = (delegate* unmanaged[Cdecl]<nint, int>)export;
        setHandler((nint)(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>)&Ignore);
        return new Restore(setHandler);
    }

    /// <summary>ALSA's handler is variadic; the extra arguments are never read, so this signature is enough.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format) { }

    private sealed class Restore(delegate* unmanaged[Cdecl]<nint, int> setHandler) : IDisposable
    {
        // A null handler brings back ALSA's default.
        public void Dispose() => setHandler(0);
    }
}
