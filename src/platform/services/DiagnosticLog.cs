namespace DairyLine.Platform;

/// <summary>The game's diagnostic log. Nothing in the game reads it; it is for whoever looks after the game.</summary>
public sealed class DiagnosticLog
{
    private readonly TextWriter? _writer;
    private readonly List<string> _lines = new();

    public DiagnosticLog(TextWriter? writer = null) => _writer = writer;

    public IReadOnlyList<string> Lines => _lines;

    public void Info(string message) => Write("info", message);

    public void Warning(string message) => Write("warning", message);

    private void Write(string level, string message)
    {
        var line = $"[{level}] {message}";
        lock (_lines)
        {
            if (_lines.Count < 1000) _lines.Add(line);
        }
        _writer?.WriteLine(line);
    }
}
