namespace DairyLine.Platform.Tests;

/// <summary>Asks for a web page when tapped, as the game's rate and privacy buttons do.</summary>
public sealed class PageButton : Component, ITappable
{
    public string address = "https://example.org/store";

    public void OnTap() => runtime.Web.Open(address);
}
