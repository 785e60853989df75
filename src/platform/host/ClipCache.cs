using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace DairyLine.Platform;

/// <summary>
/// Synthesised clips kept on disk, one file per clip, named by the build of the code that made them: a
/// rebuilt game makes its sounds afresh, and the files of other builds are removed. Whatever is read back is
/// checked against the game and against its own file (the mixer's rate, a loop flag, a sample count the file
/// holds): a file that fails, or is no plain file, is said once and treated as missing, so the clip is made
/// again, and a cache never stops the game. Used from the clip thread and the window thread alike.
/// </summary>
internal sealed class ClipCache
{
    private const uint Magic = 0x32504C43; // "CLP2": 16-bit samples
    private const int HeadBytes = 13;
    /// <summary>No clip of a children's game is longer than this; a count beyond it is damage.</summary>
    private const int MaxSeconds = 600;

    private readonly string? _folder;
    private readonly string _build;
    private readonly int _sampleRate;
    private readonly DiagnosticLog _log;

    public ClipCache(string folder, Guid build, int sampleRate, DiagnosticLog log)
    {
        _build = build.ToString("N");
        _sampleRate = sampleRate;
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
        long maxSamples = (long)_sampleRate * MaxSeconds;
        try
        {
            using var file = RegularFileReader.Open(path, HeadBytes + maxSamples * 2, out var refusal);
            if (file == null)
            {
                if (refusal != null) _log.Warning($"sound cache: {path} {refusal}; the clip is made afresh");
                return null;
            }
            Span<byte> head = stackalloc byte[HeadBytes];
            file.ReadExactly(head);
            int rate = BinaryPrimitives.ReadInt32LittleEndian(head[4..]);
            byte loops = head[8];
            int count = BinaryPrimitives.ReadInt32LittleEndian(head[9..]);
            if (BinaryPrimitives.ReadUInt32LittleEndian(head) != Magic || rate != _sampleRate || loops > 1
                || count < 0 || count > maxSamples || file.Length != HeadBytes + count * 2L)
            {
                _log.Warning($"sound cache: {path} is damaged (a {file.Length}-byte file of {count} samples at {rate} Hz); the clip is made afresh");
                return null;
            }
            var pcm = new short[count];
            file.ReadExactly(MemoryMarshal.AsBytes(pcm.AsSpan()));
            return new AudioClip(name, pcm, rate, loops == 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"sound cache: {path} cannot be read ({e.Message}); the clip is made afresh");
            return null;
        }
    }

    public void Write(AudioClip clip)
    {
        if (_folder == null) return;
        var path = FileFor(clip.Name);
        try
        {
            AtomicFileWriter.Write(path, file =>
            {
                Span<byte> head = stackalloc byte[HeadBytes];
                BinaryPrimitives.WriteUInt32LittleEndian(head, Magic);
                BinaryPrimitives.WriteInt32LittleEndian(head[4..], clip.SampleRate);
                head[8] = clip.Loops ? (byte)1 : (byte)0;
                var pcm = clip.Pcm;
                BinaryPrimitives.WriteInt32LittleEndian(head[9..], pcm.Length);
                file.Write(head);
                file.Write(MemoryMarshal.AsBytes(pcm.AsSpan()));
            }, durable: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"sound cache: {path} could not be written ({e.Message})");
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
