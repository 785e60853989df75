using DairyLine.Game.Flow;

namespace DairyLine.Game.Tests.Support;

/// <summary>A bare station for skeleton tests: the shared operations and nothing else.</summary>
public sealed class TestStation : StationController
{
}
