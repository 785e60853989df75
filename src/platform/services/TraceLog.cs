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

    public static TraceLog Off { get; } = new(null, null);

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
        var line = string.Create(CultureInfo.InvariantCulture, $"t={runtime.Time:F3} {evt} {details}");
        _lines?.Add(line);
        _writer?.WriteLine(line);
        Written?.Invoke(line);
    }
}
