using System.Text.Json;

namespace DairyLine.Platform;

/// <summary>
/// Persistent integer settings by key, in the user's own config folder. Each set is on disk before it
/// returns, written to a temporary file in the same folder and moved over the old one, so a crash mid-write
/// leaves the previous file whole. A damaged file is kept aside, the game starts from defaults and says so
/// in the log; it never stops the game.
/// </summary>
public sealed class IntSettings
{
    public const string FileName = "settings.json";
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly DiagnosticLog _log;

    private IntSettings(string? path, DiagnosticLog log)
    {
        _path = path;
        _log = log;
        if (path != null) Read(path);
    }

    /// <summary>Raised after a value has been stored.</summary>
    public event Action<string, int>? Changed;

    public string? FilePath => _path;

    public static IntSettings InMemory(DiagnosticLog? log = null) => new(null, log ?? new DiagnosticLog());

    public static IntSettings InFolder(string folder, DiagnosticLog log)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return new IntSettings(Path.Combine(folder, FileName), log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"settings folder {folder} cannot be used ({e.Message}); settings last only until the game closes");
            return InMemory(log);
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

    public int Get(string key, int fallback = 0) => _values.TryGetValue(key, out var v) ? v : fallback;

    public void Set(string key, int value)
    {
        _values[key] = value;
        if (_path != null) Write(_path);
        Changed?.Invoke(key, value);
    }

    private void Read(string path)
    {
        if (!File.Exists(path)) return;
        try
        {
            var parsed = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path));
            if (parsed == null) throw new JsonException("the file holds no settings object");
            foreach (var (k, v) in parsed) _values[k] = v;
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException)
        {
            var aside = path + ".damaged";
            try { File.Copy(path, aside, overwrite: true); } catch (IOException) { }
            _values.Clear();
            _log.Warning($"settings file {path} is damaged ({e.Message}); kept a copy at {aside} and started from defaults");
        }
    }

    private void Write(string path)
    {
        var tmp = path + ".tmp";
        try
        {
            var bytes = JsonSerializer.SerializeToUtf8Bytes(_values, new JsonSerializerOptions { WriteIndented = true });
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"settings could not be saved to {path}: {e.Message}");
        }
    }
}
