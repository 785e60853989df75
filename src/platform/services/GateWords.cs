namespace DairyLine.Platform;

/// <summary>The words of the grown-up gate. <see cref="Prompt"/> holds {numbers}, where the numbers to tap go
/// as <see cref="Numbers"/> writes them (the word for 0 first, then 1 and on to 9), joined by commas.</summary>
public sealed record GateWords(string Title, string Prompt, IReadOnlyList<string> Numbers, string Failed, string Ok)
{
    public static GateWords Plain { get; } = new("Ask a grown-up", "Tap the numbers: {numbers}",
        ["zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine"], "The page did not open", "OK");

    public string PromptFor(IEnumerable<int> digits) =>
        Prompt.Replace("{numbers}", string.Join(", ", digits.Select(d => Numbers[d])), StringComparison.Ordinal);
}
