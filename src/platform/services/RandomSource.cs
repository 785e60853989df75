namespace DairyLine.Platform;

/// <summary>Uniform random numbers; seeded in tests and the headless player so runs repeat.</summary>
public sealed class RandomSource
{
    private readonly Random _random;

    public RandomSource(int? seed = null) => _random = seed.HasValue ? new Random(seed.Value) : new Random();

    /// <summary>A number in [0, 1].</summary>
    public float Value() => (float)_random.NextDouble();
}
