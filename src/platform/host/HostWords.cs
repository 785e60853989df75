namespace DairyLine.Platform;

/// <summary>The words of the dialog the host shows of its own when the player asks to leave.</summary>
public sealed record HostWords(string QuitQuestion, string LeaveButton, string StayButton)
{
    public static HostWords Plain { get; } = new("Leave the game?", "Yes", "Keep playing");
}
