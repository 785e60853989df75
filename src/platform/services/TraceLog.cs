using System.Globalization;

namespace DairyLine.Platform;

/// <summary>One line per event, "t=&lt;simulated seconds&gt; &lt;event&gt; &lt;details&gt;", for the headless player and tests.</summary>
public sealed class TraceLog
{
    private readonly TextWriter? _writer;
    private readonly List<string>? _lines;

    private TraceLog(TextWriter? writer, List<string>? lines)
    {
        _writer = writer;
        _lines = lines;
    }

    /// <summary>A trace nobody reads; each is its own, so that listening to one never turns on another.</summary>
    public static TraceLog Off => new(null, null);

    public static TraceLog To(TextWriter writer) => new(writer, null);

    public static TraceLog Capture() => new(null, new List<string>());

    public bool Enabled => _writer != null || _lines != null || Written != null;

    public IReadOnlyList<string> Lines => (IReadOnlyList<string>?)_lines ?? Array.Empty<string>();

    /// <summary>Raised with each line as it is written, so a test can look at the game at that very moment.</summary>
    public event Action<string>? Written;

    public void Flush() => _writer?.Flush();

    public void Write(Runtime runtime, string evt, string details)
    {
        if (!Enabled) return;
        Add(string.Create(CultureInfo.InvariantCulture, $"t={runtime.Time:F3} {evt} {details}"));
    }

    /// <summary>Details in two words ("play whoosh"), put together only when someone reads the trace: sounds
    /// and triggers come in play, where nothing should allocate.</summary>
    public void Write(Runtime runtime, string evt, string first, string second)
    {
        if (!Enabled) return;
        Add(string.Create(CultureInfo.InvariantCulture, $"t={runtime.Time:F3} {evt} {first} {second}"));
    }

    private void Add(string line)
    {
        _lines?.Add(line);
        _writer?.WriteLine(line);
        Written?.Invoke(line);
    }
}
