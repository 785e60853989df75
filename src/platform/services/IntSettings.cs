using System.Text.Json;

namespace DairyLine.Platform;

/// <summary>
/// Persistent integer settings by key, in the user's own config folder. Each change is on disk before it
/// returns, written whole to a temporary file of its own and moved over the old one, so a crash mid-write
/// leaves the previous file whole, and two copies of the game sharing the folder leave the last change made
/// whole; a set that changes nothing writes nothing. Reading is forgiving: every value that is a whole
/// number in its key's range is kept and only a bad one is dropped (a byte-order mark before the text is
/// allowed); a file that cannot be read as settings at all, is larger than any settings file could be, or is
/// no plain file (a FIFO, a device) is not read. Whatever was found damaged is moved aside to a numbered copy
/// and said in the log; it never stops the game. A settings file that is a link is read through, and a
/// change puts a file of its own in the link's place: nothing is ever written through a link.
/// </summary>
public sealed class IntSettings
{
    public const string FileName = "settings.json";
    /// <summary>A settings file holds a few short keys; anything bigger is not ours and is not read.</summary>
    public const long MaxFileBytes = 64 * 1024;
    /// <summary>Damaged copies kept side by side before the oldest numbers are reused.</summary>
    public const int MaxDamagedCopies = 20;
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };
    /// <summary>Older than this, a temporary file is one a copy of the game left when it stopped mid-write.</summary>
    private static readonly TimeSpan LeftoverAge = TimeSpan.FromHours(1);

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly DiagnosticLog _log;

    private IntSettings(string? path, DiagnosticLog log, SettingsSchema? schema)
    {
        _log = log;
        Schema = schema ?? SettingsSchema.None;
        if (path != null && Directory.Exists(path))
        {
            _log.Warning($"settings file {path} is a folder; settings last only until the game closes");
            path = null;
        }
        _path = path;
        if (path != null) Read(path);
    }

    /// <summary>Raised after a value has been stored, once for each key of a change.</summary>
    public event Action<string, int>? Changed;

    public string? FilePath => _path;
    public SettingsSchema Schema { get; }

    /// <summary>Files written so far, for the tests that hold each change to one write.</summary>
    internal int Writes { get; private set; }

    /// <summary>Files actually put on disk; with background writing, changes that came while one was being
    /// written go out together in the next.</summary>
    internal int FilesWritten => Volatile.Read(ref _filesWritten);

    /// <summary>
    /// When set, a change is put on disk by a worker, not by the thread that made it: a write waits for the
    /// disk to confirm it (it must survive a power cut), which on a busy disk took a quarter of a second,
    /// a frozen frame when the rating popup first stored its answer. The file is the same; the last change
    /// always wins; <see cref="Flush"/> waits for it.
    /// </summary>
    public bool WritesInBackground { get; set; }

    private readonly object _writer = new();
    private Dictionary<string, int>? _pending;
    private bool _writing;
    private int _filesWritten;

    /// <summary>Returns once every change made so far is on disk (or its write has failed and been told).</summary>
    public void Flush()
    {
        lock (_writer)
        {
            while (_writing) Monitor.Wait(_writer);
        }
    }

    public static IntSettings InMemory(DiagnosticLog? log = null, SettingsSchema? schema = null) => new(null, log ?? new DiagnosticLog(), schema);

    public static IntSettings InFolder(string folder, DiagnosticLog log, SettingsSchema? schema = null)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return new IntSettings(Path.Combine(folder, FileName), log, schema);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Warning($"settings folder \"{folder}\" cannot be used ({e.Message}); settings last only until the game closes");
            return InMemory(log, schema);
        }
    }

    /// <summary>The user's config folder: $XDG_CONFIG_HOME or ~/.config on Linux, %APPDATA% on Windows.</summary>
    public static string DefaultFolder(string gameName)
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Path.GetTempPath(), gameName + "-settings");
        return Path.Combine(root, gameName);
    }

    public bool Has(string key) => _values.ContainsKey(key);

    public bool Has(SettingKey key) => Has(key.Name);

    public int Get(string key, int fallback = 0) => _values.TryGetValue(key, out var v) ? v : fallback;

    public int Get(SettingKey key, int fallback = 0) => Get(key.Name, fallback);

    public void Set(string key, int value) => Set([(key, value)]);

    public void Set(SettingKey key, int value) => Set([(key.Name, value)]);

    /// <summary>Stores several values as one change: one write for all of them.</summary>
    public void Set(params ReadOnlySpan<(string Key, int Value)> changes)
    {
        foreach (var (key, value) in changes)
        {
            if (Schema.Refusal(key, value) is { } why) throw new ArgumentOutOfRangeException(nameof(changes), $"setting \"{key}\": {why}");
        }
        bool changed = false;
        foreach (var (key, value) in changes)
        {
            changed |= !_values.TryGetValue(key, out var old) || old != value;
            _values[key] = value;
        }
        if (changed && _path != null) Write(_path);
        foreach (var (key, value) in changes) Changed?.Invoke(key, value);
    }

    private void Read(string path)
    {
        AtomicFileWriter.RemoveLeftovers(path, LeftoverAge);
        var dropped = new List<string>();
        try
        {
            var bytes = RegularFileReader.ReadAll(path, MaxFileBytes, out var refusal);
            if (refusal != null) dropped.Add($"the file {refusal}, and was not read");
            else if (bytes == null) return;
            else
            {
                if (new FileInfo(path).LinkTarget is { } target)
                    _log.Info($"settings file {path} is a link to {target}: it is read through, and a change puts a file of its own in its place");
                var text = bytes.AsMemory();
                if (text.Span.StartsWith(Utf8Bom)) text = text[Utf8Bom.Length..];
                using var doc = JsonDocument.Parse(text);
                if (doc.RootElement.ValueKind != JsonValueKind.Object) dropped.Add("the file holds no settings object");
                else ReadValues(doc.RootElement, dropped);
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            dropped.Add($"the file cannot be read as settings ({e.Message})");
        }
        if (dropped.Count == 0) return;
        var aside = KeepAside(path);
        _log.Warning($"settings file {path} is damaged: {string.Join("; ", dropped)}; " +
            (aside != null ? $"kept a copy at {aside}" : "no copy could be kept") + $"; {_values.Count} good values kept");
        // The cleaned values replace the damaged file, so the next start finds it whole.
        if (aside != null && _values.Count > 0) Write(path);
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private void ReadValues(JsonElement root, List<string> dropped)
    {
        foreach (var p in root.EnumerateObject())
        {
            if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int value))
                dropped.Add($"\"{p.Name}\" is not a whole number ({Shorten(p.Value.GetRawText())})");
            else if (Schema.Refusal(p.Name, value) is { } why)
                dropped.Add($"\"{p.Name}\": {why}");
            else
                _values[p.Name] = value;
        }
    }

    private static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..40] + "...";

    /// <summary>Moves the damaged file to the first free numbered copy beside it; null when that fails.</summary>
    private string? KeepAside(string path)
    {
        try
        {
            for (int n = 1; n <= MaxDamagedCopies; n++)
            {
                var aside = $"{path}.damaged-{n}";
                if (File.Exists(aside)) continue;
                File.Move(path, aside);
                return aside;
            }
            var oldest = Enumerable.Range(1, MaxDamagedCopies).Select(n => $"{path}.damaged-{n}").MinBy(File.GetLastWriteTimeUtc)!;
            File.Move(path, oldest, overwrite: true);
            return oldest;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"the damaged settings file {path} could not be moved aside: {e.Message}");
            return null;
        }
    }

    private void Write(string path)
    {
        Writes++;
        if (!WritesInBackground)
        {
            WriteFile(path, JsonSerializer.SerializeToUtf8Bytes(_values, Indented));
            return;
        }
        // Only the values are copied here; the text is made by the writer. The first text of a run readies the
        // serializer for the values' type (40 KB in the game, 80 ms in a program of its own), which the frame
        // that changed a value should not wait for.
        var values = new Dictionary<string, int>(_values, _values.Comparer);
        lock (_writer)
        {
            _pending = values;
            if (_writing) return;
            _writing = true;
        }
        ThreadPool.QueueUserWorkItem(_ => WritePending(path));
    }

    private void WritePending(string path)
    {
        while (true)
        {
            Dictionary<string, int>? values;
            lock (_writer)
            {
                values = _pending;
                _pending = null;
                if (values == null)
                {
                    _writing = false;
                    Monitor.PulseAll(_writer);
                    return;
                }
            }
            WriteFile(path, JsonSerializer.SerializeToUtf8Bytes(values, Indented));
        }
    }

    private void WriteFile(string path, byte[] bytes)
    {
        try
        {
            AtomicFileWriter.Write(path, file => file.Write(bytes), durable: true);
            Interlocked.Increment(ref _filesWritten);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"settings could not be saved to {path}: {e.Message}");
        }
    }
}
