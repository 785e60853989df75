namespace DairyLine.Platform;

/// <summary>The words of the dialogs the host shows of its own: the question asked when the player wants to
/// leave, and the grown-up gate before a web page.</summary>
public sealed record HostWords(string QuitQuestion, string LeaveButton, string StayButton)
{
    public static HostWords Plain { get; } = new("Leave the game?", "Yes", "Keep playing");

    public GateWords Gate { get; init; } = GateWords.Plain;
}
