using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace DairyLine.Platform;

/// <summary>
/// Synthesised clips kept on disk, one file per clip, named by the build of the code that made them: a
/// rebuilt game makes its sounds afresh, and the files of other builds are removed. A damaged or half-written
/// file is treated as missing. Used from the clip thread and the window thread alike.
/// </summary>
internal sealed class ClipCache
{
    private const uint Magic = 0x32504C43; // "CLP2": 16-bit samples

    private readonly string? _folder;
    private readonly string _build;
    private readonly DiagnosticLog _log;

    public ClipCache(string folder, Guid build, DiagnosticLog log)
    {
        _build = build.ToString("N");
        _log = log;
        try
        {
            Directory.CreateDirectory(folder);
            _folder = folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"sound cache {folder} cannot be used ({e.Message}); sounds are made afresh each run");
        }
    }

    public AudioClip? Read(string name)
    {
        if (_folder == null) return null;
        var path = FileFor(name);
        if (!File.Exists(path)) return null;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            Span<byte> head = stackalloc byte[13];
            file.ReadExactly(head);
            int rate = BinaryPrimitives.ReadInt32LittleEndian(head[4..]);
            bool loops = head[8] != 0;
            int count = BinaryPrimitives.ReadInt32LittleEndian(head[9..]);
            if (BinaryPrimitives.ReadUInt32LittleEndian(head) != Magic || count < 0 || file.Length != 13 + count * 2L) return null;
            var pcm = new short[count];
            file.ReadExactly(MemoryMarshal.AsBytes(pcm.AsSpan()));
            return new AudioClip(name, pcm, rate, loops);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Write(AudioClip clip)
    {
        if (_folder == null) return;
        var path = FileFor(clip.Name);
        var temp = path + "." + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                Span<byte> head = stackalloc byte[13];
                BinaryPrimitives.WriteUInt32LittleEndian(head, Magic);
                BinaryPrimitives.WriteInt32LittleEndian(head[4..], clip.SampleRate);
                head[8] = clip.Loops ? (byte)1 : (byte)0;
                var pcm = clip.Pcm;
                BinaryPrimitives.WriteInt32LittleEndian(head[9..], pcm.Length);
                file.Write(head);
                file.Write(MemoryMarshal.AsBytes(pcm.AsSpan()));
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"sound cache: {path} could not be written ({e.Message})");
            try
            {
                File.Delete(temp);
            }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException)
            {
                // Left for the next tidy.
            }
        }
    }

    /// <summary>Removes the clips of other builds.</summary>
    public void Tidy()
    {
        if (_folder == null) return;
        try
        {
            foreach (var f in Directory.GetFiles(_folder))
            {
                if (!Path.GetFileName(f).StartsWith(_build, StringComparison.Ordinal)) File.Delete(f);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another copy of the game may be using them; they go next time.
        }
    }

    private string FileFor(string name) => Path.Combine(_folder!, $"{_build}_{name}.clip");
}
